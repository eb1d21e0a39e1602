using System.Numerics;
using Kerbside.Game.Context;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>What stands on a course for the bus to miss.</summary>
public enum ObstacleKind
{
    Cone,
    Bollard,

    /// <summary>A red and white barrier, <see cref="Obstacle.Length"/> long.</summary>
    Barrier,

    /// <summary>A raised kerb, high enough that the body meets it before the wheels climb it.</summary>
    Kerb,

    /// <summary>A yard wall, <see cref="Obstacle.Length"/> long.</summary>
    Wall,
    ParkedBus,
    ParkedCar,
}

/// <summary>One obstacle: its kind, its middle on the ground (x, z), its yaw in degrees and, for the long kinds, its length.</summary>
public readonly record struct Obstacle(ObstacleKind Kind, float X, float Z, float Yaw = 0, float Length = 0)
{
    public Vector2 Position => new(X, Z);

    /// <summary>Footprint on the ground: width across and length along the yaw, in metres.</summary>
    public Vector2 Footprint => Kind switch
    {
        ObstacleKind.Cone => new Vector2(0.55f, 0.55f),
        ObstacleKind.Bollard => new Vector2(0.32f, 0.32f),
        ObstacleKind.Barrier => new Vector2(0.5f, Length),
        ObstacleKind.Kerb => new Vector2(0.6f, Length),
        ObstacleKind.Wall => new Vector2(0.6f, Length),
        ObstacleKind.ParkedBus => new Vector2(2.55f, 11.95f),
        _ => new Vector2(1.8f, 4.7f),
    };

    /// <summary>Height of the obstacle's solid box.</summary>
    public float Height => Kind switch
    {
        ObstacleKind.Cone => 0.8f,
        ObstacleKind.Bollard => 1.0f,
        ObstacleKind.Barrier => 1.1f,
        ObstacleKind.Kerb => 0.5f,
        ObstacleKind.Wall => 2.4f,
        ObstacleKind.ParkedBus => 3.2f,
        _ => 1.45f,
    };
}

/// <summary>Shorthands the course files lay their obstacles out with.</summary>
public static class Lay
{
    /// <summary>Cones from <paramref name="from"/> to <paramref name="to"/>, both ends included, about <paramref name="spacing"/> metres apart.</summary>
    public static IEnumerable<Obstacle> Cones(Vector2 from, Vector2 to, float spacing = 3f)
    {
        int gaps = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / spacing));
        for (int i = 0; i <= gaps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)gaps);
            yield return new Obstacle(ObstacleKind.Cone, p.X, p.Y);
        }
    }

    /// <summary>Cones round an arc about <paramref name="centre"/>, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is +X, 90 is +Z).</summary>
    public static IEnumerable<Obstacle> ConeArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float spacing = 3f)
    {
        float sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        int gaps = Math.Max(1, (int)MathF.Round(MathF.Abs(sweep) * radius / spacing));
        for (int i = 0; i <= gaps; i++)
        {
            float a = (fromDegrees * MathF.PI / 180f) + (sweep * i / gaps);
            yield return new Obstacle(ObstacleKind.Cone, centre.X + (radius * MathF.Cos(a)), centre.Y + (radius * MathF.Sin(a)));
        }
    }

    /// <summary>A point of the clean line, driven forward; it marks where the bus's middle goes.</summary>
    public static Waypoint Ahead(float x, float z, float kmh) => new(new Vector2(x, z), kmh);

    /// <summary>A point of the clean line, reversed to; it marks where the rear axle goes.</summary>
    public static Waypoint Back(float x, float z, float kmh) => new(new Vector2(x, z), kmh, Reverse: true);

    /// <summary>
    /// Points of the clean line round an arc about <paramref name="centre"/>, driven forward, from
    /// <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is +X, 90 is +Z), both ends
    /// included, about <paramref name="spacing"/> metres apart.
    /// </summary>
    public static IEnumerable<Waypoint> AheadArc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float kmh, float spacing = 4f)
    {
        foreach (var point in ConeArc(centre, radius, fromDegrees, toDegrees, spacing))
        {
            yield return Ahead(point.X, point.Z, kmh);
        }
    }

    public static Obstacle Barrier(Vector2 from, Vector2 to) => Line(ObstacleKind.Barrier, from, to);

    public static Obstacle Kerb(Vector2 from, Vector2 to) => Line(ObstacleKind.Kerb, from, to);

    public static Obstacle Wall(Vector2 from, Vector2 to) => Line(ObstacleKind.Wall, from, to);

    public static Obstacle Bollard(float x, float z) => new(ObstacleKind.Bollard, x, z);

    /// <summary>A parked bus, its middle at (x, z), facing <paramref name="yaw"/> degrees.</summary>
    public static Obstacle Bus(float x, float z, float yaw) => new(ObstacleKind.ParkedBus, x, z, yaw);

    /// <summary>A parked car, its middle at (x, z), facing <paramref name="yaw"/> degrees.</summary>
    public static Obstacle Car(float x, float z, float yaw) => new(ObstacleKind.ParkedCar, x, z, yaw);

    /// <summary>A long obstacle (barrier, kerb, wall) from one end to the other.</summary>
    public static Obstacle Line(ObstacleKind kind, Vector2 from, Vector2 to)
    {
        var mid = (from + to) / 2;
        var d = to - from;
        float yaw = MathF.Atan2(-d.X, -d.Y) * 180f / MathF.PI;
        return new Obstacle(kind, mid.X, mid.Y, yaw, d.Length());
    }
}
