using System.Numerics;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// A station in the city: the middle of its volume in a lane, and the way a bus must face to dock
/// (yaw in degrees; 0 is north, -Z). The kerb is on the bus's right.
/// </summary>
public sealed record StationSpot(Vector3 Centre, float Yaw)
{
    public const float Length = 8f;
    public const float Width = 5f;

    public Quaternion Rotation => Kerbside.Engine.Core.MathUtil.Yaw(Yaw);

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The edge a bus crosses first, where its nose is when it docks.</summary>
    public Vector3 Entry => Centre - (Forward * (Length / 2));

    /// <summary>Where the door of a docked bus is, at road level.</summary>
    public Vector3 Door => Entry - (Forward * 1.4f) + (Right * 1.3f);

    /// <summary>The kerb beside the door.</summary>
    public Vector3 Kerb => Entry - (Forward * 1.4f) + (Right * 2.8f);
}

/// <summary>A point of a level's driving route with the speed to hold towards it.</summary>
public readonly record struct RoutePoint(float X, float Z, float Kmh);

/// <summary>One level's place in the city: the bus's start, the stations in order, coins, briefing and the route that serves them.</summary>
public sealed record LevelLayout
{
    public required int Level { get; init; }

    public required Vector3 BusStart { get; init; }

    public required float BusYaw { get; init; }

    public StationSpot? Fuel { get; init; }

    public StationSpot[] Pickups { get; init; } = Array.Empty<StationSpot>();

    public StationSpot? Drop { get; init; }

    public Vector3[] Coins { get; init; } = Array.Empty<Vector3>();

    public required string Briefing { get; init; }

    /// <summary>A route through every station, for the autopilot.</summary>
    public RoutePoint[] Route { get; init; } = Array.Empty<RoutePoint>();

    public Platform.Waypoint[] Waypoints() =>
        Array.ConvertAll(Route, p => new Platform.Waypoint(new Vector2(p.X, p.Z), p.Kmh));
}
