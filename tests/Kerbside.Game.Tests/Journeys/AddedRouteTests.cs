/*
 * Takes a route that exists only as data through the whole game. Laid gives Eleven its layout, and
 * the constructor appends Eleven to the shipped routes in the catalog the game runs with. The test
 * then stores progress, opens the route from its menu tile, closes the briefing, turns the key and
 * lets the autopilot drive, each step relying on the one before. The closing checks read the
 * ride's stop log, the riders and the save.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Scenes.Courses;
using Kerbside.Game.Scenes.Levels;
using Xunit.Abstractions;
using static Kerbside.Game.Missions.AlightStep;
using static Kerbside.Game.Missions.StopAction;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>
/// A route added as a definition and nothing else (no script class, no registry line, no menu
/// change): four pick-up stops and six riders, more than any route the game ships with, played from
/// its menu tile to the complete panel.
/// </summary>
[Trait("Category", "Journey")]
public sealed class AddedRouteTests : GameTest
{
    /// <summary>Route 11: up Avenue One, east along Third Street and down Avenue Three, a stop on every block.</summary>
    private static readonly RouteDefinition Eleven = Laid(new RouteDefinition
    {
        Number = 11,
        Name = "Long Loop",
        Briefing = "Route eleven: four stops and six riders. Up Avenue One for two stops, right along Third Street for two more, then right down Avenue Three to the drop-off.",
        TimeLimit = 300,
        Plan = new(
            StationTags.Drop,
            new[]
            {
                new PickupPlan(new[] { 1, 2 }, 7f, false, new[] { Close(1), Open(2), HideScenery(1), ShowScenery(2), Unmark(1) }),
                new PickupPlan(new[] { 3 }, 6f, false, new[] { Close(2), Open(3), HideScenery(2), ShowScenery(3), Unmark(2) }),
                new PickupPlan(new[] { 4, 5 }, 7f, false, new[] { Close(3), Open(4), HideScenery(3), ShowScenery(4), Unmark(3) }),
                new PickupPlan(new[] { 6 }, 6f, false, new[] { Close(4), OpenDropOff, HideScenery(4), ShowDropOffScenery, Unmark(4) }),
            },
            new[] { Show(1, 2, 3), Wait(1), Show(4, 5, 6), Detach(1, 2, 3, 4, 5, 6), UnmarkDropOff(), Wait(3) },
            FuelEnding.None),
    });

    private readonly ITestOutputHelper _output;

    /// <summary>
    /// The catalog has to reach the base class here, before the test body launches the menu that
    /// lists its routes. The shipped courses go in unchanged.
    /// </summary>
    public AddedRouteTests(ITestOutputHelper output)
        : base(new DriveCatalog(Routes.All.Append(Eleven).ToArray(), Courses.All)) => _output = output;

    /// <summary>
    /// Lays the drive block by block and returns a copy of the route with the layout filled in. The
    /// builder carries its position along, so the calls must follow the road: each Station lands on
    /// the current block, and Straight or Right moves on to the next. Swapping two calls would move
    /// every later stop. The turns give two blocks north, two east and one south, with the four
    /// pickups on the first four and the drop-off on the last.
    /// </summary>
    private static RouteDefinition Laid(RouteDefinition route)
    {
        var drive = new DriveBuilder(-147, 128, Heading.North, 32);
        var pick1 = drive.Station(33);
        drive.Straight();
        var pick2 = drive.Station(30);
        drive.Right();
        var pick3 = drive.Station(30);
        drive.Straight();
        var pick4 = drive.Station(30);
        drive.Right();
        var drop = drive.Station(33);
        return route with
        {
            Layout = new RouteLayout
            {
                BusStart = drive.StartPosition,
                BusYaw = drive.StartYaw,
                Pickups = new[] { pick1, pick2, pick3, pick4 },
                Drop = drop,
                Coins = Array.Empty<System.Numerics.Vector3>(),
                Drive = drive.End(20),
            },
        };
    }

    [Fact]
    public void A_route_made_of_its_definition_alone_plays_from_its_tile_to_the_reward()
    {
        // Checks the definition first, so that a mistake in the plan or layout is reported as such
        // rather than as a drive that never finishes.
        Assert.Empty(RouteConsistency.Problems(Eleven));
        // These go into the save before the menu is launched. Progress of 11 is what makes tile 11
        // playable, and the 500 coins are the starting balance for the sum at the end.
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.PickDropProgress, 11);
        Stored(StoreKeys.Coins, 500);
        LaunchMenu();

        // The list makes room for it at full size, the card still on the screen and clear of the coin balance.
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("PickDrop");
        // The card is the first child of the list panel; the tile and the back button are measured
        // against it.
        var card = GameObject.Find("PickDropLevels")!.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!.CanvasRect;
        var tile = Host.FindButton("PickDropLevel11").GetComponent<UiRect>()!.CanvasRect;
        var back = GameObject.Find("PickDropLevels")!.Transform.GetChild(0).Find("Back")!.GameObject.GetComponent<UiRect>()!.CanvasRect;
        var coins = GameObject.Find("CoinPill")!.GetComponent<UiRect>()!.CanvasRect;
        // Y grows downwards in these rectangles, so a card clear of the coin balance has its top
        // at or below the balance's bottom edge.
        Assert.True(card.X >= 0 && card.Right <= Canvas.ReferenceSize.X && card.Bottom <= Canvas.ReferenceSize.Y, $"the card {card} leaves the screen");
        Assert.True(card.Y >= coins.Bottom, $"the card {card} covers the coin balance {coins}");
        var first = Host.FindButton("PickDropLevel1").GetComponent<UiRect>()!.CanvasRect;
        // An extra tile must not be fitted in by shrinking it: tile 11 has to match tile 1 in both
        // width and height.
        Assert.Equal((first.Width, first.Height), (tile.Width, tile.Height));
        Assert.True(tile.X >= card.X && tile.Right <= card.Right && tile.Bottom < back.Y, $"tile 11 {tile} is not on its card {card} above the way back {back}");
        Assert.True(Host.FindButton("PickDropLevel11").Interactable);
        OpenRouteFromMenu(11);
        Host.Frame();
        // Confirms that the tile led to route 11 before the runner is attached to it.
        Assert.Equal(11, Game.Drive!.Number);

        var runner = RouteRunner.Attach(Runtime, 11)!;
        Host.Seconds(1);
        // The briefing has to be closed before the key is turned, and the engine must be running
        // before the autopilot takes over.
        Assert.True(runner.CloseBriefing());
        Host.Frames(2);
        // With no class written for it, the route is run by the general RouteScript.
        Assert.IsType<RouteScript>(MissionDispatch.Running(11));
        Assert.True(runner.TurnKey());
        Host.Until(() => runner.EngineRunning, 4, "the engine to start");
        runner.EngageAutopilot();
        var bus = runner.Bus!;
        var outcome = RouteEvent.None;
        // Failure ends the wait as well as completion, so a lost route shows up in the next
        // assertion instead of running out the 240 s. That limit is also below the route's own 300
        // s.
        Host.Until(
            () => (outcome = runner.Step()) is RouteEvent.Complete or RouteEvent.Failed,
            240,
            $"route 11 to be finished (autopilot on leg {runner.Autopilot!.Leg}, bus at {bus.Transform.Position})");

        Assert.Equal(RouteEvent.Complete, outcome);
        Assert.True(IsShown(HudNames.LevelCompletePanel));
        var log = bus.GetComponent<RideLog>()!;
        _output.WriteLine($"route 11 stops: {string.Join("; ", log.Stops.Select(v => v.Line))}");
        // Four pick-ups and the drop-off, each judged once.
        Assert.Equal(5, log.Stops.Count);

        // All six rode: each boarded at its stop and stepped off at the drop-off.
        var script = bus.GetComponent<LevelScript>()!;
        Assert.Equal(6, script.Boarders.Length);
        Assert.Equal(0, script.Aboard);
        // A rider may be hidden or may have left the bus; what is ruled out is one still visible
        // and attached to it.
        Assert.All(script.Alighters, rider => Assert.False(rider!.ActiveSelf && rider.Transform.Parent == bus.Transform));
        // 500 coins were stored at the start, so finishing adds another 500, with whatever the bus
        // collected on top.
        Assert.Equal(1000 + bus.GetComponent<CoinsCollecter>()!.Counter, Store(StoreKeys.Coins));
        // Finishing route 11 moves the stored progress on by one, even though it is the last route
        // in the catalog.
        Assert.Equal(12, Store(StoreKeys.PickDropProgress));
    }
}
