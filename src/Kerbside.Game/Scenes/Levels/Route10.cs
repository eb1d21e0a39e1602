/*
 * Defines route 10: two pick-ups, the second a transfer, then a drop-off, with robbers near the
 * road as its rule. Layout() lays the stations with a DriveBuilder, whose calls must follow the
 * order of the drive, and Lurkers() gives the Robbers rule one path per robber. Both run while
 * Definition is being initialised.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 10: two pick-ups, the second a transfer stop, and a drop-off.</summary>
internal static class Route10
{
    /// <summary>
    /// Riders 1 and 2 must board at stop 1, because the transfer at stop 2 takes exactly those two
    /// off. Riders 4, 5 and 3 board there, so 3, 4 and 5 remain for the drop-off. Stop 2 is the
    /// last pick-up and so opens the drop-off, not a third stop.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 10,
        Name = "Last Bus",
        Briefing = "Route ten: the last bus. Along Second Street, right up Avenue Three past Market Square and left onto Third Street for the drop-off; some riders change buses at the second stop. Robbers roam the square after dark: keep moving past it and never let one reach the bus.",
        TimeLimit = 230,
        Layout = Layout(),
        Rules = new RouteRule[] { new Robbers(Lurkers()) },
        AddScript = bus => bus.AddComponent<PlayerScript_10>(),
        Plan = new(
            StationTags.Oil | StationTags.Drop | StationTags.Item | StationTags.OilFill,
            new[]
            {
                new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkStop1 }),
                new PickupPlan(new[] { 4, 5, 3 }, 7f, true, new[] { OpenDropOff, HideStop2Scenery, ShowDropOffScenery, UnmarkStop2 }),
            },
            new[] { Show(3, 4), Wait(1), Show(5), Detach(3, 4, 5), UnmarkDropOff(), Wait(3) },
            FuelEnding.Repeatable),
    };

    private static RouteLayout Layout()
    {
        var drive = new DriveBuilder(140, 37, Heading.West, 34);
        var pick1 = drive.Station(40);
        drive.Right();
        var pick2 = drive.Station(30);
        // Turns west onto z -63 first and then passes Avenue Two, so the drop-off lies beyond x
        // -50.
        drive.Left().Straight();
        var drop = drive.Station(40);
        return new RouteLayout
        {
            BusStart = drive.StartPosition,
            BusYaw = drive.StartYaw,
            Fuel = new StationSpot(new Vector3(147, 2, -100), Heading.South.Yaw()),
            Pickups = new[] { pick1, pick2 },
            Drop = drop,
            Pumps = new[] { new StationSpot(new Vector3(97, 2, 43), Heading.East.Yaw()) },
            Coins = new[] { new Vector3(70, 1.2f, 37), new Vector3(53, 1.2f, -40), new Vector3(0, 1.2f, -63), new Vector3(-40, 1.2f, -63) },
            Items = new[] { new Vector3(120, 1f, 37), new Vector3(20, 1f, -63), new Vector3(-75, 1f, -63) },
            Drive = drive.End(20),
        };
    }

    /// <summary>Two robbers on one round at the north-west of Market Square, on its paving.</summary>
    private static Vector3[][] Lurkers()
    {
        // The vector's second part is world z: x 75, z -41 lies 22 units east of the bus's
        // northbound lane at x 53.
        var corner = new Vector2(75, -41);
        // The two paths differ only in startAt, which keeps the robbers from starting at the same
        // point.
        return new[] { RobberRound.Ellipse(corner, 6, 5, CityPlan.KerbHeight), RobberRound.Ellipse(corner, 6, 5, CityPlan.KerbHeight, startAt: 4) };
    }
}
