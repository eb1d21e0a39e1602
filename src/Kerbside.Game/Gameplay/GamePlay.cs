using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The controller of the pick-and-drop scene: volumes, the coin counter and the overlay panels
/// (pause, failed, complete, the ad cover and the loading screen) with their buttons.
/// </summary>
public sealed class GamePlay : Behaviour
{
    /// <summary>The two waits of the pause, complete and fail sequences.</summary>
    public const float CoverSeconds = 1.5f;
    public const int LevelWithOwnCoinCounter = 9;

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

    public static GamePlay? Instance => GameContext.Current.Find<GamePlay>();

    /// <summary>Whether the pause, fail or complete panel is up over the city (which goes on living under it).</summary>
    public bool PanelUp => pausePanel?.ActiveSelf == true || levelFailPanel?.ActiveSelf == true || levelCompletePanel?.ActiveSelf == true;

    protected override void Awake()
    {
        // Published when created, so scripts that start before this one already find it.
        GameContext.Of(this).Publish(this);
        _click = GetComponent<AudioSource>();
    }

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void Start()
    {
        Device.KeepScreenAwake(true);
        GameContext.Of(this).Publish(this);
        Time.TimeScale = 1;
        if (m != null)
        {
            m.Volume = MainMenu.m_Volume;
        }

        if (s != null)
        {
            s.Volume = MainMenu.s_Volume;
        }

        AdService.Instance.HideBanners(BannerCorner.TopRight, BannerCorner.TopLeft, BannerCorner.BottomLeft);
    }

    protected override void Update()
    {
        if (MainMenu.levelNo != LevelWithOwnCoinCounter)
        {
            Coins?.SetNumber(Prefs.GetInt(StoreKeys.Coins));
        }
    }

    public void Pause()
    {
        Click();
        StartSequence(Overlay(pausePanel));
        HoldBus(true);
    }

    /// <summary>
    /// Lets go of the pause's hold on the bus: a bus docked at a stop stays docked, a bus paused on
    /// the move drives on at the speed it had.
    /// </summary>
    public void Resume()
    {
        HoldBus(false);
        Click();
        AdService.Instance.HideBanners(BannerCorner.BottomLeft, BannerCorner.TopLeft, BannerCorner.TopRight);
        Time.TimeScale = 1;
        pausePanel?.SetActive(false);
        mapCanvas?.SetActive(true);
    }

    public void Restart()
    {
        Click();
        Time.TimeScale = 1;
        loadingPanel?.SetActive(true);
        SceneManager.Load(SceneManager.ActiveIndex);
    }

    public void Menu()
    {
        Click();
        Time.TimeScale = 1;
        loadingPanel?.SetActive(true);
        SceneManager.Load(KerbsideGame.MenuIndex);
    }

    public void Next()
    {
        Time.TimeScale = 1;
        loadingPanel?.SetActive(true);
        if (MainMenu.levelNo >= MainMenu.LevelCount)
        {
            Levels();
            return;
        }

        MainMenu.levelNo++;
        SceneManager.Load(SceneManager.ActiveIndex);
        Click();
    }

    public void Levels()
    {
        SceneManager.Load(KerbsideGame.MenuIndex);
        Click();
    }

    /// <summary>What the finished route did, taken the moment it completed; null before that.</summary>
    public RouteResult? Result { get; private set; }

    public void LevelComplete()
    {
        if (!_levelOver && RouteResult.Take(MainMenu.levelNo) is { } result)
        {
            Result = result;
            if (!Autoplay.ShowMe.NothingPaid && BestResults.Offer(DriveMode.Route, result.Route, result.Stars, result.Seconds) && Bus != null)
            {
                Ghosts.KeepBest(course: false, result.Route, Bus);
            }
        }

        EndLevel(levelCompletePanel);
    }

    public void LevelFail() => EndLevel(levelFailPanel);

    /// <summary>Why the run failed, in a line for the fail panel; the first reason given stands.</summary>
    public string FailReason { get; private set; } = DefaultFailReason;

    public const string DefaultFailReason = "The route isn't finished. Give it another go!";

    /// <summary>Fails the run and says why on the fail panel.</summary>
    public static void FailBecause(string why)
    {
        if (Instance is not { } game)
        {
            return;
        }

        if (game.FailReason == DefaultFailReason)
        {
            game.FailReason = why;
        }

        game.LevelFail();
    }

#pragma warning disable CA1707 // names as the game's design gives them
    public void Bus_AI_Fail() => Instance?.LevelFail();

    public void Item_PickUp_Reward() => Log.Info("Rewad has been received......");
#pragma warning restore CA1707

    public void ChangeControl()
    {
        ControlSwitch.Toggle();
        Click();
    }

    /// <summary>
    /// The first outcome of a run stands. A robber still touching the bus, the timer running out
    /// after the last drop-off or a power bar emptied after a fail would otherwise stack a second
    /// cover, a second interstitial and a second panel on the first. A pause is no outcome, so a
    /// fail under the pause panel still comes up over it.
    /// </summary>
    private void EndLevel(GameObject? panel)
    {
        if (_levelOver)
        {
            return;
        }

        _levelOver = true;
        Autoplay.Replays.Keep(course: false);
        StartSequence(Overlay(panel));
    }

    /// <summary>
    /// Cover up, an interstitial, then the panel. The waits run in real time: the level timer stops
    /// the clock before it fails the level, and the fail panel must still come up.
    /// </summary>
    private IEnumerator<Wait> Overlay(GameObject? panel)
    {
        mapCanvas?.SetActive(false);
        loadingAdsPanel?.SetActive(true);
        yield return Wait.Realtime(CoverSeconds);
        AdService.Instance.ShowInterstitial();
        yield return Wait.Realtime(CoverSeconds);
        loadingAdsPanel?.SetActive(false);
        panel?.SetActive(true);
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
