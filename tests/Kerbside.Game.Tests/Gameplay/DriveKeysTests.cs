/*
 * Presses the driver's keys in the city and in the parking yard and checks both that they act and
 * that they rest while a briefing or a pause is up. Keys finds the DriveKeys of whichever scene is
 * open, and through it the horn and camera button. Effects on a key are read from sound play
 * counts, labels and shown objects. A pause first shows a cover with an advert and only then its
 * panel, so tests wait for the panel and clear the advert before going on. The last test turns a
 * bare object to check when indicators cancel.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Actors;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Tests.Gameplay;

/// <summary>The driver's keys beside the pedals: door, fuel, camera, horn and indicators, and Esc over the drive.</summary>
[Trait("Category", "Gameplay")]
public sealed class DriveKeysTests : GameTest
{
    /// <summary>
    /// An effects volume unlike 1, so that a horn or tick that ignores the setting is caught.
    /// </summary>
    private const float Effects = 0.4f;

    /// <summary>The drive's keys, on the city's driving HUD or the yard's.</summary>
    private static DriveKeys Keys => (Kerbside.Game.Gameplay.GamePlay.Instance?.mapCanvas ?? GameObject.Find("ParkingHud"))!.GetComponent<DriveKeys>()!;

    /// <summary>The horn the drive's keys sound: the running bus's.</summary>
    private static AudioSource Horn => Keys.Horn!;

    private static Indicators IndicatorsOf(string bus) => GameObject.Find(bus)!.GetComponent<Indicators>()!;

    /// <summary>
    /// Opens the yard on course 1. The volume and level number are statics set before the scene
    /// loads, and the second that follows lets it settle.
    /// </summary>
    private void OpenCourse()
    {
        MainMenu.s_Volume = Effects;
        MainMenu.levelNo = 1;
        Runtime.LoadImmediately(KerbsideGame.ParkingIndex);
        Host.Seconds(1);
    }

    [Fact]
    public void The_door_and_fuel_keys_serve_the_stations_as_their_buttons_do_and_rest_under_the_pause()
    {
        var bus = StartOnAutopilot(2);

        // The autopilot drives to the station; the 60 s is an upper limit, not a wait, and running
        // past it fails the test.
        Host.Until(() => IsShown("FuelButton"), 60, "the fuel station");
        Host.PressKey(Key.Escape);
        Host.Until(() => IsShown("PausePanel"), 4, "the pause panel");
        CloseAdIfShown();
        Host.PressKey(Key.F);
        // Resumes the drive. The fuel button can only be judged now, as the driving HUD is hidden
        // while the game is paused.
        Host.PressKey(Key.Escape);
        Assert.True(IsShown("FuelButton"), "F under the pause panel filled nothing");

        Host.PressKey(Key.F);
        Assert.True(IsShown("Filling"));
        Assert.False(IsShown("FuelButton"));

        Host.Until(() => IsShown("DoorButton"), 90, "the first stop");
        var door = bus.GetComponent<BusDoor>()!.Sound!;
        // Counted beforehand, so that only a sound made after the key press passes. The button
        // goes at once, while the door may take up to 2 s to be heard.
        int hisses = door.PlayCount;
        Host.PressKey(Key.Enter);
        Assert.False(IsShown("DoorButton"));
        Host.Until(() => door.PlayCount > hisses, 2, "the door to open");
    }

    [Fact]
    public void In_the_city_the_horn_sounds_at_the_effects_volume_once_the_briefing_is_gone_and_not_under_the_pause()
    {
        MainMenu.s_Volume = Effects;
        LaunchLevel(1, closeBriefing: false);
        Host.PressKey(Key.H);
        Assert.Equal(0, Horn.PlayCount);

        // Esc on the briefing starts neither the drive nor a pause; Enter sets off.
        Host.PressKey(Key.Escape);
        Assert.True(IsShown("BriefingPanel"));
        Assert.False(IsShown("LoadingAdsPanel"));
        Host.PressKey(Key.H);
        Assert.Equal(0, Horn.PlayCount);
        Host.PressKey(Key.Enter);
        Assert.False(IsShown("BriefingPanel"));
        Assert.False(IsShown("LoadingAdsPanel"));

        Host.PressKey(Key.H);
        Assert.Equal(1, Horn.PlayCount);
        Assert.Equal(Effects, Horn.Volume);
        Assert.True(Horn.IsPlaying);

        // Starts the pause. The keys after it fall under the cover, before the panel is up, and
        // must already be dead.
        Host.PressKey(Key.Escape);
        Host.PressKey(Key.H);
        Host.PressKey(Key.Q);
        Assert.Equal(1, Horn.PlayCount);
        Assert.Equal(Indicator.Off, MissionDispatch.Running(1)!.GetComponent<Indicators>()!.Showing);
    }

    [Fact]
    public void In_the_yard_the_horn_and_camera_keys_rest_under_the_pause_and_Esc_on_its_panel_drives_on()
    {
        OpenCourse();
        var camera = Keys.Camera!.GameObject.GetComponentInChildren<Engine.UI.Text>()!;
        Host.PressKey(Key.H);
        Host.PressKey(Key.C);
        Assert.Equal(1, Horn.PlayCount);
        Assert.Equal("CHASE VIEW", camera.Value);

        // H and C are tried twice, first under the cover and then under the panel, because the
        // keys must rest through both stages. A horn count still at 1 and an unchanged label prove
        // it.
        Host.PressKey(Key.Escape);
        Host.PressKey(Key.H);
        Host.PressKey(Key.C);
        Host.Until(() => IsShown("PausePanel"), 4, "the pause panel");
        CloseAdIfShown();
        Host.PressKey(Key.H);
        Host.PressKey(Key.C);
        Assert.Equal(1, Horn.PlayCount);
        Assert.Equal("CHASE VIEW", camera.Value);

        Host.PressKey(Key.Escape);
        Assert.False(IsShown("PausePanel"));
        Assert.Equal(1f, Time.TimeScale);
        Host.PressKey(Key.H);
        Assert.Equal(2, Horn.PlayCount);
    }

    [Fact]
    public void An_indicator_key_blinks_its_side_one_and_a_half_times_a_second_with_a_tick_at_each_change()
    {
        OpenCourse();
        var indicators = IndicatorsOf("ParkingBus");
        var left = indicators.LeftLamps!;
        var right = indicators.RightLamps!;
        var tick = indicators.Tick!;

        Host.PressKey(Key.Q);
        Assert.Equal(Indicator.Left, indicators.Showing);
        int ticks = tick.PlayCount;
        int litFrames = 0;
        // Four seconds in frames. At 1.5 blinks a second that is 6 blinks and so 12 changes, each
        // with a tick; the check allows one more or less for where the count begins and ends.
        int frames = (int)(4 / Engine.Hosting.HeadlessHost.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            litFrames += left.ActiveSelf ? 1 : 0;
            Assert.False(right.ActiveSelf);
        }

        // Four seconds: six blinks, each lit and then dark, half the time lit.
        Assert.InRange(tick.PlayCount - ticks, 11, 13);
        Assert.InRange(litFrames, frames * 0.45, frames * 0.55);
        // The tick is quieter in proportion to the effects volume, compared to four decimals
        // because the product is rounded.
        Assert.Equal(Effects * Indicators.TickVolume, tick.Volume, 4);

        // The other side's key changes over directly, with no need to switch the first side off.
        Host.PressKey(Key.E);
        Assert.Equal(Indicator.Right, indicators.Showing);
        Assert.True(right.ActiveSelf);
        Assert.False(left.ActiveSelf);

        // A second press of the same key switches it off. The ticks are counted after the press,
        // so the two silent seconds are judged alone.
        Host.PressKey(Key.E);
        ticks = tick.PlayCount;
        Host.Seconds(2);
        Assert.Equal(Indicator.Off, indicators.Showing);
        Assert.False(right.ActiveSelf || left.ActiveSelf);
        Assert.Equal(ticks, tick.PlayCount);
    }

    /// <summary>
    /// The turn counts from the heading at which the indicator was set. A wiggle of -15 is walked
    /// as -16, so 70 more ends at 54 and leaves it on, while 80 more ends at 64 and cancels. Out 25
    /// and back ends at 0.
    /// </summary>
    [Theory]
    // Turned 70° the way it shows: the stalk cancels.
    [InlineData(Indicator.Left, new[] { 70f }, Indicator.Off)]
    [InlineData(Indicator.Right, new[] { -65f }, Indicator.Off)]
    // Not far enough yet, or the other way: it stays on.
    [InlineData(Indicator.Left, new[] { 50f }, Indicator.Left)]
    [InlineData(Indicator.Right, new[] { 70f }, Indicator.Right)]
    // A lane change out and back, and a wiggle the other way before the turn, leave it on.
    [InlineData(Indicator.Left, new[] { 25f, -25f }, Indicator.Left)]
    [InlineData(Indicator.Left, new[] { -15f, 70f }, Indicator.Left)]
    [InlineData(Indicator.Left, new[] { -15f, 80f }, Indicator.Off)]
    public void The_indicators_cancel_themselves_once_the_bus_has_turned_60_degrees_their_way(Indicator side, float[] turns, Indicator after)
    {
        LaunchMenu();
        var bus = new GameObject("TurningBus");
        var indicators = bus.AddComponent<Indicators>();
        Host.Frame();
        // Set only after a first frame, so that the component is already running when the turn
        // begins.
        indicators.Set(side);

        // Two degrees a frame, positive to the left, as a bus takes a corner.
        float yaw = 0;
        foreach (float turn in turns)
        {
            // Steps of 2 round an odd angle up: 65 takes 33 frames and ends at 66, still on the
            // same side of 60 as the row intends.
            for (float done = 0; done < MathF.Abs(turn); done += 2)
            {
                yaw += MathF.Sign(turn) * 2;
                bus.Transform.Rotation = MathUtil.Yaw(yaw);
                Host.Frame();
            }
        }

        Assert.Equal(after, indicators.Showing);
    }
}
