/*
 * Describes a route as one shared value, built once, that ties the mission plan to the places
 * where it is played. The two halves must agree: the Oil tag goes with the Fuel spot, and as there
 * is no drop-off, the pick-up's own actions end with CompleteRoute.
 */
using System.Numerics;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>Route 1: fill up at the fuel station, then pick two passengers up; the route ends at that stop.</summary>
internal static class Route01
{
    /// <summary>
    /// Everything lies on one lane, x = -47, driven north with z falling from 128 to -40. Moving
    /// the lane means changing the start, stations, coins and drive together.
    /// </summary>
    public static readonly RouteDefinition Definition = new()
    {
        Number = 1,
        Name = "First Shift",
        Briefing = "Good morning, driver! Your first shift starts on Avenue Two. The tank is nearly empty: pull in at the fuel station just ahead on your right, then carry on north and pick up the two passengers waiting at the next stop. Turn the key when you are ready.",
        TimeLimit = 160,
        AddScript = bus => bus.AddComponent<PlayerScript>(),
        Plan = new(
            StationTags.Oil,
            new[] { new PickupPlan(new[] { 1, 2 }, 7f, false, new[] { UnmarkStop1, CompleteRoute }) },
            Array.Empty<AlightStep>(),
            FuelEnding.RevealsPickup),
        Layout = new RouteLayout
        {
            BusStart = new Vector3(-47, 0, 128),
            BusYaw = 0,
            Fuel = new StationSpot(new Vector3(-47, 2, 84), 0),
            Pickups = new[] { new StationSpot(new Vector3(-47, 2, -4), 0) },
            Coins = new[] { new Vector3(-47, 1.2f, 108), new Vector3(-47, 1.2f, 60), new Vector3(-47, 1.2f, 50), new Vector3(-47, 1.2f, 20) },
            Drive = new[] { new RoutePoint(-47, 128, 25), new RoutePoint(-47, 96, 16), new RoutePoint(-47, 70, 25), new RoutePoint(-47, 10, 16), new RoutePoint(-47, -40, 10) },
        },
    };
}
