using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The controller of the parking scene: the course caption, the pause with its ad cover, and the
/// scene's buttons (resume, home, replay, next course, control switch). Whether a course is
/// finished or failed is the parking bus's business; this only leaves the course.
/// </summary>
public sealed class Gamemanger : Behaviour
{
    /// <summary>The two waits of the pause's advert break.</summary>
    public const float PauseWait = 1.5f;

#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? pausepnl;
    public Text? Leveltext;
    public GameObject? Addpanel;
    public GameObject? Bus;
#pragma warning restore IDE1006

    /// <summary>Panels under which Esc does not pause: the result panels and the notice of a missing course.</summary>
    public List<GameObject> Covers { get; } = new();

    /// <summary>Shown while the next scene loads.</summary>
    public GameObject? LoadingPanel { get; set; }

    private bool _pausing;
    private SequenceHandle? _pauseBreak;

    public static Gamemanger? Instance => GameContext.Current.Find<Gamemanger>();

    /// <summary>The drive the yard plays, as the scene gives it.</summary>
    public Drive? Drive { get; set; }

    protected override void Awake() => GameContext.Of(this).Publish(this);

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void Start()
    {
        Time.TimeScale = 1;
        if (Leveltext != null)
        {
            Leveltext.Value = "Level No:  " + (Drive?.Number ?? this.Game().State.LevelNo).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && CanPause)
        {
            Pause();
        }
    }

    /// <summary>Nothing is over the yard: no pause on its way or up, no result, no notice.</summary>
    public bool CanPause =>
        !_pausing && pausepnl is not { ActiveSelf: true } && Addpanel is not { ActiveSelf: true } && !Covers.Exists(c => c.ActiveSelf);

    /// <summary>Pauses the course: the yard stands still from the moment of the pause, the bus is held, and the pause panel comes after the advert break, if adverts are on.</summary>
    public void Pause()
    {
        _pausing = true;
        Time.TimeScale = 0;
        if (Bus != null)
        {
            BusHold.Of(Bus).Hold(HoldReason.Pause);
        }

        _pauseBreak = StartSequence(AdBreak.Before(this.Game(), Addpanel, pausepnl, PauseWait, PauseWait));
    }

    public void Resume()
    {
        if (Bus != null)
        {
            // A bus paused on the move drives on at the speed it had.
            BusHold.Of(Bus).Release(HoldReason.Pause);
        }

        this.Game().Ads().HideBanners(BannerCorner.BottomLeft, BannerCorner.TopLeft, BannerCorner.TopRight);
        _pauseBreak?.Stop();
        _pauseBreak = null;
        if (_pausing)
        {
            Addpanel?.SetActive(false);
        }

        Time.TimeScale = 1;
        pausepnl?.SetActive(false);
        _pausing = false;
    }

    public void Home()
    {
        this.Game().Ads().HideBanner(BannerCorner.BottomLeft);
        Leave(SceneIndex.Menu);
    }

    public void Replay()
    {
        this.Game().Ads().HideBanners(BannerCorner.BottomLeft, BannerCorner.TopLeft);
        Leave(SceneIndex.Parking, Drive?.Again(this.Game().Settings().ForDrive()));
    }

    public void Next()
    {
        var game = this.Game();
        game.Ads().HideBanners(BannerCorner.BottomLeft, BannerCorner.TopLeft);
        int next = (Drive?.Number ?? game.State.LevelNo) + 1;
        game.State.LevelNo = next;
        if (game.Catalog.Find(DriveMode.Course, next) is { } course)
        {
            Leave(SceneIndex.Parking, game.NewDrive(course));
        }
        else
        {
            Leave(SceneIndex.Menu);
        }
    }

    public void ChangeControl() => ControlSwitch.Toggle(this.Game());

    private void Leave(int scene, Drive? drive = null)
    {
        LoadingPanel?.SetActive(true);
        SceneManager.Load(scene, drive);
    }
}
