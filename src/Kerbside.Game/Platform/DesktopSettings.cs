using Kerbside.Engine.Hosting;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// The desktop's own settings, kept in their own file beside the save and never among the progress
/// keys: the last volumes the player set on the menu (which its sliders start from), the window and
/// drawing choices, the key bindings, house ads and the first-drive help. The
/// file is written the way the save is (atomically, with a last good copy); a damaged one is set
/// aside and the defaults come back.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";
    public const string MusicKey = "musicPercent";
    public const string EffectsKey = "effectsPercent";

    /// <summary>1 (also when absent) while the game's own adverts are drawn, 0 when the player turned them off.</summary>
    public const string HouseAdsKey = "houseAds";

    /// <summary>1 (also when absent) while a drive pauses itself when the window loses the keyboard.</summary>
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";

    /// <summary>1 while the game runs in full screen; F11 and the display page both set it.</summary>
    public const string FullscreenKey = "fullscreen";

    /// <summary>The frames a second the window is held to: 60 (also when absent) or 30.</summary>
    public const string FrameCapKey = "frameCap";

    /// <summary>1 (also when absent) while the window waits for the display's refresh before showing a frame.</summary>
    public const string VsyncKey = "vsync";

    /// <summary>The percent of the window's pixels the world is drawn at: 100 (also when absent), 75 or 50.</summary>
    public const string RenderScaleKey = "renderScale";

    /// <summary>1 once the first drive has shown how the controls work.</summary>
    public const string ControlHelpKey = "controlHelpShown";

    /// <summary>1 to smooth edges with 4× multisampling from the next start; 0 (also when absent) not to.</summary>
    public const string AntialiasKey = "antialias";

    /// <summary>How much of the city is drawn: 0 low, 1 medium (also when absent), 2 high; see <see cref="DrawDistance"/>.</summary>
    public const string DetailKey = "detail";

    /// <summary>The percent of full speed the drives run at: 100 (also when absent) down to 50.</summary>
    public const string GameSpeedKey = "gameSpeed";

    /// <summary>1 when a tap of the drive or brake key holds that pedal down until the next tap; 0 (also when absent) while the key is held.</summary>
    public const string LatchPedalsKey = "latchPedals";

    /// <summary>1 for text a size larger everywhere.</summary>
    public const string LargeTextKey = "largeText";

    /// <summary>1 for a caption naming each sound cue as it plays.</summary>
    public const string CaptionsKey = "captions";

    /// <summary>1 (also when absent) while the best run of a route or course drives along as a ghost.</summary>
    public const string GhostKey = "ghost";

    // Choices a replay plays with for as long as it plays, in place of the player's; never written.
    private readonly Dictionary<string, int> _replaying = new(StringComparer.Ordinal);
    private KeyBindings? _keys;

    private DesktopSettings(Runtime runtime)
    {
        var schema = new PrefsSchema().Key(MusicKey, 0, 100).Key(EffectsKey, 0, 100).Key(HouseAdsKey, 0, 1).Key(PauseOnFocusLossKey, 0, 1).Key(ControlHelpKey, 0, 1).Key(FullscreenKey, 0, 1).Key(FrameCapKey, 30, 60)
            .Key(VsyncKey, 0, 1).Key(RenderScaleKey, 50, 100).Key(AntialiasKey, 0, 1).Key(DetailKey, 0, 2)
            .Key(GameSpeedKey, 50, 100).Key(LatchPedalsKey, 0, 1).Key(LargeTextKey, 0, 1).Key(CaptionsKey, 0, 1).Key(GhostKey, 0, 1);
        KeyBindings.AddTo(schema);
        Store = new PrefsStore(runtime.Prefs.Directory, runtime.Log, schema, FileName);
    }

    /// <summary>The settings of the running game, opened on first use.</summary>
    public static DesktopSettings Current => Of(GameContext.Current, Runtime.Current);

    /// <summary>The settings of <paramref name="game"/>, opened from the folder of <paramref name="runtime"/>'s save on first use.</summary>
    public static DesktopSettings Of(GameContext game, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(runtime);
        return game.Find<DesktopSettings>() ?? game.Add(new DesktopSettings(runtime));
    }

    /// <summary>The settings of <paramref name="game"/> read again from their file, as the next start of the game would.</summary>
    internal static DesktopSettings Reopen(GameContext game, Runtime runtime) => game.Add(new DesktopSettings(runtime));

    public PrefsStore Store { get; }

    /// <summary>The keys the player drives with.</summary>
    public KeyBindings Keys => _keys ??= new KeyBindings(Store);

    public bool HouseAds
    {
        get => !Store.HasKey(HouseAdsKey) || Store.GetInt(HouseAdsKey) == 1;
        set => Store.SetInt(HouseAdsKey, value ? 1 : 0);
    }

    public bool PauseOnFocusLoss
    {
        get => !Store.HasKey(PauseOnFocusLossKey) || Store.GetInt(PauseOnFocusLossKey) == 1;
        set => Store.SetInt(PauseOnFocusLossKey, value ? 1 : 0);
    }

    public bool Fullscreen
    {
        get => Store.GetInt(FullscreenKey) == 1;
        set
        {
            if (Fullscreen != value)
            {
                Store.SetInt(FullscreenKey, value ? 1 : 0);
            }
        }
    }

    public int FrameCap
    {
        get => Store.HasKey(FrameCapKey) && Store.GetInt(FrameCapKey) == 30 ? 30 : 60;
        set => Store.SetInt(FrameCapKey, value <= 30 ? 30 : 60);
    }

    public bool Vsync
    {
        get => !Store.HasKey(VsyncKey) || Store.GetInt(VsyncKey) == 1;
        set => Store.SetInt(VsyncKey, value ? 1 : 0);
    }

    /// <summary>The render scales a player can choose, in percent.</summary>
    public static IReadOnlyList<int> RenderScales { get; } = new[] { 100, 75, 50 };

    public int RenderScale
    {
        get => Store.HasKey(RenderScaleKey) && RenderScales.Contains(Store.GetInt(RenderScaleKey)) ? Store.GetInt(RenderScaleKey) : 100;
        set => Store.SetInt(RenderScaleKey, RenderScales.Contains(value) ? value : 100);
    }

    /// <summary>
    /// Edge smoothing, chosen when the window opens. Off unless asked for: drawn in software (a
    /// machine without a graphics card) it costs about a quarter of every frame.
    /// </summary>
    public bool Antialias
    {
        get => Flag(AntialiasKey);
        set => SetFlag(AntialiasKey, value);
    }

    /// <summary>The detail levels, most first: high, medium, low.</summary>
    public static IReadOnlyList<int> Details { get; } = new[] { 2, 1, 0 };

    public int Detail
    {
        get => Store.HasKey(DetailKey) && Details.Contains(Store.GetInt(DetailKey)) ? Store.GetInt(DetailKey) : 1;
        set => Store.SetInt(DetailKey, Details.Contains(value) ? value : 1);
    }

    /// <summary>How far the city is drawn at the chosen detail, metres; the fog closes in by then.</summary>
    public float DrawDistance => Detail switch { 0 => 300f, 2 => 700f, _ => 450f };

    /// <summary>Whether shadows lie on the ground: at medium detail and up.</summary>
    public bool Shadows => Detail > 0;

    public static string DetailWords(int detail) => detail switch { 0 => "LOW", 2 => "HIGH", _ => "MEDIUM" };

    /// <summary>The game speeds a player can choose, in percent.</summary>
    public static IReadOnlyList<int> GameSpeeds { get; } = new[] { 100, 90, 80, 70, 60, 50 };

    public int GameSpeed
    {
        get => _replaying.TryGetValue(GameSpeedKey, out int replayed) && GameSpeeds.Contains(replayed) ? replayed
            : Store.HasKey(GameSpeedKey) && GameSpeeds.Contains(Store.GetInt(GameSpeedKey)) ? Store.GetInt(GameSpeedKey) : 100;
        set => Store.SetInt(GameSpeedKey, GameSpeeds.Contains(value) ? value : 100);
    }

    public bool LatchPedals
    {
        get => Flag(LatchPedalsKey);
        set => SetFlag(LatchPedalsKey, value);
    }

    public bool LargeText
    {
        get => Flag(LargeTextKey);
        set => SetFlag(LargeTextKey, value);
    }

    /// <summary>How much larger text is drawn than its design size.</summary>
    public float TextScale => LargeText ? 1.2f : 1f;

    public bool Ghost
    {
        get => !Store.HasKey(GhostKey) || Flag(GhostKey);
        set => SetFlag(GhostKey, value);
    }

    public bool Captions
    {
        get => Flag(CaptionsKey);
        set => SetFlag(CaptionsKey, value);
    }

    public bool ControlHelpShown
    {
        get => Flag(ControlHelpKey);
        set => SetFlag(ControlHelpKey, value);
    }

    /// <summary>The choices a drive begun now plays with.</summary>
    public DriveSettings ForDrive() => new(GameSpeed, LatchPedals, ControlHelpShown, Ghost);

    /// <summary>
    /// Plays with <paramref name="choices"/> (by their keys) in place of the player's own until
    /// <see cref="EndReplaying"/>, without writing them: a replay drives with the choices it was
    /// driven with, and the player's come back however it ends.
    /// </summary>
    public void Replaying(IReadOnlyDictionary<string, int> choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        _replaying.Clear();
        foreach (var (key, value) in choices)
        {
            _replaying[key] = value;
        }
    }

    public void EndReplaying() => _replaying.Clear();

    /// <summary>A choice kept as 1 for on; absent or 0 is off.</summary>
    private bool Flag(string key) => _replaying.TryGetValue(key, out int replayed) ? replayed == 1 : Store.GetInt(key) == 1;

    private void SetFlag(string key, bool on) => Store.SetInt(key, on ? 1 : 0);

    /// <summary>A volume from 0 to 1: the one last set, or <paramref name="fallback"/> before any was.</summary>
    public float Volume(string key, float fallback) => Store.HasKey(key) ? Store.GetInt(key) / 100f : fallback;

    /// <summary>Remembers a volume from 0 to 1, in whole percent; writes only when it changed.</summary>
    public void SetVolume(string key, float volume)
    {
        int percent = (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f);
        if (!Store.HasKey(key) || Store.GetInt(key) != percent)
        {
            Store.SetInt(key, percent);
        }
    }
}
