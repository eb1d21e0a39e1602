using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>On a panel that carries the top-right banner: shown while the panel is up, hidden when it goes.</summary>
public sealed class BannerAds : Behaviour
{
    protected override void OnEnable() => AdService.Instance.ShowBanner(BannerCorner.TopRight);

    protected override void OnDisable() => AdService.Instance.HideBanner(BannerCorner.TopRight);
}
