using Kerbside.Engine.Core;
using Kerbside.Game.Autoplay;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>Routes played from the menu to the reward, the bus driven by the autopilot through the physics.</summary>
[Trait("Category", "Journey")]
public sealed class PickDropJourneyTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public PickDropJourneyTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_route_is_played_from_the_menu_to_the_reward(int level)
    {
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

        int coinsBefore = Store(StoreKeys.Coins);
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("PickDrop");
        Host.Click("PickDropLevel" + level);
        Host.Until(() => GamePlay.Instance != null, 3.5, "the city to load");
        Host.Frame();

        // Read the briefing for a moment, then close it and turn the key.
        var runner = RouteRunner.Attach(Runtime, level)!;
        Host.Seconds(2);
        Assert.True(runner.CloseBriefing());
        Host.Frames(2);
        double started = Time.GameTime;
        Assert.True(runner.TurnKey());
        Host.Until(() => runner.EngineRunning, 4, "the engine to start");
        runner.EngageAutopilot();
        var bus = runner.Bus!;

        var outcome = RouteEvent.None;
        Host.Until(
            () => (outcome = runner.Step()) is RouteEvent.Complete or RouteEvent.Failed,
            170,
            $"route {level} to be finished (autopilot on leg {runner.Autopilot!.Leg}, bus at {bus.Transform.Position})");

        double took = Time.GameTime - started;
        Assert.Equal(RouteEvent.Complete, outcome);
        Assert.True(IsShown("LevelCompletePanel"));
        int roadCoins = bus.GetComponent<CoinsCollecter>()!.Counter;
        _output.WriteLine($"route {level}: {took:0.0} s of game time, {roadCoins} road coins");
        Assert.True(took < 160, $"route {level} took {took:0.0} s");
        Assert.Equal(coinsBefore + 500 + roadCoins, Store(StoreKeys.Coins));
        Assert.Equal(level + 1, Store(StoreKeys.PickDropProgress));

        CloseAdIfShown();
        Host.Click("Levels");
        Host.Until(() => MainMenu.Instance != null, 2, "the menu");
        Host.Frame();
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("PickDrop");
        Assert.True(Host.FindButton("PickDropLevel" + (level + 1)).Interactable);
    }
}
