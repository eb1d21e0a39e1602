using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Scenes;

/// <summary>Scene 1: the city with all ten level roots, the shared HUD, the briefing and the gameplay controller.</summary>
public static class PickDropScene
{
    public const int PowerPoints = 5;
    public const int Levels = 10;

    public static void Build()
    {
        var sun = World.Sun(new Vector3(-0.45f, -1f, -0.35f));
        sun.FogDensity = 0.0032f;
        var environment = new GameObject("Environment");
        CityBuilder.Build(environment.Transform);
        environment.SetActive(false);

        var levelMusic = new GameObject("LevelMusic");
        var music = levelMusic.AddComponent<AudioSource>();
        music.Clip = Sounds.CityAmbience;
        music.Loop = true;
        music.PlayOnAwake = true;
        levelMusic.SetActive(false);
        var effects = new GameObject("CityEffects").AddComponent<AudioSource>();
        effects.Clip = Sounds.Chime;

        var canvas = Ui.Canvas("GameCanvas").Transform;
        var controller = Ui.Group(canvas, "GamePlay").AddComponent<GamePlay>();
        controller.GameObject.AddComponent<AudioSource>().Clip = Sounds.Click;
        controller.m = music;
        controller.s = effects;
        GameHud.Build(canvas, controller);
        Reward(controller.levelCompletePanel!);

        var map = controller.mapCanvas!.Transform;
        var controls = DrivingHud.Controls(map);
        controls.GameObject.SetActive(false);
        var dashboard = DrivingHud.Dashboard(map, vehicle: null);
        var power = DrivingHud.PowerBar(map, PowerPoints);
        var keys = new GameObject("StartKeyController").AddComponent<StartKeyController>();
        var door = new GameObject("DoorDispatcher").AddComponent<GateOpenButton>();
        var cameras = new GameObject("CameraSelection").AddComponent<CameraSelection>();
        var brakes = controller.GameObject.AddComponent<BrakeController>();
        controls.BrakePedal!.OnPointerDown(brakes.BrakeLights_PointerDown);
        controls.BrakePedal.OnPointerUp(brakes.BrakeLights_PointerUp);
        var hud = CityHud.Shared(map, keys, door, cameras, controls.GameObject);
        var timer = CityHud.Timer(map);

        var selection = new GameObject("LevelSelection").AddComponent<LevelSeletion>();
        selection.environment = environment;
        var playerIcon = new GameObject("PlayerIcon");
        var icons = new GameObject("MapIcons").AddComponent<MapIconController>();
        icons.PlayerIcon = playerIcon;
        icons.Speed = dashboard.SpeedText;
        dashboard.SpeedText = null;

        var levels = new GameObject("Levels").Transform;
        LevelParts? running = null;
        for (int level = 1; level <= Levels; level++)
        {
            var layout = LevelLayouts.For(level);
            if (layout == null)
            {
                // Not laid out yet: an empty root keeps the list in level order.
                var empty = new GameObject("Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
                empty.Transform.SetParent(levels, false);
                empty.SetActive(false);
                selection.levels.Add(empty);
                continue;
            }

            var parts = LevelBuilder.Build(layout, levels, hud);
            selection.levels.Add(parts.Root);
            keys.buses.Add(parts.Key);
            cameras.obj.Add(parts.Cameras);
            icons.buses.Add(parts.Bus.Root);
            brakes.busLights.Add(parts.Bus.BrakeLights);
            var busPower = parts.Bus.Root.AddComponent<BusPower>();
            busPower.powerSlider = power;
            busPower.myPlayer = parts.Bus.Root;
            busPower.hitSound = parts.Bus.Root.AddComponent<AudioSource>();
            busPower.hitSound.Clip = Sounds.Hit;
            if (level == MainMenu.levelNo)
            {
                running = parts;
            }
        }

        controller.Bus = running?.Bus.Root;
        dashboard.Vehicle = running?.Bus.Vehicle;
        CityHud.Minimap(map, playerIcon);

        var start = running?.Bus.Root.Transform.Position ?? Vector3.Zero;
        var briefCam = World.Camera("BriefingCamera", start + new Vector3(40, 45, 60), start, depth: 5);
        briefCam.FarClip = 800;
        var briefing = CityHud.Briefing(canvas, timer, levelMusic, briefCam.GameObject);

        // The briefing sits just above the driving HUD and under the pause, result and loading panels.
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            if (canvas.GetChild(i) == map)
            {
                briefing.TextPanel!.Transform.SetSiblingIndex(i + 1);
                break;
            }
        }
    }

    /// <summary>The complete panel's reward, paid each time the panel shows.</summary>
    private static void Reward(GameObject completePanel)
    {
        var reward = new GameObject("RewardPayer");
        reward.Transform.SetParent(completePanel.Transform, false);
        var lockComponent = reward.AddComponent<LevelLock>();
        foreach (var text in ListTexts(completePanel))
        {
            if (text.GameObject.Name == "RewardCoins")
            {
                lockComponent.coins = text;
            }
        }
    }

    private static List<Text> ListTexts(GameObject root)
    {
        var list = new List<Text>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
