/*
 * Checks that brake lamps are lit for as long as the brake is held. Two tests use Rig, which wires
 * a BrakeController to ten dark lamps and an on-screen pedal. The last one launches a level and
 * holds the real pedal, watching the lamps of the running bus through its VehicleController.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Actors;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Tests.Actors;

[Trait("Category", "Actors")]
public sealed class BrakeControllerTests : GameTest
{
    private readonly List<GameObject> _lights = new();

    /// <summary>
    /// The pedal sits at the canvas centre, where a test can press it at (640, 360). Its click
    /// action is empty because the lamps follow pointer down and up.
    /// </summary>
    private BrakeController Rig(int level)
    {
        var brakes = new GameObject("Brakes").AddComponent<BrakeController>();
        brakes.Level = level;
        for (int i = 0; i < 10; i++)
        {
            var lamp = new GameObject("Lamps" + i);
            lamp.SetActive(false);
            _lights.Add(lamp);
        }

        brakes.busLights = new List<GameObject?>(_lights);
        var canvas = Ui.Canvas("TestCanvas", 50).Transform;
        var pedal = Ui.Button(canvas, "TestBrake", "BRAKE", Ui.Center, Vector2.Zero, new Vector2(200, 200), ButtonStyle.Danger, () => { });
        pedal.OnPointerDown(brakes.BrakeLights_PointerDown);
        pedal.OnPointerUp(brakes.BrakeLights_PointerUp);
        return brakes;
    }

    [Fact]
    public void Holding_the_brake_on_level_4_lights_entry_3_until_it_is_let_go()
    {
        Rig(4);
        Host.PointerDown(new Vector2(640, 360));
        // Entries count from 0 and levels from 1, so level 4 lights entry 3 and no other.
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, 10).Where(i => _lights[i].ActiveSelf));
        Host.Frames(10);
        Host.PointerUp();
        Assert.DoesNotContain(_lights, l => l.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    [InlineData(12)]
    public void A_release_without_a_press_or_a_level_without_lamps_lights_nothing(int level)
    {
        var brakes = Rig(level);
        brakes.BrakeLights_PointerUp();
        // Levels 0 and 12 would point at entries -1 and 11 of a list of ten, so here even a press
        // must light nothing. Level 4 tests the lone release.
        if (level is < 1 or > 10)
        {
            brakes.BrakeLights_PointerDown();
        }

        Assert.DoesNotContain(_lights, l => l.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_brake_held_through_a_stop_and_into_reverse_keeps_the_lamps_lit()
    {
        LaunchLevel(1);
        Host.Click("StartKey");
        var bus = MissionDispatch.Running(1)!.GetComponent<VehicleController>()!;
        Host.Until(() => bus.HasPlayerControl, 4, "the engine to start");
        var lamps = bus.BrakeLights!;
        Host.HoldKey(Engine.Input.Key.W, true);
        // Gets the bus rolling, so that the brake has a stop to go through before reverse.
        Host.Seconds(4);
        Host.HoldKey(Engine.Input.Key.W, false);

        var pedal = Host.FindButton("BrakePedal").GameObject.GetComponent<Engine.UI.UiRect>()!.CanvasRect.Center;
        Host.PointerDown(pedal);
        bool reversed = false;
        // Eight seconds at 60 frames each, checked frame by frame, so lamps that blink out for one
        // frame at the gear change still fail.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            Host.Frame();
            Assert.True(lamps.ActiveSelf, $"lamps out at frame {frame} with the brake held ({bus.GetSpeed():0.0} km/h, gear {bus.Gear})");
            reversed |= bus.Gear == -1;
        }

        Assert.True(reversed, "the held brake reverses the stopped bus");
        Host.PointerUp();
        Host.Frames(2);
        Assert.False(lamps.ActiveSelf);
    }
}
