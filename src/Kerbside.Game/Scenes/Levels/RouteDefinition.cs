using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// One pick-and-drop route, whole and in one place: its number and name, the briefing and the time
/// limit, its mission (stations, who boards and alights where, refuelling, the cars held at its
/// stops), the level script that plays it, and its place in the city once it is laid out.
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

    /// <summary>Puts the route's level script on its bus.</summary>
    public required Func<GameObject, LevelScript> AddScript { get; init; }

    /// <summary>Where the route plays in the city; null while it is not laid out yet.</summary>
    public RouteLayout? Layout { get; init; }

    /// <summary>Hands the route's own rule what it shows on the HUD (a gauge, a warning, the balance).</summary>
    public Action<LevelScript, SharedHud>? Rules { get; init; }
}
