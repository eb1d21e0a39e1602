using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Scenes;

/// <summary>Scene 1: the pick-and-drop scene. Until the city is laid out it holds the test track and one bus.</summary>
public static class PickDropScene
{
    public const int PowerPoints = 5;

    public static void Build()
    {
        var sun = World.Sun(new Vector3(-0.45f, -1f, -0.35f));
        sun.FogDensity = 0.0035f;
        var world = new GameObject("Environment");
        TestTrack.Build(world.Transform);

        var bus = BusFactory.Build("PlayerBus", TestTrack.BusStart, 0);
        var camera = World.Camera("MainCamera", TestTrack.BusStart + new Vector3(0, 5.2f, 14f + 6f), TestTrack.BusStart + new Vector3(0, 1.8f, 0));
        camera.FarClip = 900;
        var chase = camera.GameObject.AddComponent<VehicleCamera>();
        chase.Target = bus.Root.Transform;
        chase.Enabled = false;

        var music = new GameObject("CityMusic").AddComponent<AudioSource>();
        music.Clip = Sounds.CityAmbience;
        music.Loop = true;
        music.PlayOnAwake = true;
        var effects = new GameObject("CityEffects").AddComponent<AudioSource>();
        effects.Clip = Sounds.Chime;

        var canvas = Ui.Canvas("GameCanvas").Transform;
        var controller = Ui.Group(canvas, "GamePlay").AddComponent<GamePlay>();
        controller.GameObject.AddComponent<AudioSource>().Clip = Sounds.Click;
        controller.Bus = bus.Root;
        controller.m = music;
        controller.s = effects;
        GameHud.Build(canvas, controller, parking: false);

        // The driving layer sits under the overlay panels, inside the map canvas the controller hides.
        var map = controller.mapCanvas!.Transform;
        var controls = DrivingHud.Controls(map);
        DrivingHud.Dashboard(map, bus.Vehicle);
        var bar = DrivingHud.PowerBar(map, PowerPoints);

        var power = bus.Root.AddComponent<BusPower>();
        power.powerSlider = bar;
        power.myPlayer = bus.Root;
        var hit = bus.Root.AddComponent<AudioSource>();
        hit.Clip = Sounds.Hit;
        power.hitSound = hit;

        var brakes = controller.GameObject.AddComponent<BrakeController>();
        for (int i = 0; i < 10; i++)
        {
            brakes.busLights.Add(bus.BrakeLights);
        }

        controls.BrakePedal!.OnPointerDown(brakes.BrakeLights_PointerDown);
        controls.BrakePedal.OnPointerUp(brakes.BrakeLights_PointerUp);

        GameObject? start = null;
        start = Ui.Button(map, "StartEngine", "START ENGINE", Ui.BottomCenter, new Vector2(-60, -140), new Vector2(300, 70), ButtonStyle.Primary, () =>
        {
            bus.Vehicle.SetPlayerControl(true);
            chase.Enabled = true;
            start!.SetActive(false);
        }, 28).GameObject;
    }
}
