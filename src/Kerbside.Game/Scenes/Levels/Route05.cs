/*
 * Defines route 5 by copying route 4's plan and replacing the tags it handles and the pick-ups.
 * The drop-off steps and fuel settings still come from Route04, whose static fields are therefore
 * initialised first. Layout() supplies this route's own path, with the parcels that the ParcelsPay
 * rule pays for set along it.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 5: route 4's stops without the held traffic, and items on the road that pay 50 coins each.</summary>
internal static class Route05
{
    /// <summary>
    /// The new pick-ups must still board riders 1 to 5, because the inherited drop-off shows all
    /// five; leave one out and RouteConsistency reports a rider who steps off without having
    /// boarded. They omit route 4's StartCar steps, as no HeldCars rule is listed here.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 5,
        Name = "Lucky Coins",
        Briefing = "Route five: down Avenue Four to the first stop, then right along Third Street. Parcels lie on the road there: drive over each one for fifty coins. The drop-off is round the left corner on Avenue Two.",
        TimeLimit = 220,
        Layout = Layout(),
        AddScript = bus => bus.AddComponent<PlayerScript_5>(),
        Rules = new RouteRule[] { new ParcelsPay(PlayerScript_5.ItemCoins) },
        Plan = Route04.Definition.Plan with
        {
            Handles = StationTags.Oil | StationTags.Drop | StationTags.Item,
            Pickups = new[]
            {
                new PickupPlan(new[] { 1, 2, 3 }, 7.5f, false, new[] { CloseStop1, OpenStop2, HideStop1Scenery, ShowStop2Scenery, UnmarkStop1 }),
                new PickupPlan(new[] { 4, 5 }, 7f, false, new[] { OpenDropOff, HideStop2Scenery, ShowDropOffScenery, UnmarkStop2 }),
            },
        },
    };

    private static RouteLayout Layout()
    {
        var drive = new DriveBuilder(147, -145, Heading.South, 32);
        var pick1 = drive.Station(35);
        drive.Right();
        var pick2 = drive.Station(30);
        // Westbound on z -63, this passes the crossing at Avenue Three and turns south at Avenue
        // Two, onto x -53. The four Items lie on the z -63 stretch, so they must move if the turn
        // does.
        drive.Straight().Left();
        var drop = drive.Station(34);
        return new RouteLayout
        {
            BusStart = drive.StartPosition,
            BusYaw = drive.StartYaw,
            Fuel = new StationSpot(new Vector3(97, 2, 43), Heading.East.Yaw()),
            Pickups = new[] { pick1, pick2 },
            Drop = drop,
            Coins = new[] { new Vector3(147, 1.2f, -85), new Vector3(40, 1.2f, -63), new Vector3(-53, 1.2f, -30) },
            Items = new[] { new Vector3(118, 1f, -63), new Vector3(70, 1f, -63), new Vector3(10, 1f, -63), new Vector3(-25, 1f, -63) },
            Drive = drive.End(20),
        };
    }
}
