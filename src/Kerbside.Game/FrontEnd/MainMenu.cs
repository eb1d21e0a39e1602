using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// The menu controller on the menu's root panel. Its direct children are the nine panels, addressed
/// by index. Its statics are the game state every scene shares, kept in the game's context.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    public const int LoadingPanel = 0;
    public const int HomePanel = 1;
    public const int PickDropLevelsPanel = 2;
    public const int SettingsPanel = 3;
    public const int ExitPanel = 4;
    public const int BusPanel = 5;
    public const int ControlPanel = 6;
    public const int ParkingLevelsPanel = 7;
    public const int GameTypePanel = 8;

#pragma warning disable CS8981, IDE1006 // names as the game's design gives them
    public enum mode
    {
        checkpoint = 0,
        challenging = 1,
        free = 2,
    }
#pragma warning restore CS8981, IDE1006

    // The game state, alive for the whole run of the game, kept in the game's context.
#pragma warning disable IDE1006, CA1707 // names as the game's design gives them
    public static int levelNo { get => State.LevelNo; set => State.LevelNo = value; }

    public static int carNumber { get => State.CarNumber; set => State.CarNumber = value; }

    public static mode myMode { get => (mode)State.Mode; set => State.Mode = (int)value; }

    public static int soundNo { get => State.SoundNo; set => State.SoundNo = value; }

    public static float m_Volume { get => State.MusicVolume; set => State.MusicVolume = value; }

    public static float s_Volume { get => State.EffectsVolume; set => State.EffectsVolume = value; }

    public GameObject? car1;
    public GameObject? car2;
    public GameObject? car3;
    public GameObject? left;
    public GameObject? right;
    public GameObject? progress_1;
    public GameObject? progress_2;
    public GameObject? progress_3;
    public GameObject? purchase1;
    public GameObject? purchase2;
    public Text? CoinsCars;
    public Text? totalCoins;
    public GameObject? notEnoughMsg;
    public GameObject? successMsg;
    public Slider? mSlider;
    public Slider? s_slider;
    public AudioSource? m;
    public AudioSource? s;
#pragma warning restore IDE1006, CA1707

    /// <summary>The shop's way on to the game types; offered only while the shown bus is the player's.</summary>
    public Button? DriveButton { get; set; }

    /// <summary>The card that says a link could not be opened, and its line.</summary>
    public GameObject? LinkNotice { get; set; }

    public Text? LinkNoticeText { get; set; }

    private AudioSource? _click;

    public static MainMenu? Instance => GameContext.Current.Find<MainMenu>();

    private static GameState State => GameContext.Current.State;

    /// <summary>The game state of this menu's own game.</summary>
    private GameState Own => this.Game().State;

    /// <summary>The "next up" pictures of the route list, as the scene gives them.</summary>
    public LevelSelectionImages? Pictures { get; set; }

    protected override void Awake()
    {
        GameContext.Of(this).Publish(this);
        _click = GetComponent<AudioSource>();
    }

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void Start()
    {
        Device.CursorVisible = true;
        Device.CursorLocked = false;
        Time.TimeScale = 1;
        RestoreLevel();
        Pictures?.selectImage();
        SelectCar();
    }

    protected override void Update()
    {
        totalCoins?.SetNumber(Prefs.GetInt(StoreKeys.Coins), "$");

        if (m != null && mSlider != null)
        {
            m.Volume = mSlider.Value;
            Own.MusicVolume = mSlider.Value;
        }

        if (s != null && s_slider != null)
        {
            s.Volume = s_slider.Value;
            Own.EffectsVolume = s_slider.Value;
        }
    }

    /// <summary>
    /// Esc on the home screen: the question whether to leave, as EXIT asks it but without the
    /// banners the button brings up.
    /// </summary>
    public void AskToLeave()
    {
        if (!IsShown(HomePanel))
        {
            return;
        }

        Click();
        Show(ExitPanel);
        Hide(HomePanel);
    }

    /// <summary>The current level from the stored progress, up to the last route there is; the bus choice falls back to bus 1.</summary>
    private void RestoreLevel()
    {
        Own.CarNumber = 1;
        int stored = Prefs.GetInt(StoreKeys.PickDropProgress);
        Own.LevelNo = stored == 0 ? 1 : Math.Min(stored, Math.Max(1, this.Game().Catalog.Count(DriveMode.Route)));
    }

    private GameObject? Panel(int index) =>
        index >= 0 && index < Transform.ChildCount ? Transform.GetChild(index).GameObject : null;

    private bool IsShown(int index) => Panel(index)?.ActiveSelf ?? false;

    private void Show(int index) => Panel(index)?.SetActive(true);

    private void Hide(int index) => Panel(index)?.SetActive(false);

    private void Click() => _click?.Play();
}
