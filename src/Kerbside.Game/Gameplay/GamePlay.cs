using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The controller of the pick-and-drop scene: volumes, the coin counter and the overlay panels
/// (pause, failed, complete, the ad cover and the loading screen) with their buttons. It plays the
/// drive the scene was built for: the route's outcomes end that drive, and its end brings up the panel.
/// </summary>
public sealed class GamePlay : Behaviour
{
    /// <summary>The two waits of the pause, complete and fail sequences.</summary>
    public const float CoverSeconds = 1.5f;
    public const int LevelWithOwnCoinCounter = 9;

    public const string DefaultFailReason = "The route isn't finished. Give it another go!";

#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? mapCanvas;
    public GameObject? pausePanel;
    public GameObject? levelFailPanel;
    public GameObject? levelCompletePanel;
    public GameObject? loadingPanel;
    public GameObject? loadingAdsPanel;
    public GameObject? Bus;
    public Text? Coins;
    public AudioSource? m;
    public AudioSource? s;
#pragma warning restore IDE1006

    private AudioSource? _click;
    private bool _levelOver;
    private bool _paused;
    private SequenceHandle? _pausing;
    private Drive? _drive;

    public static GamePlay? Instance => GameContext.Current.Find<GamePlay>();

    /// <summary>The drive the city plays, as the scene gives it: its end brings up the panels.</summary>
    public Drive? Drive
    {
        get => _drive;
        set
        {
            Follow(_drive, false);
            _drive = value;
            Follow(_drive, true);
        }
    }

    /// <summary>The running route's script and timer, which the result is taken from.</summary>
    public LevelScript? Script { get; set; }

    public TimerTest? Timer { get; set; }

    /// <summary>Whether the drive is paused: from the pause until the player resumes, the world stands.</summary>
    public bool Paused => _paused;

    /// <summary>Whether the pause, fail or complete panel is up over the city.</summary>
    public bool PanelUp => pausePanel?.ActiveSelf == true || levelFailPanel?.ActiveSelf == true || levelCompletePanel?.ActiveSelf == true;

    /// <summary>What the finished route did, taken the moment it completed; null before that.</summary>
    public RouteResult? Result { get; private set; }

    /// <summary>Why the run failed, in a line for the fail panel; the first reason given stands.</summary>
    public string FailReason => Drive?.FailReason ?? DefaultFailReason;

    protected override void Awake()
    {
        // Published when created, so scripts that start before this one already find it.
        GameContext.Of(this).Publish(this);
        _click = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        Drive = null;
        GameContext.Of(this).Unpublish(this);
    }

    protected override void Start()
    {
        Device.KeepScreenAwake(true);
        var game = this.Game();
        game.Publish(this);
        Time.TimeScale = 1;
        if (m != null)
        {
            m.Volume = game.State.MusicVolume;
        }

        if (s != null)
        {
            s.Volume = game.State.EffectsVolume;
        }

        game.Ads().HideBanners(BannerCorner.TopRight, BannerCorner.TopLeft, BannerCorner.BottomLeft);
    }

    protected override void Update()
    {
        if (Drive?.Number != LevelWithOwnCoinCounter)
        {
            Coins?.SetNumber(Prefs.GetInt(StoreKeys.Coins));
        }
    }

    /// <summary>
    /// Pauses the drive: the world stands (the clock, the traffic, the robbers, the walkers), the bus
    /// is held, and the pause panel comes, after the advert break when adverts are on. One pause at a
    /// time, and none once the drive is over.
    /// </summary>
    public void Pause()
    {
        if (_paused || _levelOver)
        {
            return;
        }

        Click();
        _paused = true;
        Time.TimeScale = 0;
        HoldBus(true);
        mapCanvas?.SetActive(false);
        _pausing = StartSequence(AdBreak.Before(this.Game(), loadingAdsPanel, pausePanel, CoverSeconds, CoverSeconds));
    }

    /// <summary>
    /// Lets go of the pause's hold on the bus: a bus docked at a stop stays docked, a bus paused on
    /// the move drives on at the speed it had. A pause panel still on its way never comes.
    /// </summary>
    public void Resume()
    {
        HoldBus(false);
        Click();
        this.Game().Ads().HideBanners(BannerCorner.BottomLeft, BannerCorner.TopLeft, BannerCorner.TopRight);
        StopPausing();
        Time.TimeScale = 1;
        mapCanvas?.SetActive(true);
    }

    /// <summary>The pause ends: its panel, or its advert break still on its way, goes.</summary>
    private void StopPausing()
    {
        _pausing?.Stop();
        _pausing = null;
        if (_paused)
        {
            loadingAdsPanel?.SetActive(false);
        }

        _paused = false;
        pausePanel?.SetActive(false);
    }

    /// <summary>The same route again, as the player's own drive.</summary>
    public void Restart()
    {
        Click();
        Time.TimeScale = 1;
        loadingPanel?.SetActive(true);
        SceneManager.Load(SceneManager.ActiveIndex, Drive?.Again(this.Game().Settings().ForDrive()));
    }

    public void Menu()
    {
        Click();
        Time.TimeScale = 1;
        loadingPanel?.SetActive(true);
        SceneManager.Load(SceneIndex.Menu);
    }

    /// <summary>The next route, or the menu after the last.</summary>
    public void Next()
    {
        Time.TimeScale = 1;
        loadingPanel?.SetActive(true);
        var game = this.Game();
        int number = Drive?.Number ?? game.State.LevelNo;
        if (game.Catalog.Find(DriveMode.Route, number + 1) is not { } next)
        {
            Levels();
            return;
        }

        game.State.LevelNo = next.Number;
        SceneManager.Load(SceneManager.ActiveIndex, game.NewDrive(next));
        Click();
    }

    public void Levels()
    {
        SceneManager.Load(SceneIndex.Menu);
        Click();
    }

    /// <summary>The route is done: its result is taken and the drive finishes with it.</summary>
    public void LevelComplete()
    {
        if (Drive == null)
        {
            EndLevel(levelCompletePanel);
            return;
        }

        if (!Drive.IsOver && Script != null)
        {
            Result = RouteResult.Take(Script, Timer);
        }

        Drive.Complete(Result);
    }

    public void LevelFail() => Fail(DefaultFailReason);

    /// <summary>Fails the run and says why on the fail panel; the first reason given stands.</summary>
    public void Fail(string why)
    {
        if (Drive == null)
        {
            EndLevel(levelFailPanel);
            return;
        }

        Drive.Fail(why);
    }

#pragma warning disable CA1707 // names as the game's design gives them
    public void Bus_AI_Fail() => LevelFail();

    public void Item_PickUp_Reward() => Log.Info("Rewad has been received......");
#pragma warning restore CA1707

    public void ChangeControl()
    {
        ControlSwitch.Toggle(this.Game());
        Click();
    }

    private void Follow(Drive? drive, bool on)
    {
        if (drive == null)
        {
            return;
        }

        if (on)
        {
            drive.Completed += Completed;
            drive.Failed += Failed;
        }
        else
        {
            drive.Completed -= Completed;
            drive.Failed -= Failed;
        }
    }

    private void Completed(IDriveResult? result)
    {
        Result ??= result as RouteResult;
        EndLevel(levelCompletePanel);
    }

    private void Failed(string why) => EndLevel(levelFailPanel);

    /// <summary>
    /// The first outcome of a run stands (the drive sees to that). A pause is no outcome: a fail or
    /// a finish takes its place, and the pause panel never shows through the result's.
    /// </summary>
    private void EndLevel(GameObject? panel)
    {
        if (_levelOver)
        {
            return;
        }

        _levelOver = true;
        StopPausing();
        mapCanvas?.SetActive(false);
        StartSequence(AdBreak.Before(this.Game(), loadingAdsPanel, panel, CoverSeconds, CoverSeconds));
    }

    private void HoldBus(bool held)
    {
        if (Bus == null)
        {
            return;
        }

        var hold = BusHold.Of(Bus);
        if (held)
        {
            hold.Hold(HoldReason.Pause);
        }
        else
        {
            hold.Release(HoldReason.Pause);
        }
    }

    private void Click() => _click?.Play();
}
