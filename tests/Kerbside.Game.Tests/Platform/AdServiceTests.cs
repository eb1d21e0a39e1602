/*
 * Checks the ad service's own behaviour through its recorded state and the banners on screen:
 * which corners are up, when an interstitial may show and how it ends, and how much history is
 * kept. Most tests launch the menu first, since that start initialises the service. An
 * interstitial needs about a second of running time to load after the launch or after the previous
 * one, hence the waits of 1.1 seconds.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Platform;

[Trait("Category", "Platform")]
public sealed class AdServiceTests : GameTest
{
    [Fact]
    public void After_the_menu_bootstrap_exactly_the_top_right_banner_is_up()
    {
        LaunchMenu();
        Assert.True(Ads.IsInitialized);
        // Compared in order, so moving an identifier fails as well as changing one.
        Assert.Equal(new[] { AdUnits.AppId, AdUnits.TopBannerLeft, AdUnits.TopBannerRight, AdUnits.BottomBannerLeft, AdUnits.BottomBannerRight, AdUnits.Interstitial, AdUnits.Rewarded, AdUnits.SecondNetwork }, Ads.Identifiers);
        Assert.True(IsShown("BannerTopRight"));
        Assert.False(IsShown("BannerTopLeft") || IsShown("BannerBottomLeft") || IsShown("BannerBottomRight"));
        Assert.Equal("Ads: ShowBanner TopRight", Runtime.Log.History.Last(l => l.Message.StartsWith("Ads:", StringComparison.Ordinal)).Message);
    }

    [Fact]
    public void Banners_stay_up_across_scene_loads_until_hidden()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Ads.ShowBanner(BannerCorner.BottomRight);
        Runtime.LoadImmediately(KerbsideGame.ParkingIndex);
        Host.Frame();
        Assert.True(IsShown("BannerBottomRight"));
        Ads.HideBanner(BannerCorner.BottomRight);
        // Hiding a banner that is already down must do no harm.
        Ads.HideBanner(BannerCorner.BottomRight);
        Assert.False(IsShown("BannerBottomRight"));
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_the_next_is_asked_for_every_time()
    {
        LaunchMenu();
        // Asked for straight after the launch, before loading has finished: nothing shows, and
        // this early call must not stop the advert from becoming ready.
        Ads.ShowInterstitial();
        Assert.False(Ads.InterstitialShowing);
        Host.Seconds(1.1);
        Assert.True(Ads.InterstitialReady);

        Ads.ShowInterstitial();
        Assert.True(Ads.InterstitialShowing);
        Assert.False(Ads.InterstitialReady);
        Host.Seconds(1.1);
        Assert.True(Ads.InterstitialReady);
    }

    [Fact]
    public void The_interstitial_closes_itself_in_real_time_or_on_a_click()
    {
        LaunchMenu();
        Host.Seconds(1.1);
        // Game time stands still as in a pause, so the advert must count real time. The two waits
        // bracket its closing between 0.1 seconds before and 0.1 seconds after
        // InterstitialSeconds.
        Time.TimeScale = 0;
        Ads.ShowInterstitial();
        Host.Seconds(AdLayer.InterstitialSeconds - 0.1);
        Assert.True(Ads.InterstitialShowing);
        Host.Seconds(0.2);
        Assert.False(Ads.InterstitialShowing);

        // The time scale is still 0, so the next advert has to load in real time too.
        Host.Seconds(1.1);
        Ads.ShowInterstitial();
        Host.Click("Interstitial");
        Assert.False(Ads.InterstitialShowing);
    }

    [Fact]
    public void Without_initialising_nothing_is_ever_shown()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        // Goes to a level without LaunchMenu. The call is still recorded though no advert appears.
        LaunchLevel(1);
        Host.Seconds(3);
        Ads.ShowInterstitial();
        Assert.False(Ads.InterstitialShowing);
        Assert.Equal("ShowInterstitial", Ads.Calls.Last());
    }

    [Fact]
    public void The_call_history_keeps_only_the_latest_calls()
    {
        for (int i = 0; i < 5000; i++)
        {
            Ads.ShowBanner(BannerCorner.TopLeft);
        }

        // One different call at the end shows that the oldest entries are dropped, not the newest.
        Ads.HideBanner(BannerCorner.TopLeft);
        Assert.Equal(AdService.CallHistory, Ads.Calls.Count);
        Assert.Equal("HideBanner TopLeft", Ads.Calls.Last());
    }
}
