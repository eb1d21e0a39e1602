using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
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
        // The hint starts hidden and is handed to the key controller as its hint, so the
        // controller decides when it shows, not this builder.
        var hint = Ui.Box(map, "KeyHint", Ui.BottomCenter, new Vector2(-60, -222), new Vector2(420, 50), Color.Hex("#0E1A2B", 0.85f), 25);
        Ui.Label(hint.Transform, "Text", "The engine takes a few seconds to start…", 20, Ui.Center, Vector2.Zero, new Vector2(400, 40), Ui.Accent, bold: true);
        hint.GameObject.SetActive(false);
        keys.hint = hint.GameObject;

        // One DriveKeys on the map object collects the buttons made below (start, door, fuel,
        // camera). A button left unassigned here has no entry for the driver's keys, so a new
        // keyed button must be set on it too.
        var driver = map.GameObject.AddComponent<DriveKeys>();
        driver.StartEngine = key;
        // Takes the same place as the start button, 60 left of centre and 140 up, so the two would
        // overlap if both were active. That is why the door button is switched off at once.
        driver.Door = Ui.Button(map, HudNames.DoorButton, "OPEN DOOR", Ui.BottomCenter, new Vector2(-60, -140), new Vector2(300, 76), ButtonStyle.Primary, door.OpenButton, 30);
        var doorButton = driver.Door.GameObject;
        doorButton.SetActive(false);
        // The same object goes to the door control here and to the route through SharedHud below,
        // so two holders can switch it. Check both when changing when it appears.
        door.GateOpenBtn = doorButton;

        // The fuel, filling and filled panels share the spot of the start and door buttons, within
        // a few units of height. They are stages that replace each other, so each begins inactive
        // and only one should be up at a time.
        var fuelPanel = Ui.Card(map, "FuelPanel", Ui.BottomCenter, new Vector2(-60, -134), new Vector2(420, 130));
        Ui.Label(fuelPanel.Transform, "Title", "FUEL STATION", 22, Ui.TopCenter, new Vector2(0, 12), new Vector2(400, 30), Ui.TextMuted, bold: true);
        driver.Fuel = Ui.Button(fuelPanel.Transform, HudNames.FuelButton, "FILL UP", Ui.BottomCenter, new Vector2(0, -16), new Vector2(300, 64), ButtonStyle.Primary, keys.fillPatrol, 28);
        fuelPanel.GameObject.SetActive(false);

        var filling = Ui.Card(map, "Filling", Ui.BottomCenter, new Vector2(-60, -150), new Vector2(420, 90));
        Ui.Label(filling.Transform, "Text", "Filling up…", 24, Ui.TopCenter, new Vector2(0, 12), new Vector2(400, 30), Ui.TextLight, bold: true);
        Ui.Box(filling.Transform, "Track", Ui.BottomCenter, new Vector2(0, -20), new Vector2(360, 16), Color.Hex("#24324A"), 8);
        // The bar has exactly the track's place and size and is drawn after it, so the part not
        // yet filled lets the dark track show through. Move or resize both together.
        var bar = Ui.Box(filling.Transform, "Bar", Ui.BottomCenter, new Vector2(0, -20), new Vector2(360, 16), Color.Hex("#3FD17A"), 8);
        bar.Fill = FillDirection.Horizontal;
        var fill = filling.GameObject.AddComponent<LoadingBar>();
        fill.Bar = bar;
        // The duration is the level script's own constant, so the bar keeps in step with the fill
        // time if that constant is changed.
        fill.Seconds = LevelScript.FillSeconds;
        filling.GameObject.SetActive(false);

        var filled = Ui.Box(map, "Filled", Ui.BottomCenter, new Vector2(-60, -150), new Vector2(360, 64), Ui.Teal, 32);
        Ui.Label(filled.Transform, "Text", "Tank full — off you go!", 24, Ui.Center, Vector2.Zero, new Vector2(340, 40), Ui.TextLight, bold: true);
        filled.GameObject.SetActive(false);

        // Stands 150 right of centre in the top row. The timer box stands 150 left of centre at
        // the same height from the edge, so moving one alone unbalances the pair.
        var coinCount = Ui.Box(map, "RoadCoins", Ui.TopCenter, new Vector2(150, 20), new Vector2(110, 52), Color.Hex("#0E1A2B", 0.8f), 26);
        Ui.Label(coinCount.Transform, "Plus", "+", 26, Ui.MiddleLeft, new Vector2(14, 0), new Vector2(20, 40), Ui.Accent, bold: true);
        // Right-aligned, so a longer count grows leftwards towards the plus sign instead of out of
        // the pill.
        var count = Ui.Label(coinCount.Transform, "RoadCoinCount", "0", 26, Ui.MiddleRight, new Vector2(-16, 0), new Vector2(70, 40), Ui.TextLight, bold: true, align: TextAlign.Right);

        // A group of its own, so the camera button can be hidden and shown through the one object
        // passed on as the drive buttons.
        var control = Ui.Group(map, "DriveButtons");
        driver.Camera = Ui.Button(control.Transform, "Camera", "CAMERA", Ui.TopRight, new Vector2(-200, 20), new Vector2(150, 52), ButtonStyle.Ghost, cameras.CameraMethod, 20);
        control.SetActive(false);

        // Arguments go by position and several are plain GameObjects, so two swapped by mistake
        // would still compile. The drag object is only passed through; nothing here changes it.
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
        Ui.Box(frame.Transform, "Track", Ui.MiddleLeft, new Vector2(DrivingHud.BarLeft, 0), new Vector2(DrivingHud.BarWidth, 14), Color.Hex("#24324A"), 7);
        var fill = Ui.Box(frame.Transform, "Level", Ui.MiddleLeft, new Vector2(DrivingHud.BarLeft, 0), new Vector2(DrivingHud.BarWidth, 14), Color.Hex("#F6B619"), 7);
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

        var warning = Ui.Box(map, "SpeedWarning", Ui.TopCenter, new Vector2(0, 132), new Vector2(440, 54), Ui.Danger.WithAlpha(0.92f), 18);
        Ui.Label(warning.Transform, "Text", "SLOW DOWN — 50 KM/H LIMIT", 24, Ui.Center, Vector2.Zero, new Vector2(420, 40), Ui.TextLight, bold: true);
        warning.GameObject.SetActive(false);
        return (new RouteGauge(frame.GameObject, fill, alarm.GameObject), warning.GameObject);
    }

    /// <summary>
    /// Beside the speed, how crooked the bus is in its lane: a slim heading line against a faint
    /// lane line and the degrees, up only while the bus is off its lane by a few degrees, amber once
    /// it is too crooked for a stop to take it.
    /// </summary>
    public static LaneCue LaneCue(Transform map)
    {
        // The holder stays on so the cue can bring its panel back up.
        var holder = Ui.Group(map, "LaneCue");
        var cue = holder.AddComponent<LaneCue>();
        var panel = Ui.Box(holder.Transform, "LaneCuePanel", Ui.BottomCenter, new Vector2(122, -24), new Vector2(104, 96), Color.Hex("#0E1A2B", 0.78f), 22);
        panel.BorderColor = Ui.PanelEdge;
        panel.BorderWidth = 2;
        panel.RaycastTarget = false;
        var pivot = new Vector2(0, 14);
        Ui.Box(panel.Transform, "Lane", Ui.Center, pivot - new Vector2(0, 26), new Vector2(3, 52), Ui.TextMuted.WithAlpha(0.45f), 1).RaycastTarget = false;
        var dots = new Image[5];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = Ui.Box(panel.Transform, "Heading" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.Center, pivot, new Vector2(7, 7), Ui.TextLight, 3.5f);
            dots[i].RaycastTarget = false;
        }

        cue.Degrees = Ui.Label(panel.Transform, "LaneAngle", string.Empty, 20, Ui.Center, new Vector2(0, 31), new Vector2(96, 26), Ui.TextLight, bold: true);
        cue.Panel = panel.GameObject;
        cue.Dots = dots;
        cue.Pivot = pivot;
        cue.DotSpacing = 10f;
        cue.Square = Ui.TextLight;
        cue.Crooked = Ui.Accent;
        cue.StraightEnoughDegrees = LevelScript.AlignmentDegrees;
        return cue;
    }

    /// <summary>Under the top row: what to do next and how far, and the riders aboard.</summary>
    public static ObjectiveLine Objective(Transform map, Transform? bus)
    {
        // Between the power and fuel bars on the left and the map on the right.
        var holder = Ui.Group(map, "Objective");
        var pill = Ui.Box(holder.Transform, "ObjectivePill", Ui.TopCenter, new Vector2(40, 82), new Vector2(680, 42), Color.Hex("#0E1A2B", 0.82f), 21);
        pill.RaycastTarget = false;
        Ui.Label(pill.Transform, "Next", "NEXT", 15, Ui.MiddleLeft, new Vector2(16, 0), new Vector2(50, 30), Ui.Accent, bold: true, align: TextAlign.Left).RaycastTarget = false;
        // Runs from 62 to 572 in a pill 680 wide, just short of the divider at 580. Riders takes
        // the 84 units beyond it. Longer texts need these three widths changed together.
        var line = Ui.Label(pill.Transform, "ObjectiveText", string.Empty, 16, Ui.MiddleLeft, new Vector2(62, 0), new Vector2(510, 34), Ui.TextLight, bold: true, align: TextAlign.Left);
        line.RaycastTarget = false;
        Ui.Box(pill.Transform, "Divider", Ui.MiddleRight, new Vector2(-100, 0), new Vector2(2, 26), Ui.PanelEdge, 0).RaycastTarget = false;
        var riders = Ui.Label(pill.Transform, "Riders", string.Empty, 16, Ui.MiddleRight, new Vector2(-12, 0), new Vector2(84, 30), Ui.TextMuted, bold: true, align: TextAlign.Right);
        riders.RaycastTarget = false;
        // Why a stop did not take, for a few seconds under the objective that it is about, and
        // above the first drive's help card, which may be up at the same time.
        var hintBox = Ui.Box(map, "DockHint", Ui.TopCenter, new Vector2(40, 134), new Vector2(640, 48), Ui.Danger.WithAlpha(0.9f), 18);
        hintBox.RaycastTarget = false;
        var hintLine = Ui.Label(hintBox.Transform, "Text", string.Empty, 18, Ui.Center, Vector2.Zero, new Vector2(620, 40), Ui.TextLight, bold: true);
        hintLine.RaycastTarget = false;
        // Sits on the map object, not on the box it controls, so hiding the box does not
        // deactivate the hint's own component.
        var hint = map.GameObject.AddComponent<HudHint>();
        hint.Line = hintLine;
        hint.Box = hintBox.GameObject;
        hintBox.GameObject.SetActive(false);

        var objective = holder.AddComponent<ObjectiveLine>();
        objective.Pill = pill.GameObject;
        objective.Line = line;
        objective.Riders = riders;
        // The bus may be null, as the parameter allows; it is passed on unchecked.
        objective.Bus = bus;
        return objective;
    }

    /// <summary>
    /// The warning while a robber is after the bus, under the corner map that shows where it is:
    /// how far off the nearest robber is, and what to do. Hidden until one sees the bus.
    /// </summary>
    public static RobberWarning RobberWarning(Transform map)
    {
        var box = Ui.Box(map, "RobberWarning", Ui.TopRight, new Vector2(-20, 324), new Vector2(230, 100), Ui.Danger.WithAlpha(0.92f), 18);
        box.RaycastTarget = false;
        Ui.Label(box.Transform, "Title", "ROBBER!", 20, Ui.TopLeft, new Vector2(14, 8), new Vector2(110, 32), Ui.TextLight, bold: true, align: TextAlign.Left);
        var distance = Ui.Label(box.Transform, "Distance", string.Empty, 28, Ui.TopRight, new Vector2(-14, 4), new Vector2(100, 38), Ui.TextLight, bold: true, align: TextAlign.Right);
        var line = Ui.Label(box.Transform, "Text", string.Empty, 15, Ui.TopLeft, new Vector2(14, 46), new Vector2(204, 46), Ui.TextLight, bold: true, align: TextAlign.Left);
        line.Wrap = true;
        line.VerticalAlign = 0;
        box.GameObject.SetActive(false);
        var warning = map.GameObject.AddComponent<RobberWarning>();
        warning.Box = box.GameObject;
        warning.Line = line;
        warning.Distance = distance;
        return warning;
    }

    /// <summary>
    /// The driver's seat for <paramref name="bus"/>: a camera behind the windscreen on the driver's
    /// (left) side, two mirror cameras on the body's front corners looking back, and their insets
    /// on the HUD, all off until V.
    /// </summary>
    public static DriverView DriverSeat(Transform map, Transform bus, GameObject mainCam)
    {
        var model = Platform.VehicleModel.CityBus;
        // The bus faces -Z, so its front is at a negative z. With a body 12 long, front is -6, the
        // cab camera sits at -6.08 and the mirror cameras at -5.7.
        float front = -model.BodySize.Z / 2f;
        var cab = World.Camera("CabCamera", bus.Position, bus.Position + bus.Forward, depth: 2);
        // Once parented, the camera gets a local position and rotation that replace the pose it
        // was created with, and it then rides along with the bus.
        cab.Transform.SetParent(bus, keepWorldPose: false);
        cab.Transform.LocalPosition = new Vector3(-0.55f, 0.75f, front - 0.08f);
        cab.Transform.LocalRotation = Engine.Core.MathUtil.FromEulerDegrees(new Vector3(-6f, 0, 0));
        cab.FieldOfView = 68;
        cab.NearClip = 0.1f;
        cab.FarClip = 700;
        cab.GameObject.SetActive(false);

        // Under the rest of the HUD: the dashboard's edge along the bottom, and the mirrors.
        var mirrors = Ui.Group(map, "Mirrors", active: false);
        mirrors.Transform.SetSiblingIndex(0);
        // Far wider than the screen layout needs, so the edge reaches both sides at wide aspect
        // ratios.
        var dash = Ui.Box(mirrors.Transform, "Dashboard", Ui.BottomCenter, Vector2.Zero, new Vector2(4000, 70), Color.Hex("#1A1D22", 0.96f), 0);
        dash.GradientBottom = Color.Hex("#0B0C0E");
        dash.RaycastTarget = false;
        // A quarter of a unit outside the body: with a body 2.5 wide, the mirrors stand 1.5 either
        // side of the middle.
        float side = (model.BodySize.X / 2f) + 0.25f;
        // The sign of x does double duty: it places the camera and turns it. Left gives a yaw of
        // 180 - 8 = 172 and right 188; as 90 is left and -90 is right, both look back and slightly
        // away from the bus.
        foreach (var (name, x, anchor, at) in new[] { ("Left", -side, Ui.MiddleLeft, new Vector2(20, 40)), ("Right", side, Ui.MiddleRight, new Vector2(-20, 40)) })
        {
            var eye = World.Camera(name + "MirrorCamera", bus.Position, bus.Position, depth: 0);
            eye.Transform.SetParent(bus, keepWorldPose: false);
            eye.Transform.LocalPosition = new Vector3(x, 1.05f, front + 0.3f);

            // Looking back along the side, turned a little outwards.
            eye.Transform.LocalRotation = Engine.Core.MathUtil.Yaw(180f + (MathF.Sign(x) * 8f)) * Engine.Core.MathUtil.FromEulerDegrees(new Vector3(-4f, 0, 0));
            eye.FieldOfView = 32;
            eye.NearClip = 0.2f;
            eye.FarClip = 250;
            var frame = Ui.Box(mirrors.Transform, name + "Mirror", anchor, at, new Vector2(250, 150), Color.Hex("#0E1A2B", 0.95f), 16);
            frame.BorderColor = Color.Hex("#2B2E36");
            frame.BorderWidth = 5;
            frame.RaycastTarget = false;
            var glass = Ui.Child(frame.Transform, "Glass");
            // The inset of 6 keeps the picture clear of the frame's border, which is 5 wide.
            glass.AddComponent<UiRect>().Stretch(6);
            var view = glass.AddComponent<ModelView>();
            view.Camera = eye;
            // A camera looking back sees left and right the other way round from a real mirror, so
            // the picture is flipped.
            view.Mirrored = true;
            view.RaycastTarget = false;
        }

        // Put on the map object, apart from the cab camera and mirrors it refers to, which both
        // start inactive.
        var seat = map.GameObject.AddComponent<DriverView>();
        seat.Cab = cab.GameObject;
        seat.Mirrors = mirrors;
        seat.MainCam = mainCam;
        return seat;
    }

    public static TimerTest Timer(Transform map, IReadOnlyList<Levels.RouteDefinition> routes)
    {
        var box = Ui.Box(map, "TimerBox", Ui.TopCenter, new Vector2(-150, 20), new Vector2(120, 52), Color.Hex("#0E1A2B", 0.8f), 26);
        var label = Ui.Label(box.Transform, "LevelTime", "--:--", 28, Ui.Center, Vector2.Zero, new Vector2(110, 44), Ui.TextLight, bold: true);
        var timer = label.GameObject.AddComponent<TimerTest>();
        timer.levelTime = label;
        foreach (var route in routes)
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
        CityBuilder.FillMap(view);
        var minimap = frame.GameObject.AddComponent<Minimap>();
        minimap.View = view;
        minimap.Player = playerIcon.Transform;
        return minimap;
    }

    /// <summary>The briefing panel with its typed text and its close button.</summary>
    public static WriteText Briefing(Transform canvas, TimerTest timer, GameObject levelSound, GameObject briefCam, Autoplay.ShowMe showMe, Drive drive, IReadOnlyList<Levels.RouteDefinition> routes)
    {
        var panel = Ui.Group(canvas, "BriefingPanel");
        Ui.Fill(panel.Transform, "Shade", new Color(0.02f, 0.04f, 0.08f, 0.45f));
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, new Vector2(0, 20), new Vector2(760, 380));
        var title = Ui.Label(card.Transform, "Title", "ROUTE " + drive.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Ui.TopCenter, new Vector2(0, 22), new Vector2(700, 50), Ui.Accent, bold: true);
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
        briefing.Level = drive.Number;
        briefing.myTimer = timer;
        briefing.TextPanel = panel;
        briefing.mysound = levelSound;
        briefing.typeWriterSoud = typing;
        briefing.myCam = briefCam;
        briefing.textArea = text;
        foreach (var route in routes)
        {
            briefing.strings.Add(route.Briefing);
        }

        // A click anywhere on the briefing but its buttons, as Enter does: the whole text, then go.
        var anywhere = panel.AddComponent<Button>();
        anywhere.Focusable = false;
        anywhere.OnClick(briefing.Next);

        var close = Ui.Button(card.Transform, HudNames.CloseBriefing, "LET'S GO", Ui.BottomCenter, new Vector2(110, -24), new Vector2(260, 64), ButtonStyle.Primary, briefing.ClosePanel, 28);
        Ui.Button(card.Transform, HudNames.ShowMe, "SHOW ME", Ui.BottomCenter, new Vector2(-160, -26), new Vector2(220, 58), ButtonStyle.Secondary, () =>
        {
            briefing.ClosePanel();
            showMe.Begin();
        }, 24);

        // Esc is no way to set off: it shows the whole text as a click does, and the drive waits.
        var scope = Ui.Scope(panel, first: close);
        scope.Back = briefing.ShowWhole;
        scope.Press = briefing.Next;
        return briefing;
    }
}
