/*
 * Numbers the banner corners 0 to 3, which index AdService's four-slot array.
 */
namespace Kerbside.Game.Platform;

public enum BannerCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
