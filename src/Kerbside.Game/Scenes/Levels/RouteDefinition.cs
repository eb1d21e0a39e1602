using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// One pick-and-drop route, whole and in one place: its number and name, the briefing and the time
/// limit, its mission (its stations, as many stops and riders as it has, who boards and alights
/// where, refuelling), its own rules (parcels that pay, a fuel gauge, a speed check, cars held at its
/// stops, robbers), the level script that plays it, and its place in the city once it is laid out.
/// Adding a route is adding a file with one of these and its line in <see cref="Routes"/>.
/// </summary>
public sealed record RouteDefinition : DriveDefinition
{
    public override DriveMode Mode => DriveMode.Route;

    /// <summary>The route's drive through every station, for the autopilot; none until it is laid out.</summary>
    public override IReadOnlyList<Waypoint> Line => Layout?.Waypoints() ?? (IReadOnlyList<Waypoint>)Array.Empty<Waypoint>();

    /// <summary>The mission text the briefing types out.</summary>
    public required string Briefing { get; init; }

    /// <summary>Seconds on the level timer.</summary>
    public required int TimeLimit { get; init; }

    public required MissionPlan Plan { get; init; }

    /// <summary>Puts the route's level script on its bus: the design's own class for its first ten, a plain <see cref="RouteScript"/> for a route that needs none.</summary>
    public Func<GameObject, LevelScript>? AddScript { get; init; }

    /// <summary>Where the route plays in the city; null while it is not laid out yet.</summary>
    public RouteLayout? Layout { get; init; }

    /// <summary>The route's own rules, each applied to its script as the scene builds it.</summary>
    public IReadOnlyList<RouteRule> Rules { get; init; } = Array.Empty<RouteRule>();

    /// <summary>The route's rule of that kind, if it has one.</summary>
    public T? Rule<T>()
        where T : RouteRule => Rules.OfType<T>().FirstOrDefault();

    /// <summary>Puts the route's script on <paramref name="bus"/>: the route's own class, or a plain one that plays its plan.</summary>
    public LevelScript ScriptOn(GameObject bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        return AddScript?.Invoke(bus) ?? bus.AddComponent(new RouteScript { Number = Number });
    }
}
