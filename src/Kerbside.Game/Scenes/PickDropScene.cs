using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Levels;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>Scene 1: the city with a level root for every route, the shared HUD, the briefing and the gameplay controller.</summary>
public static class PickDropScene
{
    public const int PowerPoints = 5;

    /// <summary>Builds the city for <paramref name="drive"/>: every route's level is laid out, the drive's route is the one switched on.</summary>
    public static CityScreen Build(GameContext game, Drive drive)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(drive);
        Replays.SceneBuilding(game, drive);

        // The drives run at the game speed the drive is played at; the menu at full speed.
        Time.GameSpeed = drive.Settings.GameSpeed;
        var routes = Routes.Of(game);
        var sun = World.Sun(Shadows.CitySun);
        sun.FogDensity = 0.0032f;
        var environment = new GameObject("Environment");
        CityBuilder.Build(environment.Transform);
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
        levelMusic.SetActive(false);
        var effects = new GameObject("CityEffects").AddComponent<AudioSource>();
        effects.Clip = Sounds.Chime;

        var canvas = Ui.Canvas("GameCanvas").Transform;
        var controller = Ui.Group(canvas, "GamePlay").AddComponent<GamePlay>();
        controller.GameObject.AddComponent<AudioSource>().Clip = Sounds.Click;
        controller.m = music;
        controller.s = effects;
        controller.Drive = drive;
        GameHud.Build(game, canvas, controller);
        Reward(controller.levelCompletePanel!, drive);

        var map = controller.mapCanvas!.Transform;
        var controls = DrivingHud.Controls(map);
        var help = ControlHelp.Build(controls.Transform);
        help.Drive = drive;
        controls.GameObject.SetActive(false);
        var dashboard = DrivingHud.Dashboard(map, vehicle: null);
        var power = DrivingHud.PowerBar(map, PowerPoints);
        var keys = new GameObject("StartKeyController").AddComponent<StartKeyController>();
        keys.Level = drive.Number;
        var door = new GameObject("DoorDispatcher").AddComponent<GateOpenButton>();
        var cameras = new GameObject("CameraSelection").AddComponent<CameraSelection>();
        cameras.Level = drive.Number;
        var brakes = controller.GameObject.AddComponent<BrakeController>();
        brakes.Level = drive.Number;
        controls.BrakePedal!.OnPointerDown(brakes.BrakeLights_PointerDown);
        controls.BrakePedal.OnPointerUp(brakes.BrakeLights_PointerUp);
        var (gauge, speedWarning) = CityHud.RouteRules(map);
        var hud = CityHud.Shared(map, keys, door, cameras, controls.GameObject) with
        {
            Balance = controller.Coins,
            Fuel = gauge,
            SpeedWarning = speedWarning,
            Power = power,
        };
        var timer = CityHud.Timer(map, routes);
        timer.Level = drive.Number;
        controller.Timer = timer;

        var selection = new GameObject("LevelSelection").AddComponent<LevelSeletion>();
        selection.environment = environment;
        selection.Level = drive.Number;
        var playerIcon = new GameObject("PlayerIcon");
        var icons = new GameObject("MapIcons").AddComponent<MapIconController>();
        icons.PlayerIcon = playerIcon;
        icons.Speed = dashboard.SpeedText;
        icons.Level = drive.Number;
        dashboard.SpeedText = null;

        // Every per-level list holds an entry for each route, by its number: a route not laid out yet
        // has an empty level root and no bus, so no list can hand one route's bus to another.
        var levels = new GameObject("Levels").Transform;
        LevelParts? running = null;
        RouteDefinition? played = null;
        foreach (var route in routes)
        {
            if (route.Layout == null)
            {
                var empty = new GameObject("Level" + route.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                empty.Transform.SetParent(levels, false);
                empty.SetActive(false);
                selection.levels.Add(empty);
                keys.buses.Add(null);
                cameras.obj.Add(null);
                icons.buses.Add(null);
                brakes.busLights.Add(null);
                continue;
            }

            var parts = LevelBuilder.Build(route, levels, hud, drive.Bus);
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
            if (route.Number == drive.Number && ReferenceEquals(route, drive.Definition))
            {
                running = parts;
                played = route;
            }
        }

        controller.Bus = running?.Bus.Root;
        dashboard.Vehicle = running?.Bus.Vehicle;
        CityHud.LaneCue(map).Vehicle = running?.Bus.Vehicle;
        CityHud.Minimap(map, playerIcon);
        var objective = CityHud.Objective(map, running?.Bus.Root.Transform);

        if (running == null || played == null)
        {
            // Under the pause, result and loading panels, like the briefing.
            NoSuchRoute(canvas, controller, drive.Number).Transform.SetSiblingIndex(IndexOf(canvas, map) + 1);
            return new CityScreen { Drive = drive, Controller = controller, Timer = timer };
        }

        var script = running.Script;
        objective.Script = script;
        door.Script = script;
        keys.Refuel = script.Refuel;
        LevelBuilder.Populate(game, played, running);
        BusFactory.Ghost(game, drive, running.Root.Transform, running.Bus.Vehicle);
        var seat = CityHud.DriverSeat(map, running.Bus.Root.Transform, running.MainCam);
        var start = running.Bus.Root.Transform.Position;
        var briefCam = World.Camera("BriefingCamera", start + new Vector3(40, 45, 60), start, depth: 5);
        briefCam.FarClip = 800;
        var showMe = GameHud.ShowMe(controller.GameObject, map, 186);
        showMe.Drive = drive;
        GameHud.ReplayDeck(game, running.Bus.Root.Transform);
        if (drive.Kind == DriveKind.Demo)
        {
            var demo = controller.GameObject.AddComponent<DemoDrive>();
            demo.Show = showMe;
            demo.PanelUp = () => controller.PanelUp;
        }

        var briefing = CityHud.Briefing(canvas, timer, levelMusic, briefCam.GameObject, showMe, drive, routes);
        briefing.LevelStarting += selection.selectLevel;

        // The briefing sits just above the driving HUD and under the pause, result and loading panels.
        var briefingPanel = briefing.TextPanel!;
        briefingPanel.Transform.SetSiblingIndex(IndexOf(canvas, map) + 1);

        var driver = map.GameObject.GetComponent<DriveKeys>()!;
        driver.Running = () => !briefingPanel.ActiveSelf;
        driver.PanelUp = () => controller.PanelUp;
        driver.Horn = running.Bus.Horn;
        driver.Indicators = running.Bus.Indicators;
        driver.Cab = seat;
        driver.Hold = BusHold.Of(running.Bus.Root);
        var spoken = controller.mapCanvas?.GetComponent<HudHint>();
        driver.Say = words => spoken?.Say(words);
        driver.Filling = () => script.oilFill is { ActiveSelf: true } || script.filledMessage is { ActiveSelf: true };
        driver.DriveOn = script.DriveOnFromFuel;
        var screen = new CityScreen { Drive = drive, Controller = controller, Script = script, Timer = timer, Briefing = briefing, ShowMe = showMe };
        Outcomes(game, screen, running);
        return screen;
    }

    /// <summary>
    /// What happens on the running route reaches its drive: the route's script, its bus's power bar,
    /// its robbers and the clock say what happened, the drive's end brings up the panels, and what
    /// pays, keeps the best and keeps the tape listens to it.
    /// </summary>
    private static void Outcomes(GameContext game, CityScreen screen, LevelParts running)
    {
        var drive = screen.Drive;
        var controller = screen.Controller;
        var bus = running.Bus.Root;
        Wire(screen, running.Script);
        var power = bus.GetComponent<BusPower>()!;
        Wire(screen, power);
        Jolts(power, running);

        // The speed check drains the same bar, and the bar says so in its own word.
        if (running.Script.GetComponent<SpeedTrap>() is { } trap && power.powerSlider is { } bar && DrivingHud.PowerFlash(bar) is { } flash)
        {
            trap.Drained += () => flash.Flash(DrivingHud.SpeedingNote);
        }

        var robbers = new List<RobberScript>();
        running.Root.GetComponentsInChildren(robbers, includeInactive: true);
        foreach (var robber in robbers)
        {
            Wire(screen, robber);
        }

        if (robbers.Count > 0)
        {
            CityHud.RobberWarning(controller.mapCanvas!.Transform).Robbers.AddRange(robbers);
        }

        screen.Timer?.TimeUp += () => controller.Fail(TimerTest.TimeUpReason);
        bus.GetComponent<CoinsCollecter>()!.Drive = drive;
        DriveRewards.Follow(game, drive, bus);
        Replays.Follow(game, drive);
    }

    /// <summary>
    /// The bus's power bar counts its knocks on the drive (a harder blow against what the bus has
    /// not got clear of is the same knock), says on the bar what each cost, and an empty bar fails it.
    /// </summary>
    public static void Wire(CityScreen screen, BusPower power)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(power);
        var drive = screen.Drive;
        var flash = power.powerSlider is { } bar ? DrivingHud.PowerFlash(bar) : null;
        power.Knocked += knock =>
        {
            if (knock.IsNew)
            {
                drive.Knock();
            }

            flash?.Flash(DrivingHud.KnockNote(knock.Points));
        };
        power.PowerGone += () => screen.Controller.Fail(BusPower.PowerGoneReason);
    }

    /// <summary>How hard a knock at <paramref name="kmh"/> shakes the view: not at all for a bump, fully for a crash at 60.</summary>
    public static float JoltFor(float kmh) => Math.Clamp((kmh - 10f) / 50f, 0f, 1f);

    /// <summary>A knock shakes the cameras that follow the bus, by how hard it was.</summary>
    private static void Jolts(BusPower power, LevelParts running)
    {
        var chase = running.MainCam.GetComponent<VehicleCamera>();
        var high = running.Cameras.cam1?.GetComponent<VehicleCamera>();
        power.Knocked += knock =>
        {
            float jolt = JoltFor(knock.Kmh);
            chase?.Jolt(jolt);
            high?.Jolt(jolt);
        };
    }

    /// <summary>A robber reaching the bus fails the drive.</summary>
    public static void Wire(CityScreen screen, RobberScript robber)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(robber);
        robber.CaughtBus += () => screen.Drive.Catch(RobberScript.CaughtReason);
    }

    /// <summary>
    /// Makes <paramref name="script"/> the route the city's screen plays: its last stop completes the
    /// drive, its own rule fails it, what it pays and tells reaches the drive and the HUD, and its
    /// bus's ride is logged stop by stop.
    /// </summary>
    public static void Wire(CityScreen screen, LevelScript script)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(script);
        var controller = screen.Controller;
        var hint = controller.mapCanvas?.GetComponent<HudHint>();
        controller.Script = script;
        script.RouteDone += controller.LevelComplete;
        script.RouteFailed += controller.Fail;
        script.ItemPickedUp += controller.Item_PickUp_Reward;
        script.Earned += screen.Drive.Earn;
        var log = script.GetComponent<RideLog>() ?? script.GameObject.AddComponent<RideLog>();
        log.Hint = hint;
        script.DockedIn += log.Docked;
        if (hint != null)
        {
            script.Told += words => hint.Say(words);
        }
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
    private static GameObject NoSuchRoute(Transform canvas, GamePlay controller, int number)
    {
        var panel = Ui.Group(canvas, "NoSuchRoute");
        Ui.Fill(panel.Transform, "Shade", new Color(0.02f, 0.04f, 0.08f, 0.6f));
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, Vector2.Zero, new Vector2(620, 300));
        Ui.Label(card.Transform, "Title", "ROUTE " + number.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Ui.TopCenter, new Vector2(0, 28), new Vector2(560, 50), Ui.Accent, bold: true);
        var line = Ui.Label(card.Transform, "Line", "There is no route with this number. Pick one from the list.", 22, Ui.TopCenter, new Vector2(0, 100), new Vector2(540, 60), Ui.TextLight);
        line.Wrap = true;
        Ui.Button(card.Transform, "NoSuchRouteMenu", "MENU", Ui.BottomCenter, new Vector2(0, -30), new Vector2(240, 64), ButtonStyle.Primary, controller.Menu, 28);
        Ui.Scope(panel);
        return panel;
    }

    /// <summary>The complete panel's reward, shown each time the panel shows.</summary>
    private static void Reward(GameObject completePanel, Drive drive)
    {
        var reward = new GameObject("RewardPayer");
        reward.Transform.SetParent(completePanel.Transform, false);
        var lockComponent = reward.AddComponent<LevelLock>();
        lockComponent.Drive = drive;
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
        // Includes inactive objects, so labels are found even while the panel is hidden during
        // building.
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
