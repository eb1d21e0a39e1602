/*
 * Defines route 6: a plan with two pick-ups, a FuelGauge rule fed from PlayerScript_6, and a
 * layout with a pump on the way. Layout() lays stations and pump along one DriveBuilder path, so
 * the autopilot's drive includes the pump. Route 9 plays this same Plan object, so an edit to the
 * plan changes both routes.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 6: a fuel gauge that drains, and pumps to drive through.</summary>
internal static class Route06
{
    /// <summary>
    /// Rider 1 boards first, then 4, 5, 2 and 3; together they make up the five that
    /// Route04.FiveInThree lets off. Boarding order is free, but each number may board only once.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 6,
        Name = "Running Low",
        Briefing = "Route six: the tank drains as you drive, so keep an eye on the fuel gauge. The pumps stand in your lane on First Street past the first stop: drive through them slowly to fill up. Then right up Avenue Two and left onto Second Street. When the alarm sounds, the tank is nearly dry.",
        TimeLimit = 220,
        Layout = Layout(),
        AddScript = bus => bus.AddComponent<PlayerScript_6>(),
        Rules = new RouteRule[] { new FuelGauge(PlayerScript_6.DrainPerSecond, PlayerScript_6.AlarmLevel) },
        Plan = new(
            StationTags.Oil | StationTags.Drop | StationTags.Item | StationTags.OilFill,
            new[]
            {
                new PickupPlan(new[] { 1 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkStop1 }),
                new PickupPlan(new[] { 4, 5, 2, 3 }, 7f, false, new[] { OpenDropOff, HideStop2Scenery, ShowDropOffScenery, UnmarkStop2 }),
            },
            Route04.FiveInThree,
            FuelEnding.Repeatable),
    };

    private static RouteLayout Layout()
    {
        var drive = new DriveBuilder(140, 137, Heading.West, 32);
        var pick1 = drive.Station(40);
        drive.Straight();
        // Laid like a stop but returned in Pumps, not Pickups: the plan has two pick-ups, and
        // RouteConsistency rejects a layout with a different count. It comes before the right
        // turn, so it stands in the westbound lane, z 137.
        var pump = drive.Station(40);
        drive.Right();
        var pick2 = drive.Station(30);
        drive.Left();
        var drop = drive.Station(34);
        return new RouteLayout
        {
            BusStart = drive.StartPosition,
            BusYaw = drive.StartYaw,
            Fuel = new StationSpot(new Vector3(-97, 2, 143), Heading.East.Yaw()),
            Pickups = new[] { pick1, pick2 },
            Drop = drop,
            Pumps = new[] { pump },
            Coins = new[] { new Vector3(70, 1.2f, 137), new Vector3(-47, 1.2f, 105), new Vector3(-47, 1.2f, 70) },
            Items = new[] { new Vector3(60, 1f, 137), new Vector3(-47, 1f, 60), new Vector3(-80, 1f, 37) },
            Drive = drive.End(20),
        };
    }
}
