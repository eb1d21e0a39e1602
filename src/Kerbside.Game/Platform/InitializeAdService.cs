/*
 * Hands the ad settings and the ID fields to the game's ad service, starts it, then asks for the
 * top-right banner alone, so the fields must be filled before Start runs.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>The ad bootstrap: configures and starts the ad service each time its scene starts.</summary>
public sealed class InitializeAdService : Behaviour
{
    public string AppID = string.Empty;
    public string TopBannerLeftID = string.Empty;
    public string TopBannerRightID = string.Empty;
    public string BottomBannerLeftID = string.Empty;
    public string BottomBannerRightID = string.Empty;
    public string IntersID = string.Empty;
    public string RewardedID = string.Empty;
    public string SecondNetworkID = string.Empty;

    protected override void Start()
    {
        var game = this.Game();
        var ads = game.Ads();
        ads.HouseAdsOn = game.Settings().HouseAds;
        // The IDs go by position, so two swapped strings would still compile.
        ads.Configure(AppID, TopBannerLeftID, TopBannerRightID, BottomBannerLeftID, BottomBannerRightID, IntersID, RewardedID, SecondNetworkID);
        ads.Initialize();
        // Must come before ShowBanner, or it would hide the top-right banner again.
        ads.HideBanners(BannerCorner.TopLeft, BannerCorner.TopRight, BannerCorner.BottomLeft, BannerCorner.BottomRight);
        ads.ShowBanner(BannerCorner.TopRight);
    }
}
