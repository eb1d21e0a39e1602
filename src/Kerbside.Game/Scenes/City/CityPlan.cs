using System.Numerics;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// The street grid of the city: four roads running north-south and four east-west, 12 m wide with a
/// 6 m lane each way (traffic keeps right), and the blocks between them raised a kerb's height.
/// North is -Z. A bus heading north keeps to x = road + 3, south x = road - 3, east z = road + 3, west z = road - 3.
/// </summary>
public static class CityPlan
{
    public const float RoadWidth = 12f;
    public const float LaneOffset = 3f;
    public const float KerbHeight = 0.15f;

    /// <summary>The x of the north-south roads.</summary>
    public static readonly float[] Avenues = { -150f, -50f, 50f, 150f };

    /// <summary>The z of the east-west roads.</summary>
    public static readonly float[] Streets = { -160f, -60f, 40f, 140f };

    public static float West => Avenues[0] - (RoadWidth / 2);

    public static float East => Avenues[^1] + (RoadWidth / 2);

    public static float North => Streets[0] - (RoadWidth / 2);

    public static float South => Streets[^1] + (RoadWidth / 2);

    private static readonly string[] Ordinals = { "One", "Two", "Three", "Four" };
    private static readonly string[] Ordinal = { "First", "Second", "Third", "Fourth" };

    /// <summary>
    /// The name of the road nearest a ground point: "Avenue Two" or "Third Street". The avenues are
    /// numbered from the west, the streets from the south, as the routes' briefings name them.
    /// </summary>
    public static string StreetAt(Vector3 point)
    {
        int avenue = Nearest(Avenues, point.X);
        int street = Nearest(Streets, point.Z);
        return Math.Abs(point.X - Avenues[avenue]) <= Math.Abs(point.Z - Streets[street])
            ? "Avenue " + Ordinals[avenue]
            : Ordinal[Streets.Length - 1 - street] + " Street";
    }

    private static int Nearest(float[] lines, float value)
    {
        int best = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            if (Math.Abs(value - lines[i]) < Math.Abs(value - lines[best]))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The roads as map lines, centre to centre across the grid.</summary>
    public static IEnumerable<(Vector2 From, Vector2 To)> RoadLines()
    {
        foreach (float x in Avenues)
        {
            yield return (new Vector2(x, North), new Vector2(x, South));
        }

        foreach (float z in Streets)
        {
            yield return (new Vector2(West, z), new Vector2(East, z));
        }
    }

    /// <summary>Market Square: the block between Avenues Three and Four, Second and Third Streets, left open as a plaza.</summary>
    public static readonly (int Column, int Row) Square = (2, 1);

    /// <summary>The middle of Market Square.</summary>
    public static Vector2 SquareCentre => new((Avenues[Square.Column] + Avenues[Square.Column + 1]) / 2, (Streets[Square.Row] + Streets[Square.Row + 1]) / 2);

    /// <summary>The blocks between the roads: (min x, min z, max x, max z) of each raised slab.</summary>
    public static IEnumerable<(float X0, float Z0, float X1, float Z1)> Blocks()
    {
        for (int i = 0; i + 1 < Avenues.Length; i++)
        {
            for (int j = 0; j + 1 < Streets.Length; j++)
            {
                yield return (Avenues[i] + (RoadWidth / 2), Streets[j] + (RoadWidth / 2), Avenues[i + 1] - (RoadWidth / 2), Streets[j + 1] - (RoadWidth / 2));
            }
        }
    }

    /// <summary>
    /// How far a bus drives along the roads from <paramref name="from"/> to <paramref name="to"/>
    /// (ground points, x and z): each is taken to the nearest road, and the way between them runs
    /// along the roads through the junctions, as short as the grid allows. A bus can always turn
    /// back, so the way is the same in either direction.
    /// </summary>
    public static float RoadDistance(Vector2 from, Vector2 to)
    {
        var a = OnRoad(from);
        var b = OnRoad(to);
        float best = a.Avenue == b.Avenue && a.Line == b.Line && a.Low == b.Low ? Vector2.Distance(a.Point, b.Point) : float.MaxValue;
        var (a1, a2) = a.Ends();
        var (b1, b2) = b.Ends();
        best = Math.Min(best, Math.Min(Way(a.Point, a1, b1, b.Point), Way(a.Point, a1, b2, b.Point)));
        return Math.Min(best, Math.Min(Way(a.Point, a2, b1, b.Point), Way(a.Point, a2, b2, b.Point)));
    }

    // From a point out to a junction at the end of its road, across the grid to another, and in to the other point.
    private static float Way(Vector2 from, Vector2 leave, Vector2 join, Vector2 to) =>
        Vector2.Distance(from, leave) + Math.Abs(leave.X - join.X) + Math.Abs(leave.Y - join.Y) + Vector2.Distance(join, to);

    /// <summary>The nearest point on a road, and the two junctions at the ends of its stretch of road.</summary>
    private static RoadPoint OnRoad(Vector2 p)
    {
        int avenue = Nearest(Avenues, p.X);
        int street = Nearest(Streets, p.Y);
        bool onAvenue = Math.Abs(p.X - Avenues[avenue]) <= Math.Abs(p.Y - Streets[street]);
        if (onAvenue)
        {
            float z = Math.Clamp(p.Y, Streets[0], Streets[^1]);
            int low = Below(Streets, z);
            return new RoadPoint(true, avenue, low, new Vector2(Avenues[avenue], z));
        }

        float x = Math.Clamp(p.X, Avenues[0], Avenues[^1]);
        return new RoadPoint(false, street, Below(Avenues, x), new Vector2(x, Streets[street]));
    }

    /// <summary>The last line at or below <paramref name="value"/>, short of the last line.</summary>
    private static int Below(float[] lines, float value)
    {
        int i = 0;
        while (i + 2 < lines.Length && value >= lines[i + 1])
        {
            i++;
        }

        return i;
    }

    /// <summary>A point on a road: on avenue or street number <paramref name="Line"/>, between cross roads <paramref name="Low"/> and the next.</summary>
    private readonly record struct RoadPoint(bool Avenue, int Line, int Low, Vector2 Point)
    {
        public (Vector2, Vector2) Ends() => Avenue
            ? (new Vector2(Avenues[Line], Streets[Low]), new Vector2(Avenues[Line], Streets[Low + 1]))
            : (new Vector2(Avenues[Low], Streets[Line]), new Vector2(Avenues[Low + 1], Streets[Line]));
    }
}
