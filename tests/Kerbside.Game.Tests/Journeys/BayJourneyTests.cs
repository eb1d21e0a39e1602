using System.Numerics;
using Kerbside.Engine.Input;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Scenes.Courses;
using Kerbside.Game.Scenes.Levels;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>
/// Bays met on the keys, as a player meets them: a bus at speed drives through, one braked in
/// stops where its driver brought it, and the door key pressed as it settles opens the door.
/// </summary>
[Trait("Category", "Journey")]
public sealed class BayJourneyTests : GameTest
{
    // A route with a long straight run to its one stop, up Avenue One over Second Street, past a
    // fuel station it does not need: room for a bus to reach 45 km/h before either bay.
    private static readonly RouteDefinition LongRun = new()
    {
        Number = 11,
        Name = "Long Run",
        Briefing = "A straight run up Avenue One to one stop.",
        TimeLimit = 300,
        Plan = new(
            StationTags.Oil,
            new[] { new PickupPlan(new[] { 1, 2 }, 7f, false, new[] { Unmark(1), CompleteRoute }) },
            Array.Empty<AlightStep>(),
            FuelEnding.HidesStation),
        Layout = new RouteLayout
        {
            BusStart = new Vector3(-147, 0, 128),
            BusYaw = 0,
            Fuel = new StationSpot(new Vector3(-147, 2, 20), 0),
            Pickups = new[] { new StationSpot(new Vector3(-147, 2, -40), 0) },
            Coins = Array.Empty<Vector3>(),
            Drive = new[] { new RoutePoint(-147, 128, 30), new RoutePoint(-147, -50, 10) },
        },
    };

    public BayJourneyTests()
        : base(new DriveCatalog(Routes.All.Append(LongRun).ToArray(), Courses.All))
    {
    }

    private VehicleController Bus => Kerbside.Game.Actors.BusPower.Instance!.GetComponent<VehicleController>()!;

    private float Kmh => Bus.GetSpeed();

    private float Z => Bus.Transform.Position.Z;

    /// <summary>Opens route <paramref name="route"/> from its tile, closes the briefing and turns the key with Enter.</summary>
    private void StartRoute(int route)
    {
        // An empty city: the bus has the road to itself, so its speed is the driver's.
        Game.Add(new TrafficCrowd(0));
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.PickDropProgress, route);
        LaunchMenu();
        OpenRouteFromMenu(route);
        Host.Frame();
        Host.Click(HudNames.CloseBriefing);
        Host.Frames(2);
        Host.PressKey(Key.Enter);
        Host.Until(() => Bus.HasPlayerControl, 5, "the engine to start");
    }

    /// <summary>On the throttle at about <paramref name="kmh"/>, wheel straight, until <paramref name="done"/>.</summary>
    private void Cruise(float kmh, Func<bool> done, string what) =>
        Host.Until(
            () =>
            {
                Host.HoldKey(Key.W, Kmh < kmh);
                return done();
            },
            60,
            what);

    private string Hint => HudHint.Current!.Says;

    [Fact]
    public void A_bus_at_45_drives_through_bays_and_one_brought_in_slowly_stops_at_the_mark_and_opens_on_Enter()
    {
        StartRoute(11);
        var script = MissionDispatch.Running(11)!;

        // Up to 45 km/h and through the fuel station the route does not need: not held, told why.
        Cruise(45, () => Z < 30, "the bus to near the fuel station");
        Assert.InRange(Kmh, 40f, 50f);
        Cruise(45, () => Z < 8, "the bus to pass the fuel station");
        Assert.Equal(BayApproach.TooFastLine, Hint);
        Assert.False(Bus.Body.IsKinematic);

        // And through the stop it needs, the same.
        Cruise(45, () => Z < -52, "the bus to pass the stop");
        Assert.True(Kmh > 40, $"the bus slowed to {Kmh:0} km/h");
        Assert.True(script.Stops[0].Volume!.ActiveSelf);
        Assert.Empty(script.GetComponent<RideLog>()!.Stops);

        // Stop, back up past the bay and come in again at 15 km/h, foot off at the bay, as a driver would.
        Host.HoldKey(Key.W, false);
        Host.HoldKey(Key.S, true);
        Host.Until(() => Kmh < 0.5f, 10, "the bus to stop");
        Host.Until(() => Z > -15, 40, "the bus to back up past the stop");
        Host.HoldKey(Key.S, false);

        // The throttle first brakes the backing bus, then drives it on.
        Cruise(15, () => Z < -24, "the bus to come up to the stop");
        Host.HoldKey(Key.W, false);
        Host.Until(() => script.GetComponent<Kerbside.Game.Actors.BusHold>() is { Settling: true }, 3, "the stop to take the bus");

        // Enter while it settles: kept until the door button comes, then the door opens.
        Host.PressKey(Key.Enter);
        Host.Until(() => Bus.Body.IsKinematic, 4, "the bus to stand in the bay");
        var verdict = script.GetComponent<RideLog>()!.Stops.Single();
        Assert.True(verdict.DoorMetres <= 1.5f, $"the door stopped {verdict.DoorMetres} m from its mark");
        Host.Until(() => script.centerGate!.GetInteger(Kerbside.Game.Actors.BusDoor.DoorParameter) == 1, LevelScript.DoorButtonDelay + 0.5, "the door to open");
        Host.Until(() => IsShown(HudNames.LevelCompletePanel), 20, "the route to be finished");
    }

    [Fact]
    public void Enter_pressed_as_the_bus_rolls_into_the_bay_opens_the_door_once_it_stands()
    {
        StartRoute(11);
        var script = MissionDispatch.Running(11)!;

        // Slowly into the fuel station the route does not need: it takes the bus, and the throttle drives on.
        Cruise(12, () => Bus.Body.IsKinematic, "the fuel station to take the bus");
        Host.Until(() => IsShown(HudNames.FuelButton), 3, "the fuel button");
        Host.HoldKey(Key.W, false);
        Host.PressKey(Key.W);
        Assert.False(Bus.Body.IsKinematic);
        Assert.Equal(LevelScript.DroveOnLine, Hint);

        // On at 12 km/h towards the stop, Enter a moment before its bay.
        Cruise(12, () => Z < -28, "the bus to near the stop");
        Host.HoldKey(Key.W, false);
        Host.PressKey(Key.Enter);
        Host.Until(() => script.centerGate!.GetInteger(Kerbside.Game.Actors.BusDoor.DoorParameter) == 1, 5, "the door to open");
        Assert.Single(script.GetComponent<RideLog>()!.Stops);
    }

    [Fact]
    public void On_route_1_a_fast_bus_is_not_taken_by_the_pump_and_a_hidden_stop_never_takes_one()
    {
        StartRoute(1);
        var script = MissionDispatch.Running(1)!;

        // Flat out past the fuel station the route needs: too fast, so not taken.
        Cruise(60, () => Z < 76, "the bus to pass the fuel station");
        Assert.True(Kmh > 22, $"only {Kmh:0} km/h");
        Assert.Equal(BayApproach.TooFastLine, Hint);
        Assert.False(Bus.Body.IsKinematic);

        // Down to a crawl through the pick-up, which the route shows only once the tank is full.
        Host.HoldKey(Key.W, false);
        Host.HoldKey(Key.S, true);
        Host.Until(() => Kmh < 12, 10, "the bus to slow");
        Host.HoldKey(Key.S, false);
        Cruise(12, () => Z < -16, "the bus to roll through the pick-up");
        Assert.False(Bus.Body.IsKinematic);
        Assert.Empty(script.GetComponent<RideLog>()!.Stops);
        Assert.False(IsShown(HudNames.DoorButton));
    }
}
