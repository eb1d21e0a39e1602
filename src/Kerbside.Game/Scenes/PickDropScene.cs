/*
 * Assembles the city driving scene around the route chosen in the menu. Build creates the city,
 * sound, HUD and shared controllers first, then walks the route list, building a level for each
 * route that has a layout and entering its bus in the controllers' parallel lists. The chosen
 * route's parts are remembered on the way and used afterwards to connect the dashboard, minimap,
 * cameras, briefing and driving keys. If no playable route has the chosen number, a notice with a
 * menu button is shown and that last stage is skipped.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Scenes.Levels;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>Scene 1: the city with a level root for every route, the shared HUD, the briefing and the gameplay controller.</summary>
public static class PickDropScene
{
    public const int PowerPoints = 5;

    public static void Build()
    {
        Autoplay.Replays.SceneBuilding(KerbsideGame.PickDropIndex);

        // The drives run at the player's game speed; the menu at full speed.
        Time.GameSpeed = Platform.DesktopSettings.Current.GameSpeed / 100f;
        var sun = World.Sun(Shadows.CitySun);
        sun.FogDensity = 0.0032f;
        var environment = new GameObject("Environment");
        CityBuilder.Build(environment.Transform);
        // Built in full, then switched off; the level selection below receives the reference.
        environment.SetActive(false);

        var levelMusic = new GameObject("LevelMusic");
        var music = levelMusic.AddComponent<AudioSource>();
        music.Clip = Sounds.CityAmbience;
        music.Loop = true;
        music.PlayOnAwake = true;

        // A quiet tune over the street's hum, started and stopped with it.
        var tune = levelMusic.AddComponent<AudioSource>();
        tune.Clip = Sounds.CityMusic;
        tune.Loop = true;
        tune.PlayOnAwake = true;
        tune.Volume = 0.5f;
        // Both sources play on awake, so the object is kept off here and handed to the briefing at
        // the end. When there is no route, this method returns before that and leaves it off.
        levelMusic.SetActive(false);
        var effects = new GameObject("CityEffects").AddComponent<AudioSource>();
        effects.Clip = Sounds.Chime;

        var canvas = Ui.Canvas("GameCanvas").Transform;
        var controller = Ui.Group(canvas, "GamePlay").AddComponent<GamePlay>();
        controller.GameObject.AddComponent<AudioSource>().Clip = Sounds.Click;
        controller.m = music;
        controller.s = effects;
        // Must run before the lines below, which read the complete panel, map canvas and coin
        // label from the controller and assume they are set.
        GameHud.Build(canvas, controller);
        Reward(controller.levelCompletePanel!);

        var map = controller.mapCanvas!.Transform;
        var controls = DrivingHud.Controls(map);
        ControlHelp.Build(controls.Transform);
        controls.GameObject.SetActive(false);
        // No bus has been built yet, so the dashboard starts without a vehicle and gets the chosen
        // one after the route loop.
        var dashboard = DrivingHud.Dashboard(map, vehicle: null);
        var power = DrivingHud.PowerBar(map, PowerPoints);
        var keys = new GameObject("StartKeyController").AddComponent<StartKeyController>();
        var door = new GameObject("DoorDispatcher").AddComponent<GateOpenButton>();
        var cameras = new GameObject("CameraSelection").AddComponent<CameraSelection>();
        var brakes = controller.GameObject.AddComponent<BrakeController>();
        controls.BrakePedal!.OnPointerDown(brakes.BrakeLights_PointerDown);
        controls.BrakePedal.OnPointerUp(brakes.BrakeLights_PointerUp);
        var (gauge, speedWarning) = CityHud.RouteRules(map);
        // The same HUD record goes to every level built below. The "with" copy adds the four parts
        // that Shared is not given as arguments.
        var hud = CityHud.Shared(map, keys, door, cameras, controls.GameObject) with
        {
            Balance = controller.Coins,
            Fuel = gauge,
            SpeedWarning = speedWarning,
            Power = power,
        };
        var timer = CityHud.Timer(map);

        var selection = new GameObject("LevelSelection").AddComponent<LevelSeletion>();
        selection.environment = environment;
        var playerIcon = new GameObject("PlayerIcon");
        var icons = new GameObject("MapIcons").AddComponent<MapIconController>();
        icons.PlayerIcon = playerIcon;
        // Moves the speed label from the dashboard to the map icons. The reference has to be
        // copied before it is cleared, and clearing it leaves the label with a single owner.
        icons.Speed = dashboard.SpeedText;
        dashboard.SpeedText = null;

        // Every per-level list holds an entry for each route, by its number: a route not laid out yet
        // has an empty level root and no bus, so no list can hand one route's bus to another.
        var levels = new GameObject("Levels").Transform;
        LevelParts? running = null;
        RouteDefinition? played = null;
        foreach (var route in Routes.All)
        {
            if (route.Layout == null)
            {
                var empty = new GameObject("Level" + route.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                empty.Transform.SetParent(levels, false);
                empty.SetActive(false);
                selection.levels.Add(empty);
                // Null placeholders keep the five lists in step: if the second route has no
                // layout, the third route's bus still sits at index 2 in each of them.
                keys.buses.Add(null);
                cameras.obj.Add(null);
                icons.buses.Add(null);
                brakes.busLights.Add(null);
                // Skips the check for the chosen number as well, so choosing a route that is
                // listed but has no layout leads to the same notice as a number not in the list.
                continue;
            }

            // Each route with a layout gets its level and bus here, not only the chosen one;
            // Populate is called later for the chosen route alone.
            var parts = LevelBuilder.Build(route, levels, hud);
            selection.levels.Add(parts.Root);
            keys.buses.Add(parts.Key);
            cameras.obj.Add(parts.Cameras);
            icons.buses.Add(parts.Bus.Root);
            brakes.busLights.Add(parts.Bus.BrakeLights);
            var busPower = parts.Bus.Root.AddComponent<BusPower>();
            // One bar on the HUD serves all the buses, while each bus gets its own hit sound.
            busPower.powerSlider = power;
            busPower.myPlayer = parts.Bus.Root;
            busPower.hitSound = parts.Bus.Root.AddComponent<AudioSource>();
            busPower.hitSound.Clip = Sounds.Hit;
            if (route.Number == MainMenu.levelNo)
            {
                running = parts;
                played = route;
            }
        }

        // Null when no route matched; the dashboard and objective are passed null in that case
        // too, before the early return below.
        controller.Bus = running?.Bus.Root;
        dashboard.Vehicle = running?.Bus.Vehicle;
        CityHud.Minimap(map, playerIcon);
        CityHud.Objective(map, running?.Bus.Root.Transform);

        // Both variables are set together in the loop, so they are null together; testing both
        // lets the compiler treat each as present from here on.
        if (running == null || played == null)
        {
            // Under the pause, result and loading panels, like the briefing.
            NoSuchRoute(canvas, controller).Transform.SetSiblingIndex(IndexOf(canvas, map) + 1);
            return;
        }

        LevelBuilder.Populate(played, running);
        Ghosts.Summon(course: false, played.Number, running.Root.Transform, running.Bus.Vehicle);
        var seat = CityHud.DriverSeat(map, running.Bus.Root.Transform, running.MainCam);
        var start = running.Bus.Root.Transform.Position;
        // Looks at the bus's starting point from 85 units away, the length of (40, 45, 60). The
        // position is read once, so the aim does not depend on where the bus goes later.
        var briefCam = World.Camera("BriefingCamera", start + new Vector3(40, 45, 60), start, depth: 5);
        briefCam.FarClip = 800;
        var showMe = GameHud.ShowMe(controller.GameObject, map, 186);
        GameHud.ReplayDeck(running.Bus.Root.Transform);
        if (Autoplay.MenuDemo.Running)
        {
            controller.GameObject.AddComponent<Autoplay.DemoDrive>();
        }
        var briefing = CityHud.Briefing(canvas, timer, levelMusic, briefCam.GameObject, showMe);

        // The briefing sits just above the driving HUD and under the pause, result and loading panels.
        var briefingPanel = briefing.TextPanel!;
        // A new child goes to the end, in front of the other panels, so it is moved to just after
        // the map. If the map is at index 1, the briefing goes to 2 and the panels after it shift
        // up by one.
        briefingPanel.Transform.SetSiblingIndex(IndexOf(canvas, map) + 1);

        // Relies on the earlier HUD calls having put DriveKeys on the map object; only its
        // connections to the chosen bus are made here.
        var driver = map.GameObject.GetComponent<DriveKeys>()!;
        // Checked on each call, so the driving keys stay idle while the briefing is open and come
        // alive once its panel is switched off.
        driver.Running = () => !briefingPanel.ActiveSelf;
        driver.Horn = running.Bus.Horn;
        driver.Indicators = running.Bus.Indicators;
        driver.Cab = seat;
    }

    /// <summary>
    /// Scans the children in order and gives the last index if the child is not found, so a caller
    /// adding 1 then aims at the end of the list. An empty parent gives -1.
    /// </summary>
    private static int IndexOf(Transform parent, Transform child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == child)
            {
                return i;
            }
        }

        return parent.ChildCount - 1;
    }

    /// <summary>For a level number no route has (the menu's level words reach 20): say so over the city, with the way back.</summary>
    private static GameObject NoSuchRoute(Transform canvas, GamePlay controller)
    {
        // Created active, since it is only built once the lookup has failed and so has to show at
        // once.
        var panel = Ui.Group(canvas, "NoSuchRoute");
        Ui.Fill(panel.Transform, "Shade", new Color(0.02f, 0.04f, 0.08f, 0.6f));
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, Vector2.Zero, new Vector2(620, 300));
        Ui.Label(card.Transform, "Title", "ROUTE " + MainMenu.levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Ui.TopCenter, new Vector2(0, 28), new Vector2(560, 50), Ui.Accent, bold: true);
        var line = Ui.Label(card.Transform, "Line", "There is no route with this number. Pick one from the list.", 22, Ui.TopCenter, new Vector2(0, 100), new Vector2(540, 60), Ui.TextLight);
        line.Wrap = true;
        Ui.Button(card.Transform, "NoSuchRouteMenu", "MENU", Ui.BottomCenter, new Vector2(0, -30), new Vector2(240, 64), ButtonStyle.Primary, controller.Menu, 28);
        Ui.Scope(panel);
        return panel;
    }

    /// <summary>The complete panel's reward, paid each time the panel shows.</summary>
    private static void Reward(GameObject completePanel)
    {
        // The payer sits under the complete panel so that it is switched on and off with it, which
        // is what ties the payment to the panel showing.
        var reward = new GameObject("RewardPayer");
        reward.Transform.SetParent(completePanel.Transform, false);
        var lockComponent = reward.AddComponent<LevelLock>();
        foreach (var text in ListTexts(completePanel))
        {
            // Matched by name, so the label must keep the name "RewardCoins". With no match the
            // coins field is left unset; with several, the last one found is used.
            if (text.GameObject.Name == "RewardCoins")
            {
                lockComponent.coins = text;
            }
        }
    }

    private static List<Text> ListTexts(GameObject root)
    {
        var list = new List<Text>();
        // Includes inactive objects, so labels are found even while the panel is hidden during
        // building.
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
