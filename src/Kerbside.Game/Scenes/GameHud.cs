using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>The driving HUD and the overlay panels of the pick-and-drop scene, wired to its controller.</summary>
public static class GameHud
{
    public static void Build(GameContext game, Transform canvas, GamePlay controller)
    {
        var map = Ui.Group(canvas, "MapCanvas");
        var t = map.Transform;
        Ui.Button(t, "Pause", "II", Ui.TopLeft, new Vector2(20, 20), new Vector2(64, 64), ButtonStyle.Secondary, controller.Pause, 28);
        var coinPill = Ui.Box(t, "CoinCounter", Ui.TopCenter, new Vector2(0, 20), new Vector2(190, 52), Color.Hex("#0E1A2B", 0.8f), 26);
        coinPill.BorderColor = Ui.Accent;
        coinPill.BorderWidth = 2;
        Ui.Box(coinPill.Transform, "Coin", Ui.MiddleLeft, new Vector2(8, 0), new Vector2(36, 36), Ui.Accent, 18);
        controller.Coins = Ui.Label(coinPill.Transform, "Coins", "0", 28, Ui.MiddleRight, new Vector2(-18, 0), new Vector2(120, 44), Ui.TextLight, bold: true, align: TextAlign.Right);
        Ui.Button(t, "ChangeControl", "CONTROLS", Ui.TopRight, new Vector2(-20, 20), new Vector2(170, 52), ButtonStyle.Ghost, controller.ChangeControl, 20);
        controller.mapCanvas = map;
        Captions.Build(t);
        map.AddComponent<PauseKey>().Controller = controller;
        var focus = canvas.GameObject.AddComponent<FocusPause>();
        focus.Pause = controller.Pause;
        focus.CanPause = () => controller.mapCanvas is { ActiveSelf: true };

        Button? resume = null;
        controller.pausePanel = Panel(canvas, HudNames.PausePanel, "PAUSED", "The city waits for you.", Ui.Accent, p =>
        {
            resume = Ui.Button(p, "Resume", "RESUME", Ui.TopCenter, new Vector2(0, 150), new Vector2(320, 64), ButtonStyle.Primary, controller.Resume, 28);
            Ui.Button(p, "Restart", "RESTART", Ui.TopCenter, new Vector2(0, 230), new Vector2(320, 58), ButtonStyle.Secondary, controller.Restart);
            Ui.Button(p, "PauseControls", "SWITCH CONTROLS", Ui.TopCenter, new Vector2(0, 302), new Vector2(320, 58), ButtonStyle.Ghost, controller.ChangeControl, 22);
            Ui.Button(p, "Menu", "MENU", Ui.TopCenter, new Vector2(0, 374), new Vector2(320, 58), ButtonStyle.Ghost, controller.Menu);
        });
        controller.pausePanel.GetComponent<FocusScope>()!.BackWith(resume!);

        controller.levelFailPanel = Panel(canvas, HudNames.LevelFailPanel, "LEVEL FAILED", "The route isn't finished. Give it another go!", Ui.Danger, p =>
        {
            Ui.Button(p, "FailRestart", "TRY AGAIN", Ui.TopCenter, new Vector2(0, 190), new Vector2(320, 68), ButtonStyle.Primary, controller.Restart, 28);
            Ui.Button(p, HudNames.FailWatch, "WATCH", Ui.TopCenter, new Vector2(-84, 276), new Vector2(152, 58), ButtonStyle.Secondary, () => Autoplay.Replays.WatchLast(game, controller.Drive), 22);
            Ui.Button(p, "FailMenu", "MENU", Ui.TopCenter, new Vector2(84, 276), new Vector2(152, 58), ButtonStyle.Ghost, controller.Menu, 22);
        }, FailHeight);

        controller.levelCompletePanel = Panel(canvas, HudNames.LevelCompletePanel, "ROUTE COMPLETE!", "Every passenger got where they were going.", Ui.Teal, p =>
        {
            Reward(p, new Vector2(170, 128));
            ResultSheetRows(p, () => controller.Result?.ToSheet(), 7);
            CompleteButtons(p, "CompleteRestart", controller.Restart, "NEXT ROUTE", controller.Next, "Levels", "HOME", controller.Levels, () => Autoplay.Replays.WatchLast(game, controller.Drive));
        }, CompleteHeight, SheetWidth);

        // The fail panel says why; the complete panel what was done.
        var failLine = controller.levelFailPanel.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Text>()!;
        failLine.Wrap = true;
        WordsOnShow.On(failLine, () => controller.FailReason);
        var doneLine = controller.levelCompletePanel.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Text>()!;
        WordsOnShow.On(doneLine, () => RouteSummary.Line(controller.Drive, controller.Script, controller.Result, controller.Timer));

        foreach (var panel in new[] { controller.pausePanel, controller.levelFailPanel, controller.levelCompletePanel })
        {
            panel.AddComponent<Platform.gameplayads>();
        }

        controller.loadingAdsPanel = Cover(canvas, "LoadingAdsPanel");
        controller.loadingPanel = Loading(canvas);
    }

    /// <summary>Card heights that fit a fail panel's two buttons and a complete panel's result sheet, reward and three buttons.</summary>
    public const float FailHeight = 372, CompleteHeight = 560;

    /// <summary>The width of a complete panel's card, wide enough for a stop's verdict.</summary>
    public const float SheetWidth = 760;

    /// <summary>
    /// A complete panel's row of buttons: WATCH (the drive just ended, played back), REPLAY (drive it
    /// again), the way on, and the way home.
    /// </summary>
    public static void CompleteButtons(Transform card, string replayName, Action replay, string nextWords, Action next, string homeName, string homeWords, Action home, Action watch)
    {
        Ui.Button(card, HudNames.CompleteWatch, "WATCH", Ui.BottomCenter, new Vector2(-292, -26), new Vector2(140, 58), ButtonStyle.Secondary, watch, 22);
        Ui.Button(card, replayName, "REPLAY", Ui.BottomCenter, new Vector2(-138, -26), new Vector2(140, 58), ButtonStyle.Secondary, replay, 22);
        Ui.Button(card, "Next", nextWords, Ui.BottomCenter, new Vector2(70, -26), new Vector2(250, 62), ButtonStyle.Primary, next, 26);
        Ui.Button(card, homeName, homeWords, Ui.BottomCenter, new Vector2(280, -26), new Vector2(140, 58), ButtonStyle.Ghost, home, 22);
    }

    /// <summary>The coins a complete panel pays, in a pill (its number is written by the reward).</summary>
    public static void Reward(Transform card, Vector2 at)
    {
        var reward = Ui.Box(card, "Reward", Ui.TopCenter, at, new Vector2(260, 64), Color.Hex("#0B1524", 0.8f), 32);
        Ui.Box(reward.Transform, "Coin", Ui.MiddleLeft, new Vector2(14, 0), new Vector2(40, 40), Ui.Accent, 20);
        Ui.Label(reward.Transform, "RewardCoins", "500", 34, Ui.MiddleRight, new Vector2(-24, 0), new Vector2(170, 50), Ui.Accent, bold: true, align: TextAlign.Right);
    }

    /// <summary>
    /// A complete panel's result sheet under its title: the stars beside the reward, the rule
    /// behind each star, then up to <paramref name="rows"/> rows of figures, written from
    /// <paramref name="sheet"/> each time the panel shows.
    /// </summary>
    public static ResultSheet ResultSheetRows(Transform card, Func<Sheet?> sheet, int rows)
    {
        var holder = Ui.Group(card, "ResultSheet");
        var result = holder.AddComponent<ResultSheet>();
        result.Source = sheet;
        result.Stars = Ui.Label(holder.Transform, "Stars", string.Empty, 52, Ui.TopCenter, new Vector2(-150, 126), new Vector2(300, 66), Ui.Accent, bold: true);
        for (int i = 0; i < 3; i++)
        {
            result.Rules.Add(Ui.Label(holder.Transform, "Rule" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), string.Empty, 18, Ui.TopCenter, new Vector2(0, 198 + (i * 25)), new Vector2(660, 24), Ui.TextLight, bold: true, align: TextAlign.Left));
        }

        Ui.Box(holder.Transform, "Rule", Ui.TopCenter, new Vector2(0, 280), new Vector2(680, 2), Ui.PanelEdge, 0).RaycastTarget = false;
        for (int i = 0; i < rows; i++)
        {
            float y = 288 + (i * 24);
            var label = Ui.Label(holder.Transform, "RowLabel", string.Empty, 16, Ui.TopCenter, new Vector2(-265, y), new Vector2(130, 24), Ui.TextMuted, bold: true, align: TextAlign.Left);
            var value = Ui.Label(holder.Transform, "RowValue", string.Empty, 18, Ui.TopCenter, new Vector2(70, y), new Vector2(520, 24), Ui.TextLight, align: TextAlign.Left);
            result.Rows.Add((label, value));
        }

        return result;
    }

    /// <summary>
    /// SHOW ME for a scene: the autopilot's drive on <paramref name="owner"/>, and the banner that
    /// says it is running, under the top row of <paramref name="hud"/>.
    /// </summary>
    public static Autoplay.ShowMe ShowMe(GameObject owner, Transform hud, float y)
    {
        var show = owner.AddComponent<Autoplay.ShowMe>();
        var banner = Ui.Box(hud, "ShowMeBanner", Ui.TopCenter, new Vector2(0, y), new Vector2(720, 38), Ui.Blue.WithAlpha(0.92f), 19);
        banner.RaycastTarget = false;
        Ui.Label(banner.Transform, "Text", Autoplay.ShowMe.BannerWords, 17, Ui.Center, Vector2.Zero, new Vector2(700, 30), Ui.TextLight, bold: true).RaycastTarget = false;
        banner.GameObject.SetActive(false);
        show.Banner = banner.GameObject;
        return show;
    }

    /// <summary>
    /// The replay's deck for a drive scene, on a canvas of the player's own over the HUD (the
    /// tape's pointer passes through it to the drive): the bar of the replay's time, its buttons
    /// and the free camera that circles <paramref name="bus"/>. Hidden until a replay plays.
    /// </summary>
    public static Autoplay.ReplayDeckView ReplayDeck(GameContext game, Transform? bus)
    {
        var canvas = Ui.Canvas("ReplayDeck", sortOrder: 900);
        canvas.GetComponent<Canvas>()!.Live = true;
        // Where the show-me banner sits, under the top row and clear of the map: the speed, the
        // pedals and the bus stay in view.
        var panel = Ui.Card(canvas.Transform, HudNames.ReplayDeck, Ui.TopLeft, new Vector2(30, 132), new Vector2(960, 120));
        var deck = Autoplay.ReplayDeck.Of(game);
        Ui.Label(panel.Transform, "Title", "REPLAY", 18, Ui.TopLeft, new Vector2(20, 6), new Vector2(96, 30), Ui.Accent, bold: true, align: TextAlign.Left);

        // The bar: where the replay stands in its length; a click on it goes there.
        const float BarWidth = 640;
        var bar = Ui.Child(panel.Transform, HudNames.ReplayBar);
        bar.AddComponent<UiRect>().Place(Ui.TopLeft, new Vector2(116, 4), new Vector2(BarWidth, 34));
        bar.AddComponent<Image>().Color = new Color(0, 0, 0, 0.01f);
        var seek = bar.AddComponent<Button>();
        seek.Focusable = false;
        seek.OnClick(() =>
        {
            var rect = bar.GetComponent<UiRect>()!.CanvasRect;
            float fraction = Math.Clamp((game.Runtime().Input.PointerPosition.X - rect.X) / rect.Width, 0, 1);
            deck.SeekTo(fraction * deck.Length);
        });
        Ui.Box(bar.Transform, "Track", Ui.MiddleLeft, Vector2.Zero, new Vector2(BarWidth, 12), Ui.Night, 6).RaycastTarget = false;
        var fill = Ui.Box(bar.Transform, "Fill", Ui.MiddleLeft, Vector2.Zero, new Vector2(0, 12), Ui.Accent, 6);
        fill.RaycastTarget = false;
        var time = Ui.Label(panel.Transform, "Time", "0:00 / 0:00", 20, Ui.TopLeft, new Vector2(770, 6), new Vector2(180, 30), Ui.TextLight, bold: true, align: TextAlign.Left);

        Button Key(string name, string label, float x, float width, Action click)
        {
            var button = Ui.Button(panel.Transform, name, label, Ui.TopLeft, new Vector2(x, 42), new Vector2(width, 44), ButtonStyle.Secondary, click, 18);
            button.Focusable = false;
            return button;
        }

        Key(HudNames.ReplayRestart, "↺", 20, 56, () => deck.SeekTo(0));
        Key(HudNames.ReplayBack, "◀◀ 5 s", 84, 96, () => deck.Skip(-Autoplay.ReplayDeck.SeekStepSeconds));
        var pause = Key(HudNames.ReplayPause, "❚❚  PAUSE", 188, 140, deck.TogglePause);
        Key(HudNames.ReplayForward, "5 s ▶▶", 336, 96, () => deck.Skip(Autoplay.ReplayDeck.SeekStepSeconds));
        Key(HudNames.ReplaySlower, "−", 440, 46, () => deck.ChangePace(-1));
        var pace = Ui.Label(panel.Transform, "Pace", "1×", 20, Ui.TopLeft, new Vector2(488, 42), new Vector2(66, 44), Ui.Accent, bold: true);
        Key(HudNames.ReplayFaster, "+", 556, 46, () => deck.ChangePace(1));
        var camera = Key(HudNames.ReplayCamera, "CAMERA: DRIVE", 612, 180, deck.ToggleCamera);
        Key(HudNames.ReplayEnd, "TO THE END", 800, 140, deck.ToEnd);

        Ui.Label(panel.Transform, "Keys", "Nothing is paid.  Space pause · ← → 5 s · ↑ ↓ pace · C camera (A D W S R F or drag moves it) · Home · End · Esc leaves", 14, Ui.TopLeft, new Vector2(20, 92), new Vector2(740, 22), Ui.TextMuted, align: TextAlign.Left);
        var state = Ui.Label(panel.Transform, "State", string.Empty, 16, Ui.TopLeft, new Vector2(770, 92), new Vector2(170, 22), Ui.Accent, bold: true, align: TextAlign.Right);

        var eye = World.Camera("ReplayCamera", Vector3.Zero, Vector3.UnitZ, depth: 9);
        eye.FarClip = 700;
        eye.GameObject.SetActive(false);

        var view = new Autoplay.ReplayDeckView(panel.GameObject, fill.GameObject.GetComponent<UiRect>()!, BarWidth, time, state,
            pause.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, pace, camera.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, eye, bus);
        panel.GameObject.SetActive(false);
        canvas.AddComponent<Autoplay.ReplayDeckHolder>().View = view;
        return view;
    }

    /// <summary>The cover an interstitial is prepared under.</summary>
    public static GameObject Cover(Transform canvas, string name)
    {
        var cover = Ui.Group(canvas, name, active: false);
        Ui.Fill(cover.Transform, "Shade", new Color(0.02f, 0.04f, 0.08f, 0.7f));
        Ui.Label(cover.Transform, "Text", "Just a moment…", 34, Ui.Center, Vector2.Zero, new Vector2(600, 50), Ui.TextLight, bold: true);
        return cover;
    }

    /// <summary>The screen shown while the next scene loads.</summary>
    public static GameObject Loading(Transform canvas)
    {
        var loading = Ui.Fill(canvas, "LoadingPanel", Ui.Night);
        loading.GradientBottom = Color.Hex("#1C3354");
        Ui.Label(loading.Transform, "Text", "Loading…", 40, Ui.Center, Vector2.Zero, new Vector2(600, 60), Ui.Accent, bold: true);
        loading.GameObject.AddComponent<FrontEnd.SoundController>();
        loading.GameObject.AddComponent<FrontEnd.Loading2>();
        loading.GameObject.SetActive(false);
        return loading.GameObject;
    }

    /// <summary>A result or pause panel: a shaded screen with a card, its title, one line and its buttons, which the keys can find their way through.</summary>
    public static GameObject Panel(Transform canvas, string name, string title, string line, Color accent, Action<Transform> buttons, float height = 480, float width = 540)
    {
        var panel = Ui.Group(canvas, name, active: false);
        Ui.Fill(panel.Transform, "Shade", Ui.Shade);
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, Vector2.Zero, new Vector2(width, height));
        Ui.Box(card.Transform, "Header", Ui.TopCenter, new Vector2(0, 0), new Vector2(width, 10), accent, 4);
        Ui.Label(card.Transform, "Title", title, 44, Ui.TopCenter, new Vector2(0, 34), new Vector2(width - 40, 56), accent, bold: true);
        Ui.Label(card.Transform, "Line", line, 20, Ui.TopCenter, new Vector2(0, 86), new Vector2(width - 60, 52), Ui.TextMuted);
        buttons(card.Transform);
        Ui.Scope(panel);
        return panel;
    }
}
