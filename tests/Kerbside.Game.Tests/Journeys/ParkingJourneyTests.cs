/*
 * Plays parking courses end to end in a hosted game: the store is filled, the menu is clicked
 * through to a course, and the runner is stepped until the course ends. OpenFromMenu is the shared
 * way in; it needs a launched menu and returns a runner whose autopilot is already engaged. One
 * test follows a finished course into the coins, the progress, the result sheet and the menu's
 * tiles. The other takes the autopilot off, hits cones by the keys until the course fails, then
 * replays it.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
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
        // The click on the tile only starts the load, so the helper waits for the yard's manager
        // and two more frames before it attaches a runner. YardReady then stops a half-built yard
        // here instead of at a later step.
        Host.Until(() => Gamemanger.Instance != null, 3.5, "the yard to load");
        Host.Frames(2);
        var runner = CourseRunner.Attach(Runtime, course)!;
        Assert.True(runner.YardReady);
        runner.EngageAutopilot();
        return runner;
    }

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
    public void A_course_is_parked_from_the_menu_to_the_reward(int course)
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.ParkingProgress, course);
        // The routes' progress is 3 so that, after the last course, the menu's levelNo can be seen
        // to come from here and not from the Courses.Count + 1 that NEXT leaves.
        Stored(StoreKeys.PickDropProgress, 3);
        Stored(StoreKeys.Coins, 500);
        LaunchMenu();
        var runner = OpenFromMenu(course);
        var bus = runner.Bus!;
        var rules = bus.GetComponent<playerbus>()!;
        double started = Time.GameTime;

        var outcome = RouteEvent.None;
        // The condition does the driving: each poll steps the runner and keeps its event in
        // outcome. A failed course ends the wait too, and the assert on outcome tells the two
        // apart.
        Host.Until(
            () => (outcome = runner.Step()) is RouteEvent.Complete or RouteEvent.Failed,
            120,
            $"course {course} to end (autopilot on leg {runner.Autopilot!.Leg}, bus at {bus.Transform.Position}, {rules.failCount} hits)");

        _output.WriteLine($"course {course}: {Time.GameTime - started:0.0} s of game time, {rules.failCount} hits");
        Assert.Equal(RouteEvent.Complete, outcome);
        Assert.Equal(0, rules.failCount);
        // The 500 coins stored at the start and a reward of 500 make 1000.
        Assert.Equal(1000, Store(StoreKeys.Coins));
        Assert.Equal(course + 1, Store(StoreKeys.ParkingProgress));
        Assert.Equal(1, Store(StoreKeys.ParkingCourseDone(course)));

        // The sheet explains the stars; the best is kept and shown on the course's tile.
        var sheet = GameObject.Find(Kerbside.Game.Gameplay.HudNames.LevelCompletePanel)!.GetComponentInChildren<ResultSheet>()!.Shown!;
        _output.WriteLine($"course {course} sheet: {sheet.StarLine} {string.Join("; ", sheet.Rows.Select(r => r.Label + " " + r.Value))}");
        Assert.StartsWith("★★", sheet.StarLine);
        Assert.Equal(sheet.Stars, BestResults.Of(DriveMode.Course, course)!.Value.Stars);

        CloseAdIfShown();
        if (course == Courses.Count)
        {
            // After the last course NEXT leads home, and the menu puts the level back from the routes' progress.
            Host.Click("Next");
            Assert.Equal(Courses.Count + 1, MainMenu.levelNo);
            Host.Until(() => MainMenu.Instance != null, 2, "the menu");
            Host.Frame();
            Assert.Equal(3, MainMenu.levelNo);
            return;
        }

        Host.Click("CompleteHome");
        Host.Until(() => MainMenu.Instance != null, 2, "the menu");
        Host.Frame();
        if (course < Courses.Count)
        {
            Host.Click("Play");
            Host.Click("SelectBus");
            Host.Click("Parking");
            Assert.True(Host.FindButton("ParkingLevel" + (course + 1)).Interactable);
            Assert.StartsWith(sheet.StarLine, Host.FindButton("ParkingLevel" + course).Transform.Find("Best")!.GameObject.GetComponent<Kerbside.Engine.UI.Text>()!.Value);
        }
    }

    [Fact]
    public void Driving_through_the_cones_fails_on_the_third_hit_with_the_fail_panel_half_a_second_later()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        var runner = OpenFromMenu(1);
        var bus = runner.Bus!;
        var rules = bus.GetComponent<playerbus>()!;

        // A careless driver: full throttle with the wheel hard over into the cones, back off, and again.
        bus.Input = null;
        while (true)
        {
            // The count is read again each round, so the wait ends on a new hit and not on an
            // earlier one.
            int before = rules.failCount;
            Host.HoldKey(Key.W, true);
            Host.Seconds(1.5);
            Host.HoldKey(Key.A, true);
            Host.Until(() => rules.failCount > before, 10, "the bus to hit a cone");
            Host.HoldKey(Key.W, false);
            Host.HoldKey(Key.A, false);
            // The loop is left before the bus backs off, so the time read after it is that of the
            // last hit.
            if (rules.failCount >= playerbus.HitLimit)
            {
                break;
            }

            Host.HoldKey(Key.S, true);
            Host.Seconds(3);
            Host.HoldKey(Key.S, false);
        }

        double third = Time.GameTime;
        Assert.True(rules.Addpanel!.ActiveSelf);
        Host.Until(() => runner.Step() == RouteEvent.Failed, 2, "the fail panel");
        // Half a second of game time, give or take 0.05 s, counted from the last hit.
        Assert.InRange(Time.GameTime - third, 0.45, 0.55);
        Assert.False(rules.completepnl!.ActiveSelf);
        Assert.Equal(0, Store(StoreKeys.ParkingProgress));
        Assert.Equal(0, Store(StoreKeys.ParkingCourseDone(1)));

        CloseAdIfShown();
        Host.Click("FailReplay");
        // The bus that failed still carries its hits, so only a newly built one with a failCount
        // of 0 ends this wait; a bus not yet found gives null, which does not match and keeps it
        // waiting.
        Host.Until(() => Gamemanger.Instance != null && GameObject.Find("ParkingBus")?.GetComponent<playerbus>() is { failCount: 0 }, 2, "the course again");
        Assert.Equal("0/3", GameObject.Find("HitCount")!.GetComponent<Engine.UI.Text>()!.Value);
    }
}
