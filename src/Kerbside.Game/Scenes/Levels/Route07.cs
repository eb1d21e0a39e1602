/*
 * Defines route 7: three pick-ups, the second a transfer, with a SpeedCheck rule fed from
 * PlayerScript_7. The plan says who boards and what each stop sets off when served, while Layout()
 * gives the matching stations in the same order. Route 8 copies this plan and replaces only its
 * pick-ups, so the tags, drop-off steps and fuel ending here serve both routes.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 7: three pick-ups on a speed-checked road.</summary>
internal static class Route07
{
    /// <summary>
    /// The true marks stop 2 as a transfer, where riders 1 and 2 leave. On board go 1, 2, then 4, 3
    /// with 1 and 2 off, then 5, which leaves 3, 4 and 5 for the drop-off. FiveInThree would not
    /// fit here, as it also shows 1 and 2.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 7,
        Name = "Speed Trap",
        Briefing = "Route seven: three stops and a speed check all the way. Keep to fifty or below: driving faster drains the bus's power, and an empty power bar ends the shift. Up Avenue Four, left along Third Street, right up Avenue Two and left onto Fourth Street.",
        TimeLimit = 300,
        Layout = Layout(),
        AddScript = bus => bus.AddComponent<PlayerScript_7>(),
        Rules = new RouteRule[] { new SpeedCheck(PlayerScript_7.SpeedLimit, PlayerScript_7.DrainSeconds) },
        Plan = new(
            StationTags.Oil | StationTags.Drop | StationTags.Item | StationTags.OilFill,
            new[]
            {
                new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkStop1 }),
                new PickupPlan(new[] { 4, 3 }, 7f, true, new[] { OpenStop3, HideStop2Scenery, ShowStop3Scenery, UnmarkStop2 }),
                new PickupPlan(new[] { 5 }, 7f, false, new[] { OpenDropOff, HideStop3Scenery, ShowDropOffScenery, UnmarkStop3 }),
            },
            new[] { Wait(1), Show(3, 4), Wait(1), Show(5), Detach(3, 4, 5), UnmarkDropOff(), Wait(3) },
            FuelEnding.Repeatable),
    };

    private static RouteLayout Layout()
    {
        var drive = new DriveBuilder(153, 130, Heading.North, 38);
        var pick1 = drive.Station(35);
        drive.Straight();
        // The Straight before it passes Second Street, so this turn falls at Third Street: from
        // northbound x 153 onto westbound z -63. Without that Straight the turn would come one
        // street early, away from the hand-placed coins and items.
        drive.Left();
        var pick2 = drive.Station(34);
        drive.Straight().Right();
        var pick3 = drive.Station(30);
        drive.Left();
        var drop = drive.Station(34);
        return new RouteLayout
        {
            BusStart = drive.StartPosition,
            BusYaw = drive.StartYaw,
            Fuel = new StationSpot(new Vector3(-3, 2, 137), Heading.West.Yaw()),
            Pickups = new[] { pick1, pick2, pick3 },
            Drop = drop,
            Pumps = new[] { new StationSpot(new Vector3(147, 2, -10), Heading.South.Yaw()) },
            Coins = new[] { new Vector3(153, 1.2f, 60), new Vector3(60, 1.2f, -63), new Vector3(-20, 1.2f, -63), new Vector3(-47, 1.2f, -135) },
            Items = new[] { new Vector3(153, 1f, 50), new Vector3(20, 1f, -63), new Vector3(-47, 1f, -140) },
            Drive = drive.End(20),
        };
    }
}
