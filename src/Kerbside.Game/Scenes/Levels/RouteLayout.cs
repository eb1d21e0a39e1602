using System.Numerics;
using Kerbside.Game.Context;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// A route's place in the city: the bus's start, its stations in order, the road coins, and the
/// drive that serves them. The city's lanes: northbound x = avenue + 3, southbound x = avenue - 3,
/// eastbound z = street + 3, westbound z = street - 3.
/// </summary>
public sealed record RouteLayout
{
    public required Vector3 BusStart { get; init; }

    /// <summary>The way the bus faces at the start, in degrees; 0 is north (-Z).</summary>
    public required float BusYaw { get; init; }

    public StationSpot? Fuel { get; init; }

    public StationSpot[] Pickups { get; init; } = Array.Empty<StationSpot>();

    public StationSpot? Drop { get; init; }

    public Vector3[] Coins { get; init; } = Array.Empty<Vector3>();

    /// <summary>Parcels on the road ("item" volumes); route 5 pays for each.</summary>
    public Vector3[] Items { get; init; } = Array.Empty<Vector3>();

    /// <summary>Pumps the bus fills up at by driving in ("oilfill" volumes), on the routes with a fuel gauge.</summary>
    public StationSpot[] Pumps { get; init; } = Array.Empty<StationSpot>();

    /// <summary>How many cars drive the city's loops while the route is played.</summary>
    public int TrafficCars { get; init; } = 26;

    /// <summary>A drive through every station, for the autopilot.</summary>
    public RoutePoint[] Drive { get; init; } = Array.Empty<RoutePoint>();

    public Waypoint[] Waypoints() =>
        Array.ConvertAll(Drive, p => new Waypoint(new Vector2(p.X, p.Z), p.Kmh));
}
