using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests;

/// <summary>
/// A fresh game per test: a headless host on its own temporary data folder, the game's statics back
/// at app start, and helpers that act the way a player does.
/// </summary>
public abstract class GameTest : IDisposable
{
    /// <summary>A game of the standard routes and courses, or of those <paramref name="catalog"/> lists.</summary>
    protected GameTest(DriveCatalog? catalog = null)
    {
        Host = new HeadlessHost(storeSchema: KerbsideGame.StoreSchema);
        Game = KerbsideGame.Install(Host.Runtime, catalog);
    }

    protected HeadlessHost Host { get; }

    /// <summary>This test's own game: its state, its drive, its services.</summary>
    protected GameContext Game { get; }

    protected Runtime Runtime => Host.Runtime;

    protected MainMenu Menu => MainMenu.Instance ?? throw new InvalidOperationException("The menu is not open.");

    protected AdService Ads => AdService.Instance;

    /// <summary>Errors the test provokes on purpose; any other logged error fails it.</summary>
    protected int ExpectedErrors { get; set; }

    /// <summary>Puts a value in the store, as an earlier run of the game would have.</summary>
    protected static void Stored(string key, int value) => Prefs.SetInt(key, value);

    protected static int Store(string key) => Prefs.GetInt(key);

    /// <summary>Starts the app: the menu is built and has run its first frame.</summary>
    protected void LaunchMenu()
    {
        Runtime.LoadImmediately(KerbsideGame.MenuIndex);
        Host.Frame();
    }

    /// <summary>
    /// Opens the pick-and-drop scene directly on a level, as the menu's loading screen ends, and
    /// (unless asked not to) closes the briefing as a player in a hurry does.
    /// </summary>
    protected void LaunchLevel(int level, bool closeBriefing = true)
    {
        MainMenu.levelNo = level;
        Runtime.LoadImmediately(KerbsideGame.PickDropIndex);
        Host.Frame();
        if (closeBriefing && IsShown("CloseBriefing"))
        {
            Host.Click("CloseBriefing");
        }
    }

    /// <summary>Route <paramref name="route"/> opened from its tile, the way a player does from the menu's first screen, with the city built.</summary>
    protected void OpenRouteFromMenu(int route)
    {
        if (!IsShown("PickDropLevels"))
        {
            Host.Click("Play");
            Host.Click("SelectBus");
            Host.Click("PickDrop");
        }

        Host.Click("PickDropLevel" + route.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Host.Until(() => Kerbside.Game.Gameplay.GamePlay.Instance != null, 3.5, "the city to load");
    }

    /// <summary>Route <paramref name="route"/> opened, its engine started, and the autopilot on its pedals and wheel.</summary>
    protected VehicleController StartOnAutopilot(int route)
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchLevel(route);
        Host.Click("StartKey");
        var bus = Kerbside.Game.Missions.MissionDispatch.Running(route)!.GetComponent<VehicleController>()!;
        Host.Until(() => bus.HasPlayerControl, 4, "the engine to start");
        bus.Input = new Autopilot(bus, Kerbside.Game.Scenes.Levels.Routes.For(route)!.Layout!.Waypoints());
        return bus;
    }

    /// <summary>Route <paramref name="route"/> opened and its engine started by a runner that then drives it and serves its stations, step by step.</summary>
    protected Kerbside.Game.Autoplay.RouteRunner RunRoute(int route)
    {
        LaunchLevel(route);
        var runner = Kerbside.Game.Autoplay.RouteRunner.Attach(Runtime, route)!;
        Host.Frames(2);
        Assert.True(runner.TurnKey());
        Host.Until(() => runner.EngineRunning, 4, "the engine to start");
        runner.EngageAutopilot();
        return runner;
    }

    protected GameObject MenuPanel(int index) => Menu.Transform.GetChild(index).GameObject;

    /// <summary>Indices of the menu panels that are switched on.</summary>
    protected int[] ShownPanels()
    {
        var shown = new List<int>();
        for (int i = 0; i < Menu.Transform.ChildCount; i++)
        {
            if (Menu.Transform.GetChild(i).GameObject.ActiveSelf)
            {
                shown.Add(i);
            }
        }

        return shown.ToArray();
    }

    protected static bool IsShown(string name) => GameObject.Find(name) != null;

    /// <summary>How often the click of the object named <paramref name="owner"/> has played.</summary>
    protected static int ClicksOf(string owner) =>
        (GameObject.Find(owner) ?? throw new InvalidOperationException(owner)).GetComponent<AudioSource>()!.PlayCount;

    /// <summary>Closes an interstitial that is on screen, as a player clicking it away.</summary>
    protected void CloseAdIfShown()
    {
        if (Ads.InterstitialShowing)
        {
            Host.Click("Interstitial");
        }

        // For a moment after an advert a clear shade still takes the clicks meant for it.
        Host.Until(() => !IsShown(Kerbside.Game.Platform.AdLayer.AfterShadeName), 1, "the advert's shade to go");
    }

    protected int LogCount(string line) => Runtime.Log.Count(line);

    public void Dispose()
    {
        var errors = Runtime.Log.History.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Host.Dispose();
        Assert.True(errors.Count == ExpectedErrors, "Unexpected errors in the log:\n" + string.Join("\n", errors));
        GC.SuppressFinalize(this);
    }
}
