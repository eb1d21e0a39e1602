/*
 * Describes a route as one shared value, built once, whose plan and layout must match: the Oil and
 * Drop tags go with the Fuel and Drop spots. Picking up does not finish this route; its actions
 * close the first stop and open the drop-off, and the alighting steps follow there.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 2: the fuel station, a pick-up stop and a drop-off stop.</summary>
internal static class Route02
{
    /// <summary>
    /// Yaw -90 faces east, so the bus drives along z = 43 with x rising, past fuel at -96 and the
    /// pick-up at -8. The drive then bends left from x = 38 to join x = 53 heading north, which is
    /// why the drop-off has yaw 0. Coins sit on these two lanes.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 2,
        Name = "Full Tank",
        Briefing = "Route two: fill up at the station on Second Street first. Then three passengers are waiting at the stop past the crossing. Take them to Avenue Three: turn left at the next lights and drop them at the stop on your right.",
        TimeLimit = 160,
        AddScript = bus => bus.AddComponent<PlayerScript_2>(),
        Plan = new(
            StationTags.Oil | StationTags.Drop,
            new[] { new PickupPlan(new[] { 1, 2, 3 }, 7f, false, new[] { CloseStop1, OpenDropOff, UnmarkStop1 }) },
            new[] { Show(1, 2), Detach(1, 2), Wait(5) },
            FuelEnding.RevealsPickup,
            OilHidesPumpArea: true,
            OilSwapsStageObjects: true,
            PickHidesPickObjects: true),
        Layout = new RouteLayout
        {
            BusStart = new Vector3(-128, 0, 43),
            BusYaw = -90,
            Fuel = new StationSpot(new Vector3(-96, 2, 43), -90),
            Pickups = new[] { new StationSpot(new Vector3(-8, 2, 43), -90) },
            Drop = new StationSpot(new Vector3(53, 2, -8), 0),
            Coins = new[] { new Vector3(-70, 1.2f, 43), new Vector3(-30, 1.2f, 43), new Vector3(53, 1.2f, 20) },
            Drive = new[]
            {
                new RoutePoint(-128, 43, 25), new RoutePoint(-108, 43, 16), new RoutePoint(-80, 43, 25), new RoutePoint(-20, 43, 16),
                new RoutePoint(20, 43, 20), new RoutePoint(38, 43, 12), new RoutePoint(47, 41, 10), new RoutePoint(52, 34, 10),
                new RoutePoint(53, 24, 14), new RoutePoint(53, 4, 16), new RoutePoint(53, -40, 10),
            },
        },
    };
}
