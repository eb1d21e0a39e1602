using Kerbside.Engine.Core;
using Kerbside.Game.Autoplay;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Scenes.Courses;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>Parking courses played from the menu's tiles to the reward, the bus driven by the autopilot through the physics.</summary>
[Trait("Category", "Journey")]
public sealed class ParkingJourneyTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public ParkingJourneyTests(ITestOutputHelper output) => _output = output;

    /// <summary>Opens course <paramref name="course"/> from its tile on the menu and hands the bus to the autopilot.</summary>
    private CourseRunner OpenFromMenu(int course)
    {
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("Parking");
        Host.Click("ParkingLevel" + course);
        Host.Until(() => Gamemanger.Instance != null, 3.5, "the yard to load");
        Host.Frames(2);
        var runner = CourseRunner.Attach(Runtime, course)!;
        Assert.True(runner.YardReady);
        runner.EngageAutopilot();
        return runner;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_course_is_parked_from_the_menu_to_the_reward(int course)
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.ParkingProgress, course);
        Stored(StoreKeys.Coins, 500);
        LaunchMenu();
        var runner = OpenFromMenu(course);
        var bus = runner.Bus!;
        var rules = bus.GetComponent<playerbus>()!;
        double started = Time.GameTime;

        var outcome = RouteEvent.None;
        Host.Until(
            () => (outcome = runner.Step()) is RouteEvent.Complete or RouteEvent.Failed,
            120,
            $"course {course} to end (autopilot on leg {runner.Autopilot!.Leg}, bus at {bus.Transform.Position}, {rules.failCount} hits)");

        _output.WriteLine($"course {course}: {Time.GameTime - started:0.0} s of game time, {rules.failCount} hits");
        Assert.Equal(RouteEvent.Complete, outcome);
        Assert.Equal(0, rules.failCount);
        Assert.Equal(1000, Store(StoreKeys.Coins));
        Assert.Equal(course + 1, Store(StoreKeys.ParkingProgress));
        Assert.Equal(1, Store(StoreKeys.ParkingCourseDone(course)));

        CloseAdIfShown();
        Host.Click("CompleteHome");
        Host.Until(() => MainMenu.Instance != null, 2, "the menu");
        Host.Frame();
        if (course < Courses.Count)
        {
            Host.Click("Play");
            Host.Click("SelectBus");
            Host.Click("Parking");
            Assert.True(Host.FindButton("ParkingLevel" + (course + 1)).Interactable);
        }
    }
}
