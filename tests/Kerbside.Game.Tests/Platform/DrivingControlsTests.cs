/*
 * Drives the bus in the city scene through pedals, buttons, wheel, mouse, gamepad and keys, and
 * measures speed, steering and the chase camera. Most tests go through StartDriving, which
 * launches the level, turns the key and waits until the player has control. A control scheme is
 * chosen before that call, so the level comes up with the matching controls. The bus is then read
 * through the Bus property, while Host and Runtime.Input supply the input.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Platform;

internal static class Missions
{
    /// <summary>
    /// Valid while a scene with a PlayerScript is loaded; Instance is taken as non-null. The full
    /// name is needed because this class shares its name with the namespace.
    /// </summary>
    public static VehicleController PlayerScriptBus() =>
        Kerbside.Game.Missions.PlayerScript.Instance!.GetComponent<VehicleController>()!;
}

/// <summary>The test drive of the city scene, driven through its on-screen controls.</summary>
[Trait("Category", "Platform")]
public sealed class DrivingControlsTests : GameTest
{
    /// <summary>
    /// Looked up on every use, so it follows the scene now loaded instead of holding on to an old
    /// bus.
    /// </summary>
    private static VehicleController Bus => Missions.PlayerScriptBus();

    private Vector2 Centre(string name) => Host.FindButton(name).GameObject.GetComponent<UiRect>()!.CanvasRect.Center;

    private void StartDriving()
    {
        LaunchLevel(1);
        Host.Click("StartKey");
        // Control comes some time after the key is turned, so the wait has to outlast the start;
        // the assert stops a test here if it does not.
        Host.Seconds(3.7);
        Assert.True(Bus.HasPlayerControl);
    }

    [Fact]
    public void Before_the_engine_starts_the_pedals_do_nothing()
    {
        LaunchLevel(1);
        var start = Bus.Transform.Position;
        // The pedal is not there to press yet, so the keyboard is tried instead.
        Assert.Null(GameObject.Find("Accelerator"));
        Host.HoldKey(Key.W, true);
        Host.Seconds(2);
        Host.HoldKey(Key.W, false);
        Assert.True(Vector3.Distance(start, Bus.Transform.Position) < 0.1f);
    }

    [Fact]
    public void The_on_screen_pedal_and_steer_buttons_drive_the_bus()
    {
        StartDriving();
        Host.PointerDown(Centre("Accelerator"));
        Host.Seconds(4);
        Assert.InRange(Bus.GetSpeed(), 10, 40);
        // There is one pointer, so it must be lifted before it can press the next control.
        Host.PointerUp();

        Host.PointerDown(Centre("SteerRight"));
        Host.Seconds(1);
        Assert.True(Bus.Steer > 0.5f, $"steer {Bus.Steer}");
        Host.PointerUp();

        Host.PointerDown(Centre("BrakePedal"));
        Assert.True(GameObject.Find("BrakeLights") != null, "the brake lights came on with the on-screen brake");
        Host.Seconds(4);
        Host.PointerUp();
        // Holding the brake past the stop can carry the bus into gear -1, where its speed may rise
        // above 3 again; either outcome shows that the brake worked.
        Assert.True(Bus.GetSpeed() < 3 || Bus.Gear == -1);
        Assert.Null(GameObject.Find("BrakeLights"));
    }

    [Fact]
    public void The_steering_wheel_turns_by_dragging_and_the_keyboard_still_drives()
    {
        VehicleSettings.Instance.SetControlScheme(ControlScheme.SteeringWheel);
        StartDriving();
        Host.Frame();
        Assert.Null(GameObject.Find("SteerLeft"));
        var centre = Centre("WheelDial");
        // Screen y grows downwards, so this grabs the dial at its top. Moving the pointer to its
        // right side makes a quarter turn clockwise, which steers right.
        Host.PointerDown(centre + new Vector2(0, -100));
        Runtime.Input.PointerPosition = centre + new Vector2(100, 0);
        Host.Seconds(0.6);
        Assert.True(Bus.Steer > 0.4f, $"steer {Bus.Steer}");
        Host.PointerUp();

        Host.HoldKey(Key.W, true);
        Host.Seconds(3);
        Host.HoldKey(Key.W, false);
        Assert.True(Bus.GetSpeed() > 10);
    }

    [Fact]
    public void Tilt_steers_by_the_mouse_offset_from_the_middle_of_the_screen()
    {
        VehicleSettings.Instance.SetControlScheme(ControlScheme.Tilt);
        StartDriving();
        Runtime.Input.ScreenSize = new Vector2(1280, 720);
        // Pixel 128 of 1280 lies 512 left of the middle at 640, an offset of 0.8 of the half
        // width, so the steering should pass -0.6 within the second.
        Runtime.Input.PointerScreen = new Vector2(1280 * 0.1f, 360);
        Host.Seconds(1);
        Assert.True(Bus.Steer < -0.6f, $"steer {Bus.Steer}");
        Runtime.Input.PointerScreen = new Vector2(640, 360);
        Host.Seconds(1);
        Assert.Equal(0f, Bus.Steer, 2);
    }

    /// <summary>
    /// Full left by each way of steering, on the bus standing at route one's start: the keys, the
    /// gamepad's stick, the on-screen button, the wheel dragged round to its stop, the mouse at the
    /// screen's left edge with tilt. Each winds the bus's wheel at the same driver's pace, and each
    /// let go runs it back to straight.
    /// </summary>
    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    [InlineData("buttons")]
    [InlineData("wheel")]
    [InlineData("tilt")]
    public void Every_way_of_steering_winds_the_wheel_at_the_same_pace(string way)
    {
        var input = Runtime.Input;
        input.ScreenSize = new Vector2(1280, 720);
        // The pointer starts in the middle so that tilt begins with no steering, as the check for
        // exactly 0 below needs.
        input.PointerScreen = new Vector2(640, 360);
        VehicleSettings.Instance.SetControlScheme(way switch
        {
            "wheel" => ControlScheme.SteeringWheel,
            "tilt" => ControlScheme.Tilt,
            _ => ControlScheme.TouchButtons,
        });
        StartDriving();
        Host.Frame();
        Assert.Equal(0f, Bus.Steer);

        // Each case stores how to undo its own input, so the return to straight is timed by the
        // same code for them all.
        Action letGo;
        switch (way)
        {
            case "keys":
                Host.HoldKey(Key.A, true);
                letGo = () => Host.HoldKey(Key.A, false);
                break;
            case "gamepad":
                input.GamepadConnected = true;
                input.GamepadStick = new Vector2(-1, 0);
                letGo = () => input.GamepadStick = Vector2.Zero;
                break;
            case "buttons":
                Host.PointerDown(Centre("SteerLeft"));
                letGo = Host.PointerUp;
                break;
            case "wheel":
                // Grabbed at the top and drawn round to its stop, down on the left.
                var dial = Centre("WheelDial");
                Host.PointerDown(dial + new Vector2(0, -100));
                // From the top, round by the left, to the lower left is 135 degrees, still about
                // 100 from the centre. The pointer jumps there in one move, and 135 degrees to the
                // left is the shorter way round than 225 to the right.
                input.PointerPosition = dial + new Vector2(-71, 71);
                letGo = Host.PointerUp;
                break;
            default:
                // 580 of the 640 pixels to the left edge, about 0.91. Full lock is still expected
                // below, so tilt must reach it before the very edge.
                input.PointerScreen = new Vector2(60, 360);
                letGo = () => input.PointerScreen = new Vector2(640, 360);
                break;
        }

        Host.Seconds(0.5);
        // Between 0.3 and 0.6 after half a second: an input that jumps straight to its target, or
        // a slower wheel, falls outside.
        Assert.InRange(Bus.Steer, -0.6f, -0.3f);
        // Until gives the time it waited, so the half second already spent is added: a wait of 0.7
        // makes 1.2 seconds to full lock.
        double toLock = 0.5 + Host.Until(() => Bus.Steer <= -1f, 2, "full lock");
        Assert.InRange(toLock, 1.0, 1.5);

        letGo();
        // Waits for exactly 0, so the wheel has to settle on straight and not just come near it or
        // swing about it.
        double back = Host.Until(() => Bus.Steer == 0f, 2, "the wheel back to straight");
        Assert.InRange(back, 0.4, 1.0);
    }

    [Fact]
    public void The_chase_camera_follows_behind_and_above_the_bus_once_started()
    {
        StartDriving();

        // Up the avenue, short of the fuel station's canopy, which the camera would duck under.
        Host.HoldKey(Key.W, true);
        Host.Seconds(4);
        var bus = Bus.Transform;
        var camera = Engine.Rendering.Camera.Main!.Transform;
        // The camera's offset measured along the bus's heading: negative is behind, so it must
        // trail by 8 to 22 m.
        var behind = Vector3.Dot(camera.Position - bus.Position, bus.Forward);
        Assert.InRange(behind, -22f, -8f);
        Assert.InRange(camera.Position.Y, 4f, 9f);
        // A dot product above 0.7 keeps the camera's view within about 45 degrees of the bus's
        // heading.
        Assert.True(Vector3.Dot(camera.Forward, bus.Forward) > 0.7f);
    }
}
