using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Levels;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>The pick-and-drop HUD: key, door and fuel buttons, timer, speed, coins, minimap, cameras and the briefing.</summary>
public static class CityHud
{
    /// <summary>The HUD every route shares, with the driver's keys for its door, fuel and camera buttons.</summary>
    public static SharedHud Shared(Transform map, StartKeyController keys, GateOpenButton door, CameraSelection cameras, GameObject drag)
    {
        var key = Ui.Button(map, HudNames.StartKey, "START ENGINE", Ui.BottomCenter, new Vector2(-60, -140), new Vector2(300, 70), ButtonStyle.Primary, keys.selectBusKey, 28);
        var hint = Ui.Box(map, "KeyHint", Ui.BottomCenter, new Vector2(-60, -222), new Vector2(420, 50), Color.Hex("#0E1A2B", 0.85f), 25);
        Ui.Label(hint.Transform, "Text", "The engine takes a few seconds to start…", 20, Ui.Center, Vector2.Zero, new Vector2(400, 40), Ui.Accent, bold: true);
        hint.GameObject.SetActive(false);
        keys.hint = hint.GameObject;

        var driver = map.GameObject.AddComponent<DriveKeys>();
        driver.Door = Ui.Button(map, HudNames.DoorButton, "OPEN DOOR", Ui.BottomCenter, new Vector2(-60, -140), new Vector2(300, 76), ButtonStyle.Primary, door.OpenButton, 30);
        var doorButton = driver.Door.GameObject;
        doorButton.SetActive(false);
        door.GateOpenBtn = doorButton;

        var fuelPanel = Ui.Card(map, "FuelPanel", Ui.BottomCenter, new Vector2(-60, -134), new Vector2(420, 130));
        Ui.Label(fuelPanel.Transform, "Title", "FUEL STATION", 22, Ui.TopCenter, new Vector2(0, 12), new Vector2(400, 30), Ui.TextMuted, bold: true);
        driver.Fuel = Ui.Button(fuelPanel.Transform, HudNames.FuelButton, "FILL UP", Ui.BottomCenter, new Vector2(0, -16), new Vector2(300, 64), ButtonStyle.Primary, keys.fillPatrol, 28);
        fuelPanel.GameObject.SetActive(false);

        var filling = Ui.Card(map, "Filling", Ui.BottomCenter, new Vector2(-60, -150), new Vector2(420, 90));
        Ui.Label(filling.Transform, "Text", "Filling up…", 24, Ui.TopCenter, new Vector2(0, 12), new Vector2(400, 30), Ui.TextLight, bold: true);
        Ui.Box(filling.Transform, "Track", Ui.BottomCenter, new Vector2(0, -20), new Vector2(360, 16), Color.Hex("#24324A"), 8);
        var bar = Ui.Box(filling.Transform, "Bar", Ui.BottomCenter, new Vector2(0, -20), new Vector2(360, 16), Color.Hex("#3FD17A"), 8);
        bar.Fill = FillDirection.Horizontal;
        var fill = filling.GameObject.AddComponent<LoadingBar>();
        fill.Bar = bar;
        fill.Seconds = LevelScript.FillSeconds;
        filling.GameObject.SetActive(false);

        var filled = Ui.Box(map, "Filled", Ui.BottomCenter, new Vector2(-60, -150), new Vector2(360, 64), Ui.Teal, 32);
        Ui.Label(filled.Transform, "Text", "Tank full — off you go!", 24, Ui.Center, Vector2.Zero, new Vector2(340, 40), Ui.TextLight, bold: true);
        filled.GameObject.SetActive(false);

        var coinCount = Ui.Box(map, "RoadCoins", Ui.TopCenter, new Vector2(150, 20), new Vector2(110, 52), Color.Hex("#0E1A2B", 0.8f), 26);
        Ui.Label(coinCount.Transform, "Plus", "+", 26, Ui.MiddleLeft, new Vector2(14, 0), new Vector2(20, 40), Ui.Accent, bold: true);
        var count = Ui.Label(coinCount.Transform, "RoadCoinCount", "0", 26, Ui.MiddleRight, new Vector2(-16, 0), new Vector2(70, 40), Ui.TextLight, bold: true, align: TextAlign.Right);

        var control = Ui.Group(map, "DriveButtons");
        driver.Camera = Ui.Button(control.Transform, "Camera", "CAMERA", Ui.TopRight, new Vector2(-200, 20), new Vector2(150, 52), ButtonStyle.Ghost, cameras.CameraMethod, 20);
        control.SetActive(false);

        return new SharedHud(doorButton, fuelPanel.GameObject, filling.GameObject, filled.GameObject, key.GameObject, drag, control, count);
    }

    /// <summary>
    /// The HUD of the routes' own rules, all hidden until a route uses them: a fuel gauge under the
    /// power bar with its low-fuel alarm, and the speed-limit warning.
    /// </summary>
    public static (RouteGauge Fuel, GameObject SpeedWarning) RouteRules(Transform map)
    {
        var frame = Ui.Box(map, "FuelGauge", Ui.TopLeft, new Vector2(100, 86), new Vector2(250, 44), Color.Hex("#0E1A2B", 0.78f), 14);
        frame.RaycastTarget = false;
        Ui.Label(frame.Transform, "Label", "FUEL", 16, Ui.MiddleLeft, new Vector2(14, 0), new Vector2(60, 24), Ui.TextMuted, bold: true, align: TextAlign.Left);
        Ui.Box(frame.Transform, "Track", Ui.MiddleLeft, new Vector2(86, 0), new Vector2(148, 14), Color.Hex("#24324A"), 7);
        var fill = Ui.Box(frame.Transform, "Level", Ui.MiddleLeft, new Vector2(86, 0), new Vector2(148, 14), Color.Hex("#F6B619"), 7);
        fill.Fill = FillDirection.Horizontal;
        fill.FillAmount = 1;
        frame.GameObject.SetActive(false);

        var alarm = Ui.Box(map, "LowFuel", Ui.TopLeft, new Vector2(100, 136), new Vector2(250, 40), Ui.Danger.WithAlpha(0.9f), 14);
        Ui.Label(alarm.Transform, "Text", "LOW FUEL — DRIVE THROUGH A PUMP", 14, Ui.Center, Vector2.Zero, new Vector2(240, 30), Ui.TextLight, bold: true);
        var beep = alarm.GameObject.AddComponent<Engine.Audio.AudioSource>();
        beep.Clip = Sounds.Alarm;
        beep.Loop = true;
        beep.PlayOnAwake = true;
        alarm.GameObject.SetActive(false);

        var warning = Ui.Box(map, "SpeedWarning", Ui.TopCenter, new Vector2(0, 84), new Vector2(440, 54), Ui.Danger.WithAlpha(0.92f), 18);
        Ui.Label(warning.Transform, "Text", "SLOW DOWN — 50 KM/H LIMIT", 24, Ui.Center, Vector2.Zero, new Vector2(420, 40), Ui.TextLight, bold: true);
        warning.GameObject.SetActive(false);
        return (new RouteGauge(frame.GameObject, fill, alarm.GameObject), warning.GameObject);
    }

    public static TimerTest Timer(Transform map)
    {
        var box = Ui.Box(map, "TimerBox", Ui.TopCenter, new Vector2(-150, 20), new Vector2(120, 52), Color.Hex("#0E1A2B", 0.8f), 26);
        var label = Ui.Label(box.Transform, "LevelTime", "--:--", 28, Ui.Center, Vector2.Zero, new Vector2(110, 44), Ui.TextLight, bold: true);
        var timer = label.GameObject.AddComponent<TimerTest>();
        timer.levelTime = label;
        foreach (var route in Levels.Routes.All)
        {
            timer.Limits[route.Number] = route.TimeLimit;
        }

        timer.Enabled = false;
        return timer;
    }

    public static Minimap Minimap(Transform map, GameObject playerIcon)
    {
        var frame = Ui.Box(map, "Minimap", Ui.TopRight, new Vector2(-20, 84), new Vector2(230, 230), Color.Hex("#1B2B3F", 0.88f), 18);
        frame.BorderColor = Ui.PanelEdge;
        frame.BorderWidth = 3;
        frame.RaycastTarget = false;
        var viewObject = Ui.Child(frame.Transform, "MapView");
        viewObject.AddComponent<UiRect>().Stretch(6);
        var view = viewObject.AddComponent<MapView>();
        view.RaycastTarget = false;
        City.CityBuilder.FillMap(view);
        var minimap = frame.GameObject.AddComponent<Minimap>();
        minimap.View = view;
        minimap.Player = playerIcon.Transform;
        return minimap;
    }

    /// <summary>The briefing panel with its typed text and its close button.</summary>
    public static WriteText Briefing(Transform canvas, TimerTest timer, GameObject levelSound, GameObject briefCam)
    {
        var panel = Ui.Group(canvas, "BriefingPanel");
        Ui.Fill(panel.Transform, "Shade", new Color(0.02f, 0.04f, 0.08f, 0.45f));
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, new Vector2(0, 20), new Vector2(760, 380));
        var title = Ui.Label(card.Transform, "Title", "ROUTE " + MainMenu.levelNo.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Ui.TopCenter, new Vector2(0, 22), new Vector2(700, 50), Ui.Accent, bold: true);
        title.RaycastTarget = false;
        var text = Ui.Label(card.Transform, "BriefingText", string.Empty, 24, Ui.TopCenter, new Vector2(0, 88), new Vector2(680, 200), Ui.TextLight, align: TextAlign.Left);
        text.Wrap = true;
        text.VerticalAlign = 0;
        var typing = new GameObject("TypingSound");
        var clack = typing.AddComponent<Engine.Audio.AudioSource>();
        clack.Clip = Sounds.Typing;
        clack.Loop = true;
        clack.PlayOnAwake = true;
        typing.SetActive(false);

        var briefing = new GameObject("Briefing").AddComponent<WriteText>();
        briefing.myTimer = timer;
        briefing.TextPanel = panel;
        briefing.mysound = levelSound;
        briefing.typeWriterSoud = typing;
        briefing.myCam = briefCam;
        briefing.textArea = text;
        foreach (var route in Levels.Routes.All)
        {
            briefing.strings.Add(route.Briefing);
        }

        var close = Ui.Button(card.Transform, HudNames.CloseBriefing, "LET'S GO", Ui.BottomCenter, new Vector2(0, -24), new Vector2(260, 64), ButtonStyle.Primary, briefing.ClosePanel, 28);
        Ui.Scope(panel, back: close);
        return briefing;
    }
}
