/*
 * Plays each of ten routes from the menu to the reward and checks what the drive leaves behind.
 * The path is fixed: open the route, close the briefing, turn the key, wait for the engine, and
 * only then engage the autopilot and step the runner until it reports an end. Results are read
 * from the bus, the ride log, the result sheet and the store while the route's scene is still
 * loaded. After that the test goes back to the menu to check the tiles.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Actors;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.Levels;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>Routes played from the menu to the reward, the bus driven by the autopilot through the physics.</summary>
[Trait("Category", "Journey")]
public sealed class PickDropJourneyTests : GameTest
{
    /// <summary>Parcels the bus took: their volumes are switched off once taken.</summary>
    private static int ParcelsTaken()
    {
        // Without a Level5 object the loop never starts and the count is 0. The parcels have to be
        // counted before the scene is left.
        var level = GameObject.Find("Level5");
        int taken = 0;
        for (int i = 0; level != null && i < level.Transform.ChildCount; i++)
        {
            var child = level.Transform.GetChild(i).GameObject;
            if (child.Name.StartsWith("Parcel", StringComparison.Ordinal) && !child.ActiveSelf)
            {
                taken++;
            }
        }

        return taken;
    }

    private readonly ITestOutputHelper _output;

    public PickDropJourneyTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_route_is_played_from_the_menu_to_the_reward(int level)
    {
        // Route 1 is played as a new player with nothing stored, so the welcome has to be clicked
        // through; later routes skip it and need their progress stored for the tile to open.
        if (level > 1)
        {
            Stored(StoreKeys.WelcomeTaken, 1);
            Stored(StoreKeys.PickDropProgress, level);
            Stored(StoreKeys.Coins, 500);
        }

        LaunchMenu();
        if (level == 1)
        {
            Host.Click("StartGame");
        }

        // Read after the welcome rather than assumed, since route 1 does not start from the 500
        // coins stored for the others.
        int coinsBefore = Store(StoreKeys.Coins);
        OpenRouteFromMenu(level);
        Host.Frame();

        // Read the briefing for a moment, then close it and turn the key.
        var runner = RouteRunner.Attach(Runtime, level)!;
        Host.Seconds(2);
        Assert.True(runner.CloseBriefing());
        Host.Frames(2);
        // The clock starts before the key is turned, so the engine's start counts towards the time
        // taken.
        double started = Time.GameTime;
        Assert.True(runner.TurnKey());
        Host.Until(() => runner.EngineRunning, 4, "the engine to start");
        runner.EngageAutopilot();
        var bus = runner.Bus!;
        var traffic = GameObject.Find("Traffic")!;
        Assert.True(traffic.Transform.ChildCount >= 20, $"route {level} has {traffic.Transform.ChildCount} cars in the city");

        var outcome = RouteEvent.None;
        Host.Until(
            () => (outcome = runner.Step()) is RouteEvent.Complete or RouteEvent.Failed,
            170,
            $"route {level} to be finished (autopilot on leg {runner.Autopilot!.Leg}, bus at {bus.Transform.Position})");

        double took = Time.GameTime - started;
        Assert.Equal(RouteEvent.Complete, outcome);
        Assert.True(IsShown("LevelCompletePanel"));
        int roadCoins = bus.GetComponent<CoinsCollecter>()!.Counter;
        int parcels = level == 5 ? ParcelsTaken() : 0;
        int limit = Routes.For(level)!.TimeLimit;
        _output.WriteLine($"route {level}: {took:0.0} s of game time of its {limit} s, {roadCoins} road coins, {parcels} parcels, {traffic.Transform.ChildCount} traffic objects, robbers chasing in {LogCount(RobberScript.ChaseLine)} frames");
        // A limit of 200 s, for example, would leave less than 120 s for the drive.
        Assert.True(took < 0.6 * limit, $"route {level} took {took:0.0} s, more than 60 % of its {limit} s");

        // Every stop served was judged, once, when the bus stood in its bay.
        var log = bus.GetComponent<RideLog>()!;
        _output.WriteLine($"route {level} stops: {string.Join("; ", log.Stops.Select(v => $"{v.Line} (kerb {v.KerbGapMetres:0.00} m, {v.HeadingDegrees:0.0}°, in at {v.EntryKmh:0} km/h)"))}; {log.Jolts} jolts");
        var layout = Routes.For(level)!.Layout!;
        // One verdict for each pickup and one for the drop-off if the layout has one: three
        // pickups and a drop make 4.
        Assert.Equal(layout.Pickups.Length + (layout.Drop != null ? 1 : 0), log.Stops.Count);

        // The complete panel's sheet gives the stars and the rule behind each; the best is kept.
        var sheet = GameObject.Find(HudNames.LevelCompletePanel)!.GetComponentInChildren<ResultSheet>()!.Shown!;
        _output.WriteLine($"route {level} sheet: {sheet.StarLine} {string.Join(" | ", sheet.Rules.Select(r => r.Line))}");
        Assert.Equal(GamePlay.Instance!.Result!.Stars, sheet.Stars);
        Assert.StartsWith("★★", sheet.StarLine);
        Assert.Equal(sheet.Stars, BestResults.Of(DriveMode.Route, level)!.Value.Stars);
        Assert.Equal(PickDropScene.PowerPoints, bus.GetComponent<Kerbside.Game.Actors.BusPower>()!.counter);
        // The route pays 500 on top of what was collected. Starting from 500 with 3 road coins and
        // no parcels, the store must hold 1003.
        Assert.Equal(coinsBefore + 500 + roadCoins + (parcels * PlayerScript_5.ItemCoins), Store(StoreKeys.Coins));
        Assert.Equal(level + 1, Store(StoreKeys.PickDropProgress));

        // From route 4 on every stop served is off the map: each takes the marker of the stop just left
        // (routes 2 and 3 end at their drop-off with its marker still up, as they always have).
        var script = bus.GetComponent<LevelScript>()!;
        // For routes 1 to 3 the filter lets nothing through, so the check below passes on an empty
        // list. It has to run before the menu is loaded, while the markers still belong to a live
        // scene.
        var served = script.Stops.Take(Routes.For(level)!.Layout!.Pickups.Length).Append(script.DropOff).Where(s => level >= 4 && s.Volume != null);
        Assert.All(served, s => Assert.True(s.Marker == null || s.Marker.IsDestroyed, $"route {level} left a served stop on the map"));

        CloseAdIfShown();
        Host.Click("Levels");
        Host.Until(() => MainMenu.Instance != null, 2, "the menu");
        Host.Frame();
        // The last route has no next tile to unlock, so its journey ends at the menu.
        if (level < Routes.Count)
        {
            Host.Click("Play");
            Host.Click("SelectBus");
            Host.Click("PickDrop");
            Assert.True(Host.FindButton("PickDropLevel" + (level + 1)).Interactable);
            Assert.StartsWith(sheet.StarLine, Host.FindButton("PickDropLevel" + level).Transform.Find("Best")!.GameObject.GetComponent<Kerbside.Engine.UI.Text>()!.Value);
        }
    }
}
