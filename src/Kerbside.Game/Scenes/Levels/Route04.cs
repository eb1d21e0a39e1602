/*
 * Builds route 4 once, when the class is initialised: a plan of riders and stop actions, a rule
 * that holds cars, and a layout in the city. Layout() walks a DriveBuilder along the streets, so
 * the stations and the autopilot's drive come from one path. Routes 5 and 6 reuse parts of this
 * class, so a change to the plan or to FiveInThree reaches them too.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 4: two pick-ups and a drop-off, with cars held while the bus serves a stop.</summary>
internal static class Route04
{
    /// <summary>Five riders step off in three groups, the way routes 4 to 6 and 9 end.</summary>
    internal static readonly AlightStep[] FiveInThree =
    {
        Show(1, 2), Wait(1), Show(3, 4), Wait(1), Show(5), Detach(1, 2, 3, 4, 5), UnmarkDropOff(), Wait(3),
    };

    /// <summary>
    /// Must stay below FiveInThree: static fields are initialised in textual order, and above it
    /// the plan would take a null drop-off list. The end of stop 1 runs StartCar2 and the end of
    /// stop 2 StartCar3, the numbers HeldCars gives to the cars at the following station.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 4,
        Name = "Two Stops",
        Briefing = "Route four: up Avenue One to your first stop, right onto Third Street for the second, then right down Avenue Three to the drop-off. Cars wait while you serve a stop and move off as you pull away: look before you go.",
        TimeLimit = 220,
        Layout = Layout(),
        AddScript = bus => bus.AddComponent<PlayerScript_4>(),
        Plan = new(
            StationTags.Oil | StationTags.Drop,
            new[]
            {
                new PickupPlan(new[] { 1, 2, 3 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, StartCar2, UnmarkStop1 }),
                new PickupPlan(new[] { 4, 5 }, 7f, false, new[] { OpenDropOff, HideStop2Scenery, ShowDropOffScenery, StartCar3, UnmarkStop2 }),
            },
            FiveInThree,
            FuelEnding.HidesStation,
            OilHidesPumpArea: true),
        Rules = new RouteRule[] { new HeldCars(new[] { new HeldCar(Station.Pick1, 1), new HeldCar(Station.Pick2, 2), new HeldCar(Station.Drop, 3) }) },
    };

    private static RouteLayout Layout()
    {
        var drive = new DriveBuilder(-147, 128, Heading.North, 32);
        var pick1 = drive.Station(33);
        // The builder keeps its place between calls, so call order is the route: north on x -147,
        // straight over one crossing, then right onto the eastbound lane at z -57.
        drive.Straight().Right();
        var pick2 = drive.Station(30);
        drive.Straight().Right();
        var drop = drive.Station(33);
        return new RouteLayout
        {
            BusStart = drive.StartPosition,
            BusYaw = drive.StartYaw,
            Fuel = new StationSpot(new Vector3(-53, 2, 90), Heading.South.Yaw()),
            Pickups = new[] { pick1, pick2 },
            Drop = drop,
            Coins = new[] { new Vector3(-147, 1.2f, 60), new Vector3(-147, 1.2f, 10), new Vector3(-60, 1.2f, -57), new Vector3(0, 1.2f, -57), new Vector3(47, 1.2f, -28) },
            Drive = drive.End(20),
        };
    }
}
