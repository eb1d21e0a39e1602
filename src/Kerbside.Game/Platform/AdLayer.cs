using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Platform;

/// <summary>
/// Draws the ad service's banners and interstitial above every scene. The interstitial is a
/// full-screen card that closes itself after a few seconds of real time, or on a click or any key.
/// The key that closes it goes no further; for a moment after it closes a clear shade still takes
/// the pointer, so a click meant for it never reaches the panel it was covering. No advert tells
/// the player about the mode they are playing.
/// </summary>
public sealed class AdLayer : Behaviour
{
    public const float InterstitialSeconds = 3f;

    /// <summary>How long after the interstitial goes a clear shade still takes the clicks meant for it.</summary>
    public const float AfterCloseSeconds = 0.5f;

    /// <summary>The clear shade left for a moment after the interstitial.</summary>
    public const string AfterShadeName = "AdAfterShade";

    /// <summary>The interstitial's object, a button: a click anywhere on it closes it.</summary>
    public const string InterstitialName = "Interstitial";

    // Each advert with the mode it tells of, if any.
    private static readonly (string Title, string Line, Color Tint, DriveMode? Tells)[] HouseAds =
    {
        ("PARKING MODE", "Ten tight courses. One 12-metre bus. Can you make the bay?", Color.Hex("#2A5C93"), DriveMode.Course),
        ("NEW LIVERIES", "Earn coins on your routes and buy the Express and the Eco bus.", Color.Hex("#17A589"), null),
        ("RUSH HOUR", "Beat the clock on all ten pick-and-drop routes.", Color.Hex("#C0392B"), DriveMode.Route),
    };

    // A corner's line, the mode it tells of, and the line it shows instead while that mode is played.
    private static readonly (string Line, DriveMode? Tells, string Instead)[] BannerLines =
    {
        ("KERBSIDE  ·  Park like a pro in Parking mode", DriveMode.Course, "KERBSIDE  ·  Buy the Express and the Eco bus"),
        ("KERBSIDE  ·  Collect road coins for new buses", null, string.Empty),
        ("KERBSIDE  ·  Ten city routes to master", DriveMode.Route, "KERBSIDE  ·  Three buses to drive"),
        ("KERBSIDE  ·  Keep your passengers happy", null, string.Empty),
    };

    private readonly GameObject?[] _banners = new GameObject?[4];
    private readonly Text?[] _bannerText = new Text?[4];
    private AdService _service = null!;
    private GameObject _interstitial = null!;
    private Text _title = null!;
    private Text _line = null!;
    private Text _countdown = null!;
    private Image _hero = null!;
    private GameObject _after = null!;
    private float _showLeft;
    private float _afterLeft;
    private int _shownAds;
    /// <summary>
    /// The whole second the countdown text last showed, or -1 to force the next write.
    /// </summary>
    private int _shownSeconds = -1;

    public Runtime Owner { get; private set; } = null!;

    /// <summary>
    /// Readable only once Build has made the object, which Create does before it hands the layer
    /// out.
    /// </summary>
    public bool InterstitialShowing => _interstitial.ActiveSelf;

    internal static AdLayer Create(AdService service)
    {
        var root = Ui.Canvas("AdLayer", sortOrder: 1000);
        root.KeepAcrossScenes();
        var layer = root.AddComponent<AdLayer>();
        // The service has to be set, and Build has to have filled the banners, before Refresh,
        // which reads both.
        layer._service = service;
        layer.Owner = Runtime.Current;
        layer.Build(root.Transform);
        layer.Refresh();
        return layer;
    }

    internal void Refresh()
    {
        for (int i = 0; i < _banners.Length; i++)
        {
            _banners[i]?.SetActive(_service.IsBannerDrawn((BannerCorner)i));
            var (line, tells, instead) = BannerLines[i];
            if (_bannerText[i] is { } text)
            {
                text.Value = tells != null && tells == _service.Playing ? instead : line;
            }
        }
    }

    /// <summary>The next house advert in turn that does not tell of the mode being played.</summary>
    internal void ShowInterstitial()
    {
        var ad = HouseAds[_shownAds++ % HouseAds.Length];
        if (ad.Tells != null && ad.Tells == _service.Playing)
        {
            ad = HouseAds[_shownAds++ % HouseAds.Length];
        }

        _title.Value = ad.Title;
        _line.Value = ad.Line;
        _hero.Color = ad.Tint;
        _showLeft = InterstitialSeconds;
        _afterLeft = 0;
        _after.SetActive(false);
        _shownSeconds = -1;
        _interstitial.SetActive(true);
        UpdateCountdown();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        _service.Tick(dt);
        if (_afterLeft > 0)
        {
            _afterLeft -= dt;
            if (_afterLeft <= 0)
            {
                _after.SetActive(false);
            }
        }

        if (_interstitial.ActiveSelf)
        {
            _showLeft -= dt;
            if (_showLeft <= 0)
            {
                Close();
            }
            else
            {
                UpdateCountdown();
            }
        }
    }

    /// <summary>The advert goes; a clear shade stays a moment to take a click that came for it.</summary>
    private void Close()
    {
        if (!InterstitialShowing)
        {
            return;
        }

        _interstitial.SetActive(false);
        _after.SetActive(true);
        _afterLeft = AfterCloseSeconds;
    }

    private void UpdateCountdown()
    {
        int seconds = (int)MathF.Ceiling(_showLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Value = $"Closes in {seconds}  ·  click or press any key to close";
        }
    }

    private void Build(Transform root)
    {
        var corners = new[] { Ui.TopLeft, Ui.TopRight, Ui.BottomLeft, Ui.BottomRight };
        var names = new[] { "BannerTopLeft", "BannerTopRight", "BannerBottomLeft", "BannerBottomRight" };
        for (int i = 0; i < 4; i++)
        {
            var banner = Ui.Box(root, names[i], corners[i], Vector2.Zero, new Vector2(400, 56), Color.Hex("#FFFFFF", 0.97f), 0);
            banner.BorderColor = Color.Hex("#D0D7E2");
            banner.BorderWidth = 1;
            var t = banner.Transform;
            Ui.Box(t, "Badge", Ui.MiddleLeft, new Vector2(8, 0), new Vector2(30, 18), Color.Hex("#F6B619"), 4);
            Ui.Label(t, "BadgeText", "AD", 12, Ui.MiddleLeft, new Vector2(8, 0), new Vector2(30, 18), Ui.Ink, bold: true);
            _bannerText[i] = Ui.Label(t, "Line", BannerLines[i].Line, 16, Ui.MiddleLeft, new Vector2(46, 0), new Vector2(346, 40), Color.Hex("#1B2A40"), bold: true, align: TextAlign.Left);
            _banners[i] = banner.GameObject;
        }

        // Clicking anywhere on the shade closes the interstitial, as the countdown line says.
        var close = Ui.Button(root, "AdClose", string.Empty, Ui.Center, Vector2.Zero, Vector2.Zero, ButtonStyle.Ghost, Close);
        close.Focusable = false;
        var shadeRect = close.GameObject.GetComponent<UiRect>()!;
        shadeRect.Stretch();
        var shade = close.GameObject.GetComponent<Image>()!;
        shade.Color = new Color(0.02f, 0.04f, 0.08f, 0.88f);
        shade.GradientBottom = Color.Transparent;
        shade.CornerRadius = 0;
        shade.ShadowOffset = Vector2.Zero;
        _interstitial = close.GameObject;
        _interstitial.Name = InterstitialName;
        var ct = _interstitial.Transform;
        var card = Ui.Card(ct, "Card", Ui.Center, Vector2.Zero, new Vector2(760, 440));
        card.RaycastTarget = false;
        _hero = Ui.Box(card.Transform, "Hero", Ui.TopCenter, new Vector2(0, 24), new Vector2(712, 200), Ui.Blue, 16);
        _hero.RaycastTarget = false;
        _title = Ui.Label(_hero.Transform, "Title", string.Empty, 54, Ui.Center, Vector2.Zero, new Vector2(700, 80), Ui.TextLight, bold: true);
        _line = Ui.Label(card.Transform, "Line", string.Empty, 24, Ui.TopCenter, new Vector2(0, 250), new Vector2(700, 70), Ui.TextLight);
        _line.Wrap = true;
        Ui.Label(card.Transform, "Sponsor", "A message from Kerbside", 16, Ui.TopCenter, new Vector2(0, 320), new Vector2(700, 30), Ui.TextMuted);
        _countdown = Ui.Label(card.Transform, "Countdown", string.Empty, 18, Ui.BottomCenter, new Vector2(0, -24), new Vector2(700, 30), Ui.Accent, bold: true);

        // Over everything while it shows: any key closes it, and nothing under it takes that key.
        var scope = _interstitial.AddComponent<FocusScope>();
        scope.Back = Close;
        scope.AnyKey = Close;
        _interstitial.SetActive(false);

        // Clear, over everything, and no scope of its own: it takes the pointer, and lets the keys through.
        var after = Ui.Button(root, AfterShadeName, string.Empty, Ui.Center, Vector2.Zero, Vector2.Zero, ButtonStyle.Ghost, () => { });
        after.Focusable = false;
        after.GameObject.GetComponent<UiRect>()!.Stretch();
        var clear = after.GameObject.GetComponent<Image>()!;
        clear.Color = Color.Transparent;
        clear.GradientBottom = Color.Transparent;
        clear.ShadowOffset = Vector2.Zero;
        clear.BorderWidth = 0;
        _after = after.GameObject;
        _after.SetActive(false);
    }
}
