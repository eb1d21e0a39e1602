/*
 * Describes a route as one shared value, built once, with no refuelling stage. That choice shows
 * in three places that must stay in step: the tags name only Drop, the fuel ending is None, and
 * the layout gives no Fuel spot.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 3: a pick-up stop and a drop-off stop; no fuel station.</summary>
internal static class Route03
{
    /// <summary>
    /// The bus heads north on x = 53, picks up at z = 90, then turns right onto z = 43 and runs
    /// east to the drop-off at x = 108, hence its yaw of -90. The lowest speed, 9, belongs to the
    /// corner point (55, 49). The briefing names these turns, so it must change with the layout.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 3,
        Name = "Market Run",
        Briefing = "Market day! Three shoppers are waiting at the stop just up Avenue Three. Pick them up, then turn right onto Second Street at the lights and let them off at the market stop on your right. Mind the kerb on the corner.",
        TimeLimit = 160,
        AddScript = bus => bus.AddComponent<PlayerScript_3>(),
        Plan = new(
            StationTags.Drop,
            new[] { new PickupPlan(new[] { 1, 2, 3 }, 7f, false, new[] { CloseStop1, OpenDropOff, ShowDropOffScenery, UnmarkStop1 }) },
            new[] { Show(1, 2, 3), Detach(1, 2, 3), Wait(4) },
            FuelEnding.None,
            PickHidesPickObjects: true),
        Layout = new RouteLayout
        {
            BusStart = new Vector3(53, 0, 130),
            BusYaw = 0,
            Pickups = new[] { new StationSpot(new Vector3(53, 2, 90), 0) },
            Drop = new StationSpot(new Vector3(108, 2, 43), -90),
            Coins = new[] { new Vector3(53, 1.2f, 70), new Vector3(53, 1.2f, 60), new Vector3(80, 1.2f, 43) },
            Drive = new[]
            {
                new RoutePoint(53, 130, 20), new RoutePoint(53, 100, 16), new RoutePoint(53, 70, 18), new RoutePoint(53, 56, 11),
                new RoutePoint(55, 49, 9), new RoutePoint(61, 44.5f, 10), new RoutePoint(70, 43, 14), new RoutePoint(96, 43, 16), new RoutePoint(140, 43, 10),
            },
        },
    };
}
