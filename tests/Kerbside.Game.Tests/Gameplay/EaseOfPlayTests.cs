/*
 * Checks the options that make play easier: slower game speed, latched pedals, captions and larger
 * text. Each test changes the shared current settings, then reads the effect from the clocks, the
 * keyboard driver, the bus, the caption or the text scale. The game speed is set before the level
 * is launched, while latching and captions are also switched on in the middle of a drive.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Gameplay;

/// <summary>The ease-of-play choices: each one changes what the drive does or says.</summary>
public sealed class EaseOfPlayTests : GameTest
{
    private static DesktopSettings Settings => DesktopSettings.Current;

    [Fact]
    public void A_slower_game_speed_slows_the_drive_not_the_menu_and_the_sheet_says_so()
    {
        Settings.GameSpeed = 50;
        LaunchLevel(1);
        Assert.Equal(0.5f, Time.GameSpeed);
        double game = Time.GameTime;
        double real = Time.RealTime;
        Host.Seconds(2);
        // Two host seconds at 50 % give 1.0 second of game time, while real time below still moves
        // by 2.0; both are compared to three decimals.
        Assert.Equal(1.0, Time.GameTime - game, 3);
        Assert.Equal(2.0, Time.RealTime - real, 3);

        var sheet = new RouteResult(1, 80, 160, Array.Empty<StopVerdict>(), 0, 0, 0, 0, GameSpeedPercent: 50).ToSheet();
        Assert.Equal(("TIME", "1:20 of 2:40 · at 50 % speed"), sheet.Rows[0]);
        // With no speed given, the row is the bare time: 42 seconds reads 0:42 with no note after
        // it.
        Assert.Equal(("TIME", "0:42"), new CourseResult(1, 42, 0, 0.1f, 1).ToSheet().Rows[0]);

        LaunchMenu();
        Assert.Equal(1f, Time.GameSpeed);
    }

    [Fact]
    public void Latched_pedals_stay_down_after_a_tap_and_let_go_on_a_second_tap_the_other_pedal_or_a_pause()
    {
        LaunchLevel(1);
        var driver = KeyboardDriver.Instance;

        // Held, the default: a tap drives for the frame it is down, no more.
        Host.PressKey(Key.W);
        Assert.Equal(0f, driver.Read().Throttle);

        Settings.LatchPedals = true;
        Host.PressKey(Key.W);
        Assert.Equal((1f, 0f), (driver.Read().Throttle, driver.Read().Brake));
        Host.Seconds(1);
        Assert.Equal(1f, driver.Read().Throttle);
        Host.PressKey(Key.S);
        // One tap of S lets go of the throttle and latches the brake, so the two pedals do not
        // pull against each other.
        Assert.Equal((0f, 1f), (driver.Read().Throttle, driver.Read().Brake));
        Host.PressKey(Key.S);
        Assert.Equal((0f, 0f), (driver.Read().Throttle, driver.Read().Brake));

        Host.PressKey(Key.Up);
        Assert.Equal(1f, driver.Read().Throttle);
        Host.Click("Pause");
        // Four seconds outlast the wait before the pause panel, and the throttle latched by Up
        // must be gone by then.
        Host.Seconds(4);
        Assert.Equal(0f, driver.Read().Throttle);
    }

    [Fact]
    public void A_latched_brake_stops_the_bus_and_holds_it_without_backing_up()
    {
        Settings.LatchPedals = true;
        var bus = StartOnAutopilot(1);
        // Hands the bus to the driving controls, which the key presses below act on.
        bus.Input = DrivingControls.Current;
        Host.PressKey(Key.W);
        Host.Seconds(3);
        Assert.True(bus.GetSpeed() > 8, $"the latched pedal drove the bus to {bus.GetSpeed():0.0} km/h");

        Host.PressKey(Key.S);
        Host.Seconds(5);
        // Reverse is gear -1, so a gear of 1 or more shows that the latched brake held the bus
        // without backing it up.
        Assert.True(bus.GetSpeed() < 0.5f && bus.Gear >= 1, $"the bus moves at {bus.GetSpeed():0.0} km/h in gear {bus.Gear}");

        // The brake key held down still backs it up.
        Host.HoldKey(Key.S, true);
        Host.Seconds(2);
        Assert.Equal(-1, bus.Gear);
        Host.HoldKey(Key.S, false);
    }

    [Fact]
    public void Captions_name_the_sound_cues_while_they_are_on()
    {
        LaunchLevel(1);
        var captions = GameObject.Find("MapCanvas")!.GetComponent<Captions>()!;

        Host.PressKey(Key.H);
        Assert.Equal(string.Empty, captions.Says);

        Settings.Captions = true;
        Host.PressKey(Key.H);
        Assert.Equal("[horn]", captions.Says);
        // The caption lasts Captions.Seconds; the extra 0.2 steps past its end.
        Host.Seconds(Captions.Seconds + 0.2);
        Assert.Equal(string.Empty, captions.Says);
    }

    [Fact]
    public void Larger_text_draws_text_a_size_up()
    {
        Host.Frame();
        Assert.Equal(1f, Settings.TextScale);
        Settings.LargeText = true;
        Assert.Equal(1.2f, Settings.TextScale);
    }
}
