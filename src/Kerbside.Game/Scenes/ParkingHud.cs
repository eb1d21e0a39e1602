/*
 * Builds the interface of a parking drive under the given canvas and connects it to the objects
 * that run the drive. Build creates the widgets, stores them in fields of the manager and the
 * rules, and points the buttons back at the manager's methods; from then on those two show, hide
 * and fill what was made here. rules.Drive has to be set before the call, because Build reads it
 * at once. State that can change later, such as CanPause or the result, is passed as functions and
 * not as values. A drive without a course still gets its HUD, but neither the hint nor SHOW ME.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Courses;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The parking HUD and panels: pause, hit counter, caption and the course's hint along the top, the
/// camera and control buttons, the driving controls and dashboard, and the pause, fail and
/// complete panels, the ad cover and the notice for a level with no course.
/// </summary>
public static class ParkingHud
{
    public const string HitCounter = "HitCounter";
    public const string NoCourseNotice = "NoCourse";

    /// <summary>The parking complete card: the sheet's stars and rules, three rows of figures and the buttons.</summary>
    public const float ParkingSheetHeight = 470;

    /// <summary>The HUD and panels for <paramref name="rules"/>'s drive; the SHOW ME it has, if the drive has a course to show.</summary>
    public static Autoplay.ShowMe? Build(GameContext game, Transform canvas, Gamemanger manager, playerbus rules, CameraChange cameras, BusParts bus, CourseDefinition? course)
    {
        var drive = rules.Drive;
        Autoplay.ShowMe? showMe = null;
        var hud = Ui.Group(canvas, "ParkingHud").Transform;
        Captions.Build(hud);
        Ui.Button(hud, "Pause", "II", Ui.TopLeft, new Vector2(20, 20), new Vector2(64, 64), ButtonStyle.Secondary, manager.Pause, 28);

        // Shared by the hit counter and the caption, and given to HitFlash as its calm colour too,
        // so that colour matches the one the counter starts with.
        var calm = Color.Hex("#0E1A2B", 0.8f);
        var hits = Ui.Box(hud, HitCounter, Ui.TopLeft, new Vector2(100, 20), new Vector2(180, 52), calm, 26);
        hits.BorderColor = Ui.Danger;
        hits.BorderWidth = 2;
        hits.RaycastTarget = false;
        Ui.Label(hits.Transform, "Label", "HITS", 18, Ui.MiddleLeft, new Vector2(18, 0), new Vector2(60, 30), Ui.TextMuted, bold: true, align: TextAlign.Left);
        // The limit of three is plain text here and again in the fail panel's line. Neither is
        // computed, so a change to the rule has to be made in both.
        rules.failtext = Ui.Label(hits.Transform, "HitCount", "0/3", 28, Ui.MiddleRight, new Vector2(-18, 0), new Vector2(90, 44), Ui.TextLight, bold: true, align: TextAlign.Right);
        var flash = hits.GameObject.AddComponent<HitFlash>();
        flash.Face = hits;
        flash.Calm = calm;
        flash.Alarm = Ui.Danger.WithAlpha(0.95f);
        rules.hitFlash = flash;

        var caption = Ui.Box(hud, "Caption", Ui.TopCenter, new Vector2(0, 20), new Vector2(260, 52), calm, 26);
        caption.BorderColor = Ui.Teal;
        caption.BorderWidth = 2;
        caption.RaycastTarget = false;
        manager.Leveltext = Ui.Label(caption.Transform, "Leveltext", string.Empty, 26, Ui.Center, Vector2.Zero, new Vector2(240, 44), Ui.TextLight, bold: true);
        if (course != null)
        {
            var hint = Ui.Box(hud, "CourseHint", Ui.TopCenter, new Vector2(0, 80), new Vector2(980, 40), Color.Hex("#0E1A2B", 0.7f), 20);
            hint.RaycastTarget = false;
            Ui.Label(hint.Transform, "Text", course.Name.ToUpperInvariant() + "  ·  " + course.Hint, 17, Ui.Center, Vector2.Zero, new Vector2(960, 32), Ui.TextLight, bold: true);
        }

        Ui.Button(hud, "ChangeControl", "CONTROLS", Ui.TopRight, new Vector2(-20, 20), new Vector2(170, 52), ButtonStyle.Ghost, manager.ChangeControl, 20);
        if (course != null)
        {
            showMe = GameHud.ShowMe(manager.GameObject, hud, 128);
            showMe.Drive = drive;
            // Declared before it is assigned because the handler refers to the button itself, and
            // C# rejects a lambda that uses a variable inside its own initialiser. A press starts
            // the demonstration and then hides the button, so it cannot be pressed twice unless
            // something shows it again.
            Button? show = null;
            show = Ui.Button(hud, HudNames.ShowMe, "SHOW ME", Ui.TopRight, new Vector2(-20, 132), new Vector2(170, 52), ButtonStyle.Secondary, () =>
            {
                showMe!.Begin();
                show!.GameObject.SetActive(false);
            }, 20);
        }

        // The camera button says where it leads: to the top view, or back to the chase camera.
        Text? view = null;
        // Switches first and reads afterwards, so the label follows the camera that is now on:
        // chase camera active gives TOP VIEW, otherwise CHASE VIEW, which is also the answer when
        // mainCam is unset. The null test covers the time before the label has been looked up.
        void FlipView()
        {
            cameras.selectCam();
            if (view != null)
            {
                view.Value = cameras.mainCam is { ActiveSelf: true } ? "TOP VIEW" : "CHASE VIEW";
            }
        }

        // The starting label assumes the chase camera is on, which is how ParkingScene leaves the
        // pair.
        var camera = Ui.Button(hud, "Camera", "TOP VIEW", Ui.TopRight, new Vector2(-200, 20), new Vector2(150, 52), ButtonStyle.Ghost, FlipView, 20);
        // Looked up while the scene is still being built, before anything is switched on.
        view = camera.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        var keys = hud.GameObject.AddComponent<DriveKeys>();
        // A function, because CanPause can change during the drive and has to be asked afresh.
        // FocusPause gets the same condition, so keys and automatic pause obey one rule.
        keys.Running = () => manager.CanPause;
        keys.Camera = camera;
        keys.Horn = bus.Horn;
        keys.Indicators = bus.Indicators;
        var focus = hud.GameObject.AddComponent<FocusPause>();
        focus.Pause = manager.Pause;
        focus.CanPause = () => manager.CanPause;

        var controls = DrivingHud.Controls(hud);
        ControlHelp.Build(controls.Transform).Drive = drive;
        DrivingHud.Dashboard(hud, bus.Vehicle);
        var reverse = Ui.Box(hud, "ReverseHint", Ui.BottomRight, new Vector2(-28, -218), new Vector2(288, 34), Color.Hex("#0E1A2B", 0.7f), 17);
        reverse.RaycastTarget = false;
        Ui.Label(reverse.Transform, "Text", "Stopped? Hold BRAKE (S) to reverse", 15, Ui.Center, Vector2.Zero, new Vector2(280, 26), Ui.TextMuted, bold: true);

        // Assigned inside the callback and needed right after it, so GameHud.Panel has to run the
        // callback before it returns. The `!` at BackWith would let a null through.
        Button? resume = null;
        manager.pausepnl = GameHud.Panel(canvas, HudNames.PausePanel, "PAUSED", "The yard waits for you.", Ui.Accent, p =>
        {
            resume = Ui.Button(p, "Resume", "RESUME", Ui.TopCenter, new Vector2(0, 150), new Vector2(320, 64), ButtonStyle.Primary, manager.Resume, 28);
            Ui.Button(p, "PauseReplay", "RESTART", Ui.TopCenter, new Vector2(0, 230), new Vector2(320, 58), ButtonStyle.Secondary, manager.Replay);
            Ui.Button(p, "PauseControls", "SWITCH CONTROLS", Ui.TopCenter, new Vector2(0, 302), new Vector2(320, 58), ButtonStyle.Ghost, manager.ChangeControl, 22);
            Ui.Button(p, "Home", "MENU", Ui.TopCenter, new Vector2(0, 374), new Vector2(320, 58), ButtonStyle.Ghost, manager.Home);
        });
        // Going back from the pause panel is tied to RESUME, so it returns to the drive instead of
        // leaving it.
        manager.pausepnl.GetComponent<FocusScope>()!.BackWith(resume!);

        rules.failpanel = GameHud.Panel(canvas, HudNames.LevelFailPanel, "COURSE FAILED", "Three hits and the course is over. Go gently!", Ui.Danger, p =>
        {
            Ui.Button(p, "FailReplay", "TRY AGAIN", Ui.TopCenter, new Vector2(0, 190), new Vector2(320, 68), ButtonStyle.Primary, manager.Replay, 28);
            // Two buttons share the width of one: 152 wide and centred on -84 and 84, they cover
            // -160 to -8 and 8 to 160, the same 320 as TRY AGAIN above.
            Ui.Button(p, HudNames.FailWatch, "WATCH", Ui.TopCenter, new Vector2(-84, 276), new Vector2(152, 58), ButtonStyle.Secondary, () => Autoplay.Replays.WatchLast(game, drive), 22);
            Ui.Button(p, "FailHome", "MENU", Ui.TopCenter, new Vector2(84, 276), new Vector2(152, 58), ButtonStyle.Ghost, manager.Home, 22);
        }, GameHud.FailHeight);

        // The course is the last one when the catalogue has no entry for the next number: on
        // course 7, a missing 8 makes the button read BACK TO MENU. A missing drive counts as last
        // too. This picks the label alone; manager.Next is called either way.
        bool last = drive == null || game.Catalog.Find(DriveMode.Course, drive.Number + 1) == null;
        rules.completepnl = GameHud.Panel(canvas, HudNames.LevelCompletePanel, "PARKED!", string.Empty, Ui.Teal, p =>
        {
            GameHud.Reward(p, new Vector2(170, 128));
            // There may be no result yet while the panel is built, so the rows get a function that
            // asks later and yields null as long as rules.Result is null.
            GameHud.ResultSheetRows(p, () => rules.Result?.ToSheet(), 3);
            GameHud.CompleteButtons(p, "CompleteReplay", manager.Replay, last ? "BACK TO MENU" : "NEXT COURSE", manager.Next, "CompleteHome", "MENU", manager.Home, () => Autoplay.Replays.WatchLast(game, drive));
            // The payer is a child of the panel's content, so it is active only while the panel
            // is.
            var payer = new GameObject("RewardPayer");
            payer.Transform.SetParent(p, false);
            var reward = payer.AddComponent<LevelLock1>();
            // Relies on GameHud.Reward having built Reward and RewardCoins under `p` above.
            // Renaming either, or moving that call below this line, ends in a null reference.
            reward.coins = p.Find("Reward")!.Find("RewardCoins")!.GameObject.GetComponent<Text>();
            reward.Drive = drive;
        }, ParkingSheetHeight, GameHud.SheetWidth);

        const string Parked = "Neatly in the bay. The depot is proud of you.";
        var parkedLine = rules.completepnl.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Text>()!;
        // The line is chosen when the function is called, since Autopilot may differ from its
        // value at build time. Autopilot is tested first, so a replay on autopilot gets ShownLine;
        // a missing drive falls through to the ordinary words.
        WordsOnShow.On(parkedLine, () => drive is { Autopilot: true } ? RouteSummary.ShownLine : drive is { Kind: DriveKind.Replay } ? RouteSummary.ReplayLine : Parked);

        foreach (var panel in new[] { manager.pausepnl, rules.failpanel, rules.completepnl })
        {
            panel.AddComponent<gameplayads>();
        }

        // The notice is built for each drive and starts inactive; the rules hold it for when it is
        // needed. A missing drive is shown as number 0.
        rules.noCourse = NoCourse(canvas, manager, drive?.Number ?? 0);
        // Manager and rules share this one cover, so either sees what the other does to it. It is
        // created after the panels in order to lie over them.
        var cover = GameHud.Cover(canvas, "Addpanel");
        manager.Addpanel = cover;
        rules.Addpanel = cover;
        manager.LoadingPanel = GameHud.Loading(canvas);
        // The pause panel, ad cover and loading panel are not added to Covers; the manager has
        // separate fields for those.
        manager.Covers.Add(rules.failpanel);
        manager.Covers.Add(rules.completepnl);
        manager.Covers.Add(rules.noCourse);
        return showMe;
    }

    /// <summary>For a level number no course has, or a course without its start mark: say so, with the way back.</summary>
    private static GameObject NoCourse(Transform canvas, Gamemanger manager, int number)
    {
        var panel = Ui.Group(canvas, NoCourseNotice, active: false);
        Ui.Fill(panel.Transform, "Shade", new Color(0.02f, 0.04f, 0.08f, 0.75f));
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, Vector2.Zero, new Vector2(620, 300));
        Ui.Label(card.Transform, "Title", "COURSE " + number.ToString(CultureInfo.InvariantCulture), 40, Ui.TopCenter, new Vector2(0, 28), new Vector2(560, 50), Ui.Accent, bold: true);
        var line = Ui.Label(card.Transform, "Line", "This course can't be laid out. Pick another one from the list.", 22, Ui.TopCenter, new Vector2(0, 100), new Vector2(540, 60), Ui.TextLight);
        line.Wrap = true;
        Ui.Button(card.Transform, "NoCourseMenu", "MENU", Ui.BottomCenter, new Vector2(0, -30), new Vector2(240, 64), ButtonStyle.Primary, manager.Home, 28);
        // No back action is given here, unlike on the pause panel: MENU is the way out.
        Ui.Scope(panel);
        return panel;
    }
}
