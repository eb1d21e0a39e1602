/*
 * Defines route 8 from route 7's plan, with new pick-ups that also start cars, and a HeldCars rule
 * that places those cars. Handled tags, drop-off steps and fuel ending are inherited, so they
 * change with Route07. Layout() lays a different path with the same number of stations, three
 * pick-ups and a drop-off, as the shared plan needs.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 8: route 7's stops with cars held at each of them.</summary>
internal static class Route08
{
    /// <summary>
    /// Car numbers don't follow stop numbers: car 1 waits at stop 2 and car 2 at stop 3, so the
    /// ends of stops 1 and 2 run StartCar1 and StartCar2. Renumber the rule and the steps together.
    /// Stop 2 stays a transfer, since the inherited drop-off lets off only 3, 4 and 5.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 8,
        Name = "Rush Hour",
        Briefing = "Route eight: rush hour, three stops. Down Avenue One, left along Third Street, right down Avenue Three and left onto First Street for the drop-off. Cars wait at each stop while you serve it and pull out as you leave: give them room.",
        TimeLimit = 300,
        Layout = Layout(),
        AddScript = bus => bus.AddComponent<PlayerScript_8>(),
        Rules = new RouteRule[] { new HeldCars(new[] { new HeldCar(Station.Pick1, 3), new HeldCar(Station.Pick2, 1), new HeldCar(Station.Pick3, 2) }) },
        Plan = Route07.Definition.Plan with
        {
            Pickups = new[]
            {
                new PickupPlan(new[] { 1, 2 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, StartCar1, UnmarkStop1 }),
                new PickupPlan(new[] { 4, 3 }, 7f, true, new[] { OpenStop3, HideStop2Scenery, ShowStop3Scenery, StartCar2, UnmarkStop2 }),
                new PickupPlan(new[] { 5 }, 7f, false, new[] { OpenDropOff, HideStop3Scenery, ShowDropOffScenery, UnmarkStop3 }),
            },
        },
    };

    private static RouteLayout Layout()
    {
        var drive = new DriveBuilder(-153, -145, Heading.South, 38);
        var pick1 = drive.Station(35);
        drive.Left();
        var pick2 = drive.Station(34);
        drive.Straight().Right();
        var pick3 = drive.Station(30);
        // Passes Second Street southbound on x 47, so the left turn comes at First Street and the
        // drop-off lies in its eastbound lane, z 143.
        drive.Straight();
        drive.Left();
        var drop = drive.Station(34);
        return new RouteLayout
        {
            BusStart = drive.StartPosition,
            BusYaw = drive.StartYaw,
            Fuel = new StationSpot(new Vector3(103, 2, 37), Heading.West.Yaw()),
            Pickups = new[] { pick1, pick2, pick3 },
            Drop = drop,
            Pumps = new[] { new StationSpot(new Vector3(53, 2, 70), Heading.North.Yaw()) },
            Coins = new[] { new Vector3(-60, 1.2f, -57), new Vector3(20, 1.2f, -57), new Vector3(47, 1.2f, 20), new Vector3(47, 1.2f, 110) },
            Items = new[] { new Vector3(-20, 1f, -57), new Vector3(47, 1f, 30), new Vector3(80, 1f, 143) },
            Drive = drive.End(20),
        };
    }
}
