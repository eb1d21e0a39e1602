using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// The game's advertising: four corner banners and full-screen interstitials, drawn as house ads
/// on a layer that outlives scene loads. There is no network; every call is also logged.
/// </summary>
public sealed class AdService
{
    private const float InterstitialLoadSeconds = 1f;

    private readonly bool[] _banners = new bool[4];
    private string[] _ids = Array.Empty<string>();
    private AdLayer? _layer;
    private float _loadCountdown = -1f;
    private bool _houseAdsOn = true;

    public static AdService Instance => GameContext.Current.Get<AdService>();

    public bool IsInitialized { get; private set; }

    /// <summary>An interstitial is loaded and would show on the next call.</summary>
    public bool InterstitialReady { get; private set; }

    public bool InterstitialShowing => _layer?.InterstitialShowing ?? false;

    public int InterstitialsShown { get; private set; }

    /// <summary>How many of the latest calls <see cref="Calls"/> keeps; the service lives for the whole run.</summary>
    public const int CallHistory = 256;

    private readonly Queue<string> _calls = new(CallHistory);

    /// <summary>The latest calls in order, oldest first, as "ShowBanner TopRight", "ShowInterstitial" ...</summary>
    public IReadOnlyCollection<string> Calls => _calls;

    /// <summary>Every call made since the app started, however many <see cref="Calls"/> still keeps.</summary>
    public int CallCount { get; private set; }

    public IReadOnlyList<string> Identifiers => _ids;

    /// <summary>The mode being played, if a drive is on: no advert shown then tells the player about that same mode.</summary>
    public DriveMode? Playing
    {
        get => _playing;
        set
        {
            // Said while a scene is built: the banners already drawn change their lines, and a
            // layer made later draws them so.
            _playing = value;
            if (_layer is { IsDestroyed: false })
            {
                _layer.Refresh();
            }
        }
    }

    private DriveMode? _playing;

    public bool IsBannerShown(BannerCorner corner) => _banners[(int)corner];

    /// <summary>
    /// Whether the game's own adverts are drawn. Switched off, every call still arrives and is
    /// recorded, but no banner is drawn and no interstitial is ever ready.
    /// </summary>
    public bool HouseAdsOn
    {
        get => _houseAdsOn;
        set
        {
            _houseAdsOn = value;
            if (!value)
            {
                InterstitialReady = false;
                _loadCountdown = -1;
            }
            else
            {
                RequestInterstitial();
            }

            Layer()?.Refresh();
        }
    }

    /// <summary>
    /// Where the adverts stand, as a tape keeps it: on or off, an interstitial ready or not, and the
    /// milliseconds left of one loading (-1 for none). A replay puts them back so its drive meets the
    /// same adverts at the same moments as the drive taped.
    /// </summary>
    public (bool On, bool Ready, int LoadingMs) Moment => (_houseAdsOn, InterstitialReady, _loadCountdown < 0 ? -1 : (int)MathF.Round(_loadCountdown * 1000f));

    /// <summary>Puts the adverts back where a tape found them.</summary>
    public void Restore((bool On, bool Ready, int LoadingMs) moment)
    {
        _houseAdsOn = moment.On;
        InterstitialReady = moment.On && moment.Ready;
        _loadCountdown = moment.On && moment.LoadingMs >= 0 ? moment.LoadingMs / 1000f : -1f;
        Layer()?.Refresh();
    }

    /// <summary>Whether a banner is on screen: asked for, and adverts on.</summary>
    public bool IsBannerDrawn(BannerCorner corner) => _houseAdsOn && _banners[(int)corner];

    public void Configure(
        string appId,
        string topBannerLeftId,
        string topBannerRightId,
        string bottomBannerLeftId,
        string bottomBannerRightId,
        string intersId,
        string rewardedId,
        string secondNetworkId)
    {
        _ids = new[] { appId, topBannerLeftId, topBannerRightId, bottomBannerLeftId, bottomBannerRightId, intersId, rewardedId, secondNetworkId };
        Record("Configure");
    }

    public void Initialize()
    {
        IsInitialized = true;
        Record("Initialize");
        RequestInterstitial();
        Layer()?.Refresh();
    }

    public void ShowBanner(BannerCorner corner)
    {
        _banners[(int)corner] = true;
        Record("ShowBanner " + corner);
        Layer()?.Refresh();
    }

    public void HideBanner(BannerCorner corner)
    {
        _banners[(int)corner] = false;
        Record("HideBanner " + corner);
        Layer()?.Refresh();
    }

    /// <summary>Hides these banners, in the order given.</summary>
    public void HideBanners(params BannerCorner[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        foreach (var corner in corners)
        {
            HideBanner(corner);
        }
    }

    /// <summary>Shows the loaded interstitial if there is one and asks for the next; returns at once.</summary>
    public void ShowInterstitial()
    {
        Record("ShowInterstitial");
        if (InterstitialReady)
        {
            InterstitialReady = false;
            InterstitialsShown++;
            Layer()?.ShowInterstitial();
        }

        RequestInterstitial();
    }

    /// <summary>Counts down the pending interstitial load in real time; called by the ad layer.</summary>
    internal void Tick(float unscaledSeconds)
    {
        if (_loadCountdown < 0)
        {
            return;
        }

        _loadCountdown -= unscaledSeconds;
        if (_loadCountdown <= 0)
        {
            _loadCountdown = -1;
            InterstitialReady = true;
        }
    }

    private void RequestInterstitial()
    {
        if (IsInitialized && !InterstitialReady && _houseAdsOn)
        {
            _loadCountdown = InterstitialLoadSeconds;
        }
    }

    private void Record(string call)
    {
        if (_calls.Count == CallHistory)
        {
            _calls.Dequeue();
        }

        _calls.Enqueue(call);
        CallCount++;
        if (Runtime.HasCurrent)
        {
            Log.Info("Ads: " + call);
        }
    }

    private AdLayer? Layer()
    {
        if (!Runtime.HasCurrent)
        {
            return null;
        }

        if (_layer == null || _layer.IsDestroyed || _layer.Owner != Runtime.Current)
        {
            _layer = AdLayer.Create(this);
        }

        return _layer;
    }
}
