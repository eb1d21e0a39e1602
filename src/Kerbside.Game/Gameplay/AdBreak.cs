using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The advert break before a pause, fail or complete panel: a cover, an interstitial, then the
/// panel, the waits in real time so a stopped clock cannot hold the panel back. With the adverts
/// switched off there is nothing to wait for and the panel comes on the next frame.
/// </summary>
public static class AdBreak
{
    public static IEnumerator<Wait> Before(GameContext game, GameObject? cover, GameObject? panel, float coverSeconds, float adSeconds)
    {
        ArgumentNullException.ThrowIfNull(game);
        var ads = game.Ads();
        if (ads.HouseAdsOn)
        {
            cover?.SetActive(true);
            yield return Wait.Realtime(coverSeconds);
            ads.ShowInterstitial();
            yield return Wait.Realtime(adSeconds);
            cover?.SetActive(false);
        }
        else
        {
            // The call still reaches the service, which shows nothing. The panel comes on the next
            // frame, once whatever else the drive's end set in train (its reward) has been done.
            ads.ShowInterstitial();
            yield return Wait.NextFrame;
        }

        panel?.SetActive(true);
    }
}
