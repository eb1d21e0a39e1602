using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>On a panel that carries the top-right banner: shown while the panel is up, hidden when it goes.</summary>
public sealed class BannerAds : Behaviour
{
    protected override void OnEnable() => this.Game().Ads().ShowBanner(BannerCorner.TopRight);

    protected override void OnDisable() => this.Game().Ads().HideBanner(BannerCorner.TopRight);
}
