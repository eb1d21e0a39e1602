/*
 * Drives route 2 on the autopilot and pauses it at awkward moments, to show that a pause neither
 * frees a docked bus, changes a moving one nor lets a stop's work run on. Both tests start through
 * StartRoute2 and watch the bus's kinematic flag, which is set while a stop holds it. The first
 * does its pausing inside the polled condition of one long wait; the second pauses once, in the
 * middle of refuelling.
 */
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>A route that is paused at every stop and on the move is still finished, and a pause costs the bus nothing.</summary>
[Trait("Category", "Journey")]
public sealed class PauseJourneyTests : GameTest
{
    [Fact]
    public void Route_2_paused_at_every_stop_and_on_the_move_still_finishes()
    {
        var bus = StartRoute2();
        int docked = 0;
        bool pausedOnTheMove = false;
        Host.Until(
            () =>
            {
                CloseAdIfShown();
                foreach (var button in new[] { "FuelButton", "DoorButton" })
                {
                    // A button on show means the bus stands at a stop. It is clicked only after
                    // the pause, and the final count of 3 holds only if each stop's button goes
                    // once it is clicked.
                    if (IsShown(button))
                    {
                        docked++;
                        PauseAndResume();
                        Assert.True(bus.Body.IsKinematic, "a bus docked when the pause began stays docked after it");
                        Host.Click(button);
                    }
                }

                // Done once, above a speed of 15 so that a loss would show; speed and gear are
                // read before the pause to compare with after it.
                if (!pausedOnTheMove && bus.GetSpeed() > 15 && !bus.Body.IsKinematic)
                {
                    pausedOnTheMove = true;
                    float speed = bus.GetSpeed();
                    int gear = bus.Gear;
                    PauseAndResume();
                    Host.Frames(2);
                    Assert.InRange(bus.GetSpeed(), speed - 2, speed + 2);
                    Assert.Equal(gear, bus.Gear);
                }

                // Either panel ends the wait, so a failed route is reported at once and not after
                // 170 seconds.
                return IsShown("LevelCompletePanel") || IsShown("LevelFailPanel");
            },
            170,
            "route 2 to be finished");

        Assert.True(IsShown("LevelCompletePanel"));
        Assert.True(pausedOnTheMove);
        Assert.Equal(3, docked);
    }

    [Fact]
    public void A_stop_paused_half_way_waits_under_the_pause_and_lets_the_bus_go_once_it_is_done()
    {
        var bus = StartRoute2();
        Host.Until(() => IsShown("FuelButton"), 60, "the fuel station");

        Host.Click("FuelButton");
        Host.Seconds(1);
        GamePlay.Instance!.Pause();
        Host.Seconds(12);
        // The filling display must still be up after 12 seconds of pause; had the stop's clock run
        // on, it would have been finished and gone.
        Assert.True(Kerbside.Game.Missions.MissionDispatch.Running(2)!.oilFill!.ActiveSelf, "the tank went on filling under the pause");

        CloseAdIfShown();
        Host.Click("Resume");
        Assert.True(bus.Body.IsKinematic, "the stop still holds the bus");
        Host.Until(() => !bus.Body.IsKinematic, Kerbside.Game.Missions.LevelScript.FillSeconds + Kerbside.Game.Missions.LevelScript.FilledSeconds, "the tank to be full");
    }

    private VehicleController StartRoute2()
    {
        var bus = StartOnAutopilot(2);
        return bus;
    }

    private void PauseAndResume()
    {
        Host.PressKey(Engine.Input.Key.Escape);
        // The panel may come some time after the key, and an advert may lie over it, which would
        // take the click meant for RESUME.
        Host.Until(() => IsShown("PausePanel"), 4, "the pause panel");
        CloseAdIfShown();
        Host.Click("Resume");
    }
}
