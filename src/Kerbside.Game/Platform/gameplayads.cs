using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// On the gameplay panels that carry banners (pause and the results): as the panel comes up, the
/// bottom-left, top-right and top-left banners show. They stay until the scene's resume or start
/// takes them down.
/// </summary>
#pragma warning disable CS8981, IDE1006 // the name the game's design gives it
public sealed class gameplayads : Behaviour
#pragma warning restore CS8981, IDE1006
{
    protected override void OnEnable()
    {
        var ads = this.Game().Ads();
        ads.ShowBanner(BannerCorner.BottomLeft);
        ads.ShowBanner(BannerCorner.TopRight);
        ads.ShowBanner(BannerCorner.TopLeft);
    }
}
