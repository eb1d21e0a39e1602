using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Scenes;

/// <summary>Scene 1: the pick-and-drop city with its controller, HUD and overlay panels.</summary>
public static class PickDropScene
{
    public static void Build()
    {
        World.Sun(new Vector3(-0.4f, -1f, -0.3f));
        var ground = World.Prop("Ground", Primitive.Plane, Vector3.Zero, new Vector3(400, 1, 400), Color.Hex("#5E8C4A"));
        ground.AddComponent<BoxCollider>().Size = new Vector3(1, 0.02f, 1);
        World.Prop("Road", Primitive.Box, new Vector3(0, 0.01f, 0), new Vector3(14, 0.02f, 400), Color.Hex("#3A3D44"));
        for (int z = -190; z < 200; z += 12)
        {
            World.Prop("LaneMark", Primitive.Box, new Vector3(0, 0.06f, z), new Vector3(0.25f, 0.01f, 5), Color.Hex("#E8E2C8"));
        }

        var bus = StandInBus();
        World.Camera("MainCamera", new Vector3(9, 6, 16), bus.Transform.Position + new Vector3(0, 1.5f, 0));

        var music = new GameObject("CityMusic").AddComponent<AudioSource>();
        music.Clip = Sounds.CityAmbience;
        music.Loop = true;
        music.PlayOnAwake = true;
        var effects = new GameObject("CityEffects").AddComponent<AudioSource>();
        effects.Clip = Sounds.Chime;

        var canvas = Ui.Canvas("GameCanvas").Transform;
        var controller = Ui.Group(canvas, "GamePlay").AddComponent<GamePlay>();
        controller.GameObject.AddComponent<AudioSource>().Clip = Sounds.Click;
        controller.Bus = bus;
        controller.m = music;
        controller.s = effects;
        GameHud.Build(canvas, controller, parking: false);
    }

    private static GameObject StandInBus()
    {
        var bus = World.Prop("PlayerBus", Primitive.Box, new Vector3(3.5f, 1.6f, 0), new Vector3(2.55f, 3.1f, 12), Color.Hex("#F6B619"));
        bus.Tag = "Player";
        bus.AddComponent<Rigidbody>().Mass = 12000;
        bus.AddComponent<BoxCollider>();
        World.Prop("Windows", Primitive.Box, new Vector3(0, 0.18f, 0), new Vector3(1.02f, 0.28f, 0.9f), Color.Hex("#2A3F5A"), bus.Transform);
        World.Prop("Stripe", Primitive.Box, new Vector3(0, -0.22f, 0), new Vector3(1.03f, 0.06f, 1.0f), Color.Hex("#1B4F8A"), bus.Transform);
        return bus;
    }
}
