using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>The whole game by one device: the menus, the drive and its panels by the gamepad alone, or by the keyboard alone.</summary>
[Trait("Category", "Journey")]
public sealed class OneDeviceJourneyTests : GameTest
{
    private static readonly (Key Up, Key Down, Key Left, Key Right, Key Press) Pad = (Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight, Key.GamepadSouth);
    private static readonly (Key Up, Key Down, Key Left, Key Right, Key Press) Keyboard = (Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter);

    /// <summary>Moves the focus to the named button with the direction keys, then presses it, as a player with no pointer does.</summary>
    private void Choose(string name, (Key Up, Key Down, Key Left, Key Right, Key Press) keys)
    {
        var target = Host.FindButton(name);
        var focus = Runtime.Ui.Focus;
        for (int tries = 0; focus.Focused != target || !focus.Visible; tries++)
        {
            Assert.True(tries < 30, $"the focus never reached {name} (it is on {focus.Focused?.GameObject.Name ?? "nothing"})");
            var from = focus.Focused is { } at && focus.Visible ? at.GameObject.GetComponent<UiRect>()!.CanvasRect.Center : new Vector2(-1, -1);
            var to = target.GameObject.GetComponent<UiRect>()!.CanvasRect.Center;
            var way = to - from;
            Host.PressKey(from.X < 0 ? keys.Down : Math.Abs(way.Y) > Math.Abs(way.X) ? (way.Y > 0 ? keys.Down : keys.Up) : (way.X > 0 ? keys.Right : keys.Left));
        }

        Host.PressKey(keys.Press);
    }

    /// <summary>From the menu's first screen to route 1 with its engine started, by the direction keys and the press key alone (which also turns the key).</summary>
    private VehicleController StartRouteOne((Key Up, Key Down, Key Left, Key Right, Key Press) keys)
    {
        Choose("Play", keys);
        Choose("SelectBus", keys);
        Choose("PickDrop", keys);
        Choose("PickDropLevel1", keys);
        Host.Until(() => GamePlay.Instance != null && IsShown(HudNames.CloseBriefing), 5, "the city and its briefing");
        Choose(HudNames.CloseBriefing, keys);
        var bus = MissionDispatch.Running(1)!.GetComponent<VehicleController>()!;
        Host.Until(() => IsShown(HudNames.StartKey), 3, "the key");
        Host.PressKey(keys.Press);
        Host.Until(() => bus.HasPlayerControl, 5, "the engine to start");
        return bus;
    }

    /// <summary>Waits for the named panel, taking away with the back key (Esc, or the gamepad's B) any ad that comes first.</summary>
    private void AwaitPanel(string name)
    {
        Host.Until(() =>
        {
            if (Ads.InterstitialShowing)
            {
                Host.PressKey(Key.Escape);
            }

            return IsShown(name);
        }, 8, name);
    }

    [Fact]
    public void Route_1_is_played_from_the_menu_to_its_result_and_back_by_the_gamepad_alone()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        var input = Runtime.Input;
        input.GamepadConnected = true;
        // A starts the engine; the left stick and the triggers drive, as the autopilot would have them.
        var bus = StartRouteOne(Pad);
        var pilot = new Autopilot(bus, Routes.For(1)!.Layout!.Waypoints());

        // The first drive's help speaks of the gamepad in hand.
        Host.Frames(2);
        var texts = new List<Text>();
        GameObject.Find(ControlHelp.CardName)!.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Value == ControlHelp.Gamepad);
        int doors = 0;
        int limit = 150 * 60;
        for (int frame = 0; !IsShown(HudNames.LevelCompletePanel); frame++)
        {
            Assert.True(frame < limit, "the route was not done in 150 s");
            var command = pilot.Read();
            bool standing = Math.Abs(bus.GetSpeed()) < 1 && command.Throttle == 0;
            input.GamepadStick = new Vector2(command.Steer, 0);
            input.GamepadThrottle = command.Throttle;

            // A brake held on a standing bus backs it up: let it go once the bus stands.
            input.GamepadBrake = standing ? 0 : command.Brake;
            if (IsShown(HudNames.DoorButton))
            {
                doors++;
                Host.PressKey(Key.GamepadSouth);
            }
            else if (IsShown(HudNames.FuelButton))
            {
                Host.PressKey(Key.GamepadWest);
            }
            else if (Ads.InterstitialShowing)
            {
                Host.PressKey(Key.Escape);
            }
            else
            {
                Host.Frame();
            }
        }

        Assert.True(doors > 0, "no stop was served");
        input.GamepadStick = Vector2.Zero;
        input.GamepadThrottle = 0;
        input.GamepadBrake = 0;
        Assert.True(GamePlay.Instance!.Result!.Stars >= 1);

        // B takes an ad away, the d-pad and A go home.
        Host.Seconds(1);
        AwaitPanel(HudNames.LevelCompletePanel);
        Choose("Levels", Pad);
        Host.Until(() => MainMenu.Instance != null, 4, "the menu");
    }

    [Fact]
    public void A_drive_is_begun_paused_resumed_and_left_by_the_keyboard_alone()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        var bus = StartRouteOne(Keyboard);

        Host.HoldKey(Key.W, true);
        Host.Seconds(2);
        Host.HoldKey(Key.W, false);
        Assert.True(bus.GetSpeed() > 5, $"the bus goes {bus.GetSpeed():0.0} km/h");

        Host.PressKey(Key.Escape);
        AwaitPanel("PausePanel");
        Choose("Resume", Keyboard);
        Host.Until(() => !IsShown("PausePanel") && Time.TimeScale == 1, 2, "the drive to run again");
        Host.PressKey(Key.Escape);
        AwaitPanel("PausePanel");
        Choose("Menu", Keyboard);
        Host.Until(() => MainMenu.Instance != null, 4, "the menu");
    }
}
