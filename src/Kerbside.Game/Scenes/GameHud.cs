using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>The driving HUD and the overlay panels of the pick-and-drop scene, wired to its controller.</summary>
public static class GameHud
{
    public static void Build(Transform canvas, GamePlay controller)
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
        map.AddComponent<PauseKey>().Controller = controller;
        var focus = canvas.GameObject.AddComponent<FocusPause>();
        focus.Pause = controller.Pause;
        focus.CanPause = () => controller.mapCanvas is { ActiveSelf: true };

        Button? resume = null;
        controller.pausePanel = Panel(canvas, "PausePanel", "PAUSED", "The city waits for you.", Ui.Accent, p =>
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
            Ui.Button(p, "FailMenu", "MENU", Ui.TopCenter, new Vector2(0, 276), new Vector2(320, 58), ButtonStyle.Ghost, controller.Menu);
        }, FailHeight);

        controller.levelCompletePanel = Panel(canvas, HudNames.LevelCompletePanel, "ROUTE COMPLETE!", "Every passenger got where they were going.", Ui.Teal, p =>
        {
            var reward = Ui.Box(p, "Reward", Ui.TopCenter, new Vector2(0, 142), new Vector2(260, 64), Color.Hex("#0B1524", 0.8f), 32);
            Ui.Box(reward.Transform, "Coin", Ui.MiddleLeft, new Vector2(14, 0), new Vector2(40, 40), Ui.Accent, 20);
            Ui.Label(reward.Transform, "RewardCoins", "500", 34, Ui.MiddleRight, new Vector2(-24, 0), new Vector2(170, 50), Ui.Accent, bold: true, align: TextAlign.Right);
            Ui.Button(p, "Next", "NEXT ROUTE", Ui.TopCenter, new Vector2(0, 230), new Vector2(320, 68), ButtonStyle.Primary, controller.Next, 28);
            Ui.Button(p, "CompleteRestart", "REPLAY", Ui.TopCenter, new Vector2(-84, 314), new Vector2(152, 56), ButtonStyle.Secondary, controller.Restart, 22);
            Ui.Button(p, "Levels", "HOME", Ui.TopCenter, new Vector2(84, 314), new Vector2(152, 56), ButtonStyle.Ghost, controller.Levels, 22);
        }, CompleteHeight);

        // The fail panel says why; the complete panel what was done.
        var failLine = controller.levelFailPanel.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Text>()!;
        failLine.Wrap = true;
        WordsOnShow.On(failLine, () => controller.FailReason);
        var doneLine = controller.levelCompletePanel.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Text>()!;
        WordsOnShow.On(doneLine, RouteSummary.Line);

        foreach (var panel in new[] { controller.pausePanel, controller.levelFailPanel, controller.levelCompletePanel })
        {
            panel.AddComponent<Platform.gameplayads>();
        }

        controller.loadingAdsPanel = Cover(canvas, "LoadingAdsPanel");
        controller.loadingPanel = Loading(canvas);
    }

    /// <summary>Card heights that fit a fail panel's two buttons and a complete panel's reward and three.</summary>
    public const float FailHeight = 372, CompleteHeight = 410;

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
    public static GameObject Panel(Transform canvas, string name, string title, string line, Color accent, Action<Transform> buttons, float height = 480)
    {
        var panel = Ui.Group(canvas, name, active: false);
        Ui.Fill(panel.Transform, "Shade", Ui.Shade);
        var card = Ui.Card(panel.Transform, "Card", Ui.Center, Vector2.Zero, new Vector2(540, height));
        Ui.Box(card.Transform, "Header", Ui.TopCenter, new Vector2(0, 0), new Vector2(540, 10), accent, 4);
        Ui.Label(card.Transform, "Title", title, 44, Ui.TopCenter, new Vector2(0, 34), new Vector2(500, 56), accent, bold: true);
        Ui.Label(card.Transform, "Line", line, 20, Ui.TopCenter, new Vector2(0, 86), new Vector2(480, 52), Ui.TextMuted);
        buttons(card.Transform);
        Ui.Scope(panel);
        return panel;
    }
}
