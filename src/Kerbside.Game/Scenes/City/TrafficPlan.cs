using System.Numerics;

namespace Kerbside.Game.Scenes.City;

/// <summary>
/// One loop the traffic drives: a rectangle of lanes, taken clockwise round a block (right turns
/// only) or, for the ring road on the grid's outer lanes, the other way round (left turns at its
/// four corners, where no other loop turns).
/// </summary>
public sealed record TrafficLoop(string Name, float West, float North, float East, float South, bool Clockwise, float TurnRadius)
{
    /// <summary>The corners in driving order, each with the way the loop comes into it.</summary>
    private (Vector2 Corner, Heading In)[] Corners => Clockwise
        ? new[] { (new Vector2(West, North), Heading.North), (new Vector2(East, North), Heading.East), (new Vector2(East, South), Heading.South), (new Vector2(West, South), Heading.West) }
        : new[] { (new Vector2(West, South), Heading.South), (new Vector2(East, South), Heading.East), (new Vector2(East, North), Heading.North), (new Vector2(West, North), Heading.West) };

    /// <summary>
    /// The loop as waypoints at road level, with three points through each corner, so a smooth path
    /// through them bends on the corner's arc, and points along each straight to keep it straight.
    /// </summary>
    public List<Vector3> Waypoints()
    {
        const float StraightStep = 18f;
        var corners = Corners;
        var points = new List<Vector3>();
        for (int i = 0; i < corners.Length; i++)
        {
            var (corner, heading) = corners[i];
            var forward = heading.Forward();
            var after = corners[(i + 1) % corners.Length].In.Forward();
            var entry = corner - (forward * TurnRadius);
            var exit = corner + (after * TurnRadius);
            var centre = entry + (after * TurnRadius);
            var middle = centre + (Vector2.Normalize(corner - centre) * TurnRadius);
            points.Add(Ground(entry));
            points.Add(Ground(middle));
            points.Add(Ground(exit));

            var next = corners[(i + 1) % corners.Length].Corner;
            var nextEntry = next - (after * TurnRadius);
            float length = Vector2.Distance(exit, nextEntry);
            for (float d = StraightStep; d < length - (StraightStep / 2); d += StraightStep)
            {
                points.Add(Ground(exit + (after * d)));
            }
        }

        return points;
    }

    /// <summary>Whether this loop drives along this point of a lane in this direction.</summary>
    public bool Carries(Vector2 point, Vector2 heading)
    {
        const float Tolerance = 1.6f;
        foreach (var (corner, inHeading) in Corners)
        {
            // Each corner's incoming side: the stretch of lane that ends at it.
            var forward = inHeading.Forward();
            float along = Vector2.Dot(point - corner, forward);
            var side = point - corner - (forward * along);
            float length = SideLength(inHeading);
            if (side.Length() < Tolerance && along <= 2 && along >= -length - 2 && Vector2.Dot(heading, forward) > 0.7f)
            {
                return true;
            }
        }

        return false;
    }

    private float SideLength(Heading heading) => heading is Heading.North or Heading.South ? South - North : East - West;

    private static Vector3 Ground(Vector2 point) => new(point.X, 0, point.Y);
}

/// <summary>
/// Where the city's traffic drives. Every car keeps to one loop: round a block clockwise, keeping
/// right, so it only ever turns right, or round the ring road on the grid's outer lanes. Each lane
/// of each road belongs to one loop alone, and the loops of the blocks round a junction turn in
/// their own corners and never cross, so no junction can lock. A route's bus keeps clear of the
/// traffic the same way: the loops that share a lane with its drive carry no cars on that route, so
/// no car is ever ahead of the bus in its lane or turns across its path.
/// </summary>
public static class TrafficPlan
{
    /// <summary>The radius cars take a block's corner at, round the corner of its kerb.</summary>
    public const float TurnRadius = 4.5f;

    /// <summary>The ring road turns left, wider, round the grid's outer corners.</summary>
    public const float RingTurnRadius = 9f;

    public static IReadOnlyList<TrafficLoop> Loops { get; } = BuildLoops();

    /// <summary>The loop that drives along this point of a lane in this direction, if any.</summary>
    public static TrafficLoop? LoopAt(Vector2 point, Vector2 heading)
    {
        foreach (var loop in Loops)
        {
            if (loop.Carries(point, heading))
            {
                return loop;
            }
        }

        return null;
    }

    /// <summary>The loops that share a lane, in its direction, with a drive: on that route they carry no cars.</summary>
    public static HashSet<TrafficLoop> LoopsAlong(IReadOnlyList<RoutePoint> drive)
    {
        var found = new HashSet<TrafficLoop>();
        foreach (var (point, heading) in Samples(drive))
        {
            if (LoopAt(point, heading) is { } loop)
            {
                found.Add(loop);
            }
        }

        return found;
    }

    /// <summary>The junctions a drive crosses or turns at, in the order it meets them, with the way it comes in.</summary>
    public static List<(Vector2 Junction, Heading From)> JunctionsAlong(IReadOnlyList<RoutePoint> drive)
    {
        var found = new List<(Vector2, Heading)>();
        foreach (var (point, heading) in Samples(drive))
        {
            foreach (float x in CityPlan.Avenues)
            {
                foreach (float z in CityPlan.Streets)
                {
                    var junction = new Vector2(x, z);
                    if (Vector2.Distance(point, junction) < 14 && !found.Exists(f => f.Item1 == junction))
                    {
                        found.Add((junction, Nearest(heading)));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>Points every 2 m along a drive with the way it runs there.</summary>
    public static IEnumerable<(Vector2 Point, Vector2 Heading)> Samples(IReadOnlyList<RoutePoint> drive)
    {
        for (int i = 1; i < drive.Count; i++)
        {
            var a = new Vector2(drive[i - 1].X, drive[i - 1].Z);
            var b = new Vector2(drive[i].X, drive[i].Z);
            float length = Vector2.Distance(a, b);
            if (length < 1e-3f)
            {
                continue;
            }

            var heading = (b - a) / length;
            for (float d = 0; d < length; d += 2)
            {
                yield return (a + (heading * d), heading);
            }
        }
    }

    private static List<TrafficLoop> BuildLoops()
    {
        var loops = new List<TrafficLoop>();
        var a = CityPlan.Avenues;
        var z = CityPlan.Streets;
        const float Lane = CityPlan.LaneOffset;
        for (int column = 0; column + 1 < a.Length; column++)
        {
            for (int row = 0; row + 1 < z.Length; row++)
            {
                loops.Add(new TrafficLoop($"Block{column}{row}", a[column] + Lane, z[row] + Lane, a[column + 1] - Lane, z[row + 1] - Lane, Clockwise: true, TurnRadius));
            }
        }

        loops.Add(new TrafficLoop("Ring", a[0] - Lane, z[0] - Lane, a[^1] + Lane, z[^1] + Lane, Clockwise: false, RingTurnRadius));
        return loops;
    }

    private static Heading Nearest(Vector2 heading)
    {
        var best = Heading.North;
        float most = float.MinValue;
        foreach (var h in new[] { Heading.North, Heading.East, Heading.South, Heading.West })
        {
            float dot = Vector2.Dot(heading, h.Forward());
            if (dot > most)
            {
                most = dot;
                best = h;
            }
        }

        return best;
    }

}
