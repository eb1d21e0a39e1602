using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>The steering chosen on the settings page is the one the bus answers to on the road, by the mouse alone.</summary>
[Trait("Category", "Journey")]
public sealed class SteeringJourneyTests : GameTest
{
    private static VehicleController Bus => Kerbside.Game.Missions.PlayerScript.Instance!.GetComponent<VehicleController>()!;

    private Vector2 Centre(string name) => Host.FindButton(name).GameObject.GetComponent<UiRect>()!.CanvasRect.Center;

    /// <summary>From the home screen: the settings' choice, back, and on to route 1 with the engine running.</summary>
    private void ChooseAndDrive(string choice)
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Host.Click("Settings");
        Host.Click(choice);
        Host.Click("Back");
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("PickDrop");
        Host.Click("PickDropLevel1");
        Host.Until(() => GamePlay.Instance != null, 3.5, "the city");
        Host.Click("CloseBriefing");
        Host.Click("StartKey");
        Host.Until(() => Bus.HasPlayerControl, 4, "the engine to start");
        Host.Frame();
    }

    /// <summary>Degrees the bus has turned since <paramref name="forward"/>, either way.</summary>
    private static float TurnedFrom(Vector3 forward)
    {
        var now = Bus.Transform.Forward;
        float a = MathF.Atan2(forward.X, forward.Z);
        float b = MathF.Atan2(now.X, now.Z);
        float d = MathF.Abs(b - a) * 180 / MathF.PI;
        return d > 180 ? 360 - d : d;
    }

    [Fact]
    public void The_wheel_chosen_in_the_settings_is_turned_with_the_mouse_after_the_on_screen_pedal_gives_speed()
    {
        ChooseAndDrive("SettingsWheel");
        Assert.Null(GameObject.Find("SteerLeft"));
        Host.PointerDown(Centre("Accelerator"));
        Host.Seconds(5);
        Host.PointerUp();
        Assert.True(Bus.GetSpeed() > 15, $"speed {Bus.GetSpeed()}");

        var start = Bus.Transform.Position;
        var forward = Bus.Transform.Forward;
        var dial = Centre("WheelDial");
        Host.PointerDown(dial + new Vector2(0, -100));
        Runtime.Input.PointerPosition = dial + new Vector2(-100, 0);
        Host.Seconds(2.5);
        Assert.True(Bus.Steer < -0.4f, $"steer {Bus.Steer}");
        Host.PointerUp();
        Assert.True(TurnedFrom(forward) > 10, $"turned {TurnedFrom(forward)}");
        Assert.True(Vector3.Distance(start, Bus.Transform.Position) > 10);
    }

    [Fact]
    public void Tilt_chosen_in_the_settings_steers_by_the_mouse_while_the_keyboard_drives()
    {
        ChooseAndDrive("SettingsTilt");
        Assert.Null(GameObject.Find("WheelDial"));
        Runtime.Input.ScreenSize = new Vector2(1280, 720);
        Runtime.Input.PointerScreen = new Vector2(640, 360);
        var forward = Bus.Transform.Forward;
        Host.HoldKey(Engine.Input.Key.W, true);
        Host.Seconds(3);
        Assert.Equal(0f, Bus.Steer, 2);
        Assert.True(TurnedFrom(forward) < 2, $"turned {TurnedFrom(forward)} with the mouse in the middle");

        // A little left of the middle: a gentle turn to the left.
        Runtime.Input.PointerScreen = new Vector2(640 - 200, 360);
        Host.Seconds(2);
        Host.HoldKey(Engine.Input.Key.W, false);
        Assert.InRange(Bus.Steer, -0.8f, -0.2f);
        Assert.True(Bus.GetSpeed() > 10, $"speed {Bus.GetSpeed()}");
        Assert.True(TurnedFrom(forward) > 8, $"turned {TurnedFrom(forward)}");

        // The mouse that goes down to hold the on-screen pedal leaves the steering where it was.
        float steer = Bus.Steer;
        var pedal = Centre("Accelerator");
        Runtime.Input.PointerScreen = pedal;
        Host.PointerDown(pedal);
        Host.Seconds(1);
        Assert.Equal(steer, Bus.Steer, 2);
        Host.PointerUp();
    }
}
