/*
 * Parks course 1 on the autopilot, which leaves a ghost file behind, then goes through the course
 * again as a replay, as a second drive and as a restart with the ghost setting off. GhostBus is
 * expected in the second drive alone. Park takes a drive from the tile click to an engaged
 * autopilot, and from there the test has to call Step itself. The stages run in order on one game,
 * each starting from the screen the last one left.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>The best run of a course drives along as a see-through bus that nothing meets.</summary>
[Trait("Category", "Journey")]
public sealed class GhostJourneyTests : GameTest
{
    /// <summary>
    /// Expects the parking tiles to be on screen. The instance check comes first in the wait, so
    /// Attach is not reached until the scene has its manager.
    /// </summary>
    private CourseRunner Park(string tile)
    {
        Host.Click(tile);
        Host.Until(() => Gamemanger.Instance != null && CourseRunner.Attach(Runtime, 1)!.YardReady, 3.5, "the yard to load");
        Host.Frames(2);
        var runner = CourseRunner.Attach(Runtime, 1)!;
        runner.EngageAutopilot();
        return runner;
    }

    [Fact]
    public void A_best_run_comes_back_as_a_ghost_that_drives_its_line_and_that_nothing_meets()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("Parking");
        var first = Park("ParkingLevel1");
        Assert.Null(GameObject.Find("GhostBus"));
        // The condition does the driving: each poll steps the runner once, until it reports the
        // course complete.
        Host.Until(() => first.Step() == Autoplay.RouteEvent.Complete, 90, "the course to be parked");
        Assert.True(File.Exists(Ghosts.PathOf(Game, DriveMode.Course, 1)));

        // Its replay shows the run as it went, with no ghost of itself beside it.
        CloseAdIfShown();
        Host.Click(Kerbside.Game.Gameplay.HudNames.CompleteWatch);
        Host.Until(() => Replays.Watching(Runtime) && Gamemanger.Instance != null && Runtime.PlaybackFrame > 10, 3, "the replay");
        Assert.Null(GameObject.Find("GhostBus"));
        Host.PressKey(Kerbside.Engine.Input.Key.Escape);
        Host.Until(() => MainMenu.Instance != null, 3, "the menu");

        // Again: the best run drives along, and the autopilot's same line goes straight through it.
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("Parking");
        var second = Park("ParkingLevel1");
        var ghost = GameObject.Find("GhostBus")!;
        var parts = new List<Collider>();
        // Inactive children are searched too, so a collider that is merely switched off would also
        // fail the test.
        ghost.GetComponentsInChildren(parts, includeInactive: true);
        Assert.Empty(parts);
        var bus = second.Bus!;
        var rules = bus.GetComponent<playerbus>()!;
        var start = ghost.Transform.Position;
        float widest = 0;
        // Eight seconds at 60 frames a second. The widest gap of all 480 frames is kept, so
        // straying 1.2 m for one frame fails even if the ghost comes back.
        for (int i = 0; i < 60 * 8; i++)
        {
            Host.Frame();
            second.Step();
            widest = Math.Max(widest, Vector3.Distance(ghost.Transform.Position, bus.Transform.Position));
        }

        Assert.True(Vector3.Distance(start, ghost.Transform.Position) > 5, "the ghost did not drive");
        Assert.True(widest < 1.0f, $"the ghost strayed {widest:0.00} m from the same line");
        // Sharing the ghost's line for the whole stretch must not have counted as a single fail.
        Assert.Equal(0, rules.failCount);

        // Switched off, no ghost comes.
        DesktopSettings.Current.Ghost = false;
        Host.Click("Pause");
        Host.Seconds(4);
        CloseAdIfShown();
        Host.Until(() => IsShown("PauseReplay"), 4, "the pause panel");
        Host.Click("PauseReplay");
        Host.Until(() => Gamemanger.Instance != null && CourseRunner.Attach(Runtime, 1)!.YardReady, 3.5, "the yard to load again");
        Host.Frames(2);
        Assert.Null(GameObject.Find("GhostBus"));
    }
}
