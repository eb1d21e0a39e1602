namespace Kerbside.Game.Platform;

/// <summary>The identifiers of the ad units, as the ad bootstrap passes them on.</summary>
public static class AdUnits
{
    public const string AppId = "kerbside-desktop";
    public const string TopBannerLeft = "house-banner-top-left";
    public const string TopBannerRight = "house-banner-top-right";
    public const string BottomBannerLeft = "house-banner-bottom-left";
    public const string BottomBannerRight = "house-banner-bottom-right";
    public const string Interstitial = "house-interstitial";
    public const string Rewarded = "house-rewarded";
    public const string SecondNetwork = "none";
}
