/*
 * Checks what a pause holds still, when its panel appears and where input goes while an advert
 * covers it. Most tests initialise the adverts, start a route with RunRoute, then pause by Escape
 * or by a direct call and look at the panels, Time.TimeScale and the active scene. Adverts are
 * shared static state, so HouseAdsOn is switched off only after Ads.Initialize and before the
 * route starts. The last test leaves pausing aside and reads the adverts' own texts in each mode.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>
/// A pause the player can trust: the world stands under it, it comes at once when adverts are off,
/// and its advert goes on any key or click without the click reaching what lies under it.
/// </summary>
[Trait("Category", "Journey")]
public sealed class PauseThatPausesTests : GameTest
{
    /// <summary>
    /// The query is lazy and looks the robbers up again each time it is run; OfType drops the
    /// numbers for which no robber is found.
    /// </summary>
    private static IEnumerable<Transform> Robbers() =>
        Enumerable.Range(1, 8).Select(n => GameObject.Find("Robber" + n)?.Transform).OfType<Transform>();

    [Fact]
    public void On_route_9_a_pause_with_a_robber_running_at_the_bus_stands_the_robber_and_the_clock_still_for_30_seconds()
    {
        Ads.Initialize();
        var runner = RunRoute(9);
        Host.Until(
            () =>
            {
                CloseAdIfShown();
                runner.Step();
                return Robbers().Any(r => r.GameObject.GetComponent<Kerbside.Game.Actors.RobberScript>() is { isFight: true });
            },
            150,
            "a robber to run at the bus");

        runner.Pause();
        Host.Until(() => GamePlay.Instance!.Paused, 1, "the pause");
        // ToList fixes the positions as they are now. Each pair keeps the robber beside its old
        // position, so the check after 30 seconds compares the live robber with it, exactly and
        // with no tolerance.
        var robbers = Robbers().Select(r => (r, r.Position)).ToList();
        var timer = GamePlay.Instance!.Timer!;
        float clock = timer.timer;
        Host.Seconds(30);
        Assert.True(IsShown(HudNames.PausePanel));
        Assert.All(robbers, r => Assert.Equal(r.Position, r.r.Position));
        Assert.Equal(clock, timer.timer);

        CloseAdIfShown();
        Host.Click("Resume");
        Host.Seconds(0.5);
        Assert.False(IsShown(HudNames.LevelFailPanel));
        // The timer counts down, so a lower value shows that the clock runs again after RESUME.
        Assert.True(timer.timer < clock);
    }

    [Fact]
    public void With_adverts_off_the_pause_panel_comes_at_once_and_so_do_the_result_panels()
    {
        Ads.Initialize();
        Ads.HouseAdsOn = false;
        RunRoute(1);
        Host.PressKey(Key.Escape);
        // No wait stands between the key and this check: without an advert the panel has to be up
        // as soon as the key is handled.
        Assert.True(IsShown(HudNames.PausePanel));
        Assert.Equal(0f, Time.TimeScale);
        Host.PressKey(Key.Escape);
        Assert.False(IsShown(HudNames.PausePanel));

        GamePlay.Instance!.Fail("test");
        Host.Frame();
        Assert.True(IsShown(HudNames.LevelFailPanel));
    }

    [Fact]
    public void With_adverts_off_the_complete_panel_comes_straight_after_the_last_stop_with_its_reward()
    {
        Ads.Initialize();
        Ads.HouseAdsOn = false;
        Stored(StoreKeys.WelcomeTaken, 1);
        var runner = RunRoute(1);
        Host.Until(() => runner.Step() == Kerbside.Game.Autoplay.RouteEvent.Complete, 120, "route 1 to be finished");
        var texts = new List<Text>();
        GameObject.Find(HudNames.LevelCompletePanel)!.GetComponentsInChildren(texts);
        // Single throws unless exactly one text has this name, so a missing or doubled reward
        // fails the test too.
        var reward = texts.Single(t => t.GameObject.Name == "RewardCoins");
        Assert.Equal("500", reward.Value);
    }

    /// <summary>
    /// "click" is handled on its own in the test's switch; the others must be names in the Key
    /// enum, as they are parsed into it.
    /// </summary>
    public static TheoryData<string> Closers() => new() { "click", "W", "Enter", "Escape" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void The_pause_advert_goes_on_any_key_or_click_and_what_closed_it_reaches_nothing_under_it(string closer)
    {
        Ads.Initialize();
        RunRoute(1);
        Host.Seconds(1.5);
        Host.PressKey(Key.Escape);
        Host.Until(() => Ads.InterstitialShowing && IsShown(HudNames.PausePanel), 4, "the pause advert over the pause panel");

        // The advert's own line asks for a click just where MENU lies on the panel under it.
        var countdown = GameObject.Find("Countdown")!.GetComponent<UiRect>()!.CanvasRect.Center;
        switch (closer)
        {
            case "click":
                Host.PointerDown(countdown);
                Host.PointerUp();
                break;
            default:
                Host.PressKey(Enum.Parse<Key>(closer));
                break;
        }

        // Each closer would do harm if it got through: Escape would resume the route, and a click
        // would press MENU and leave the scene. The scene, panel and time scale checks below cover
        // both.
        Assert.False(Ads.InterstitialShowing);

        // A second click straight after, as an eager player makes, lands on nothing either.
        Host.PointerDown(countdown);
        Host.PointerUp();
        // A second is left for a scene change or a resume to show itself before the checks.
        Host.Seconds(1);
        Assert.Equal(KerbsideGame.PickDropIndex, Runtime.ActiveScene.BuildIndex);
        Assert.True(IsShown(HudNames.PausePanel));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_key_after_the_one_that_closed_the_advert_reaches_the_pause_panel()
    {
        Ads.Initialize();
        RunRoute(1);
        Host.Seconds(1.5);
        Host.PressKey(Key.Escape);
        Host.Until(() => Ads.InterstitialShowing && IsShown(HudNames.PausePanel), 4, "the pause advert over the pause panel");
        // Space is used up in closing the advert. The Escape after it must work normally, so the
        // guard against stray input may not swallow a separate key press.
        Host.PressKey(Key.Space);
        Assert.False(Ads.InterstitialShowing);
        Host.PressKey(Key.Escape);
        Assert.False(IsShown(HudNames.PausePanel));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_pause_resumed_under_its_cover_never_shows_its_panel_over_the_route_finished_just_after()
    {
        Ads.Initialize();
        var runner = RunRoute(1);
        Host.Until(
            () =>
            {
                CloseAdIfShown();
                runner.Step();
                return IsShown(HudNames.DoorButton);
            },
            60,
            "the stop");

        Host.Click(HudNames.DoorButton);
        Host.Seconds(5);
        // Pause and resume lie one frame apart, so the panel is still to come when the pause is
        // already over.
        GamePlay.Instance!.Pause();
        Host.Frame();
        GamePlay.Instance.Resume();
        Host.Until(() => IsShown(HudNames.LevelCompletePanel), 15, "the route to be finished");
        // Four seconds, the longest the other tests wait for the pause panel, give a late one time
        // to appear.
        Host.Seconds(4);
        Assert.False(IsShown(HudNames.PausePanel));
    }

    [Theory]
    [InlineData(SceneIndex.PickDrop, "RUSH HOUR", "Ten city routes")]
    [InlineData(SceneIndex.Parking, "PARKING MODE", "Parking mode")]
    public void No_advert_tells_the_player_of_the_mode_they_are_playing(int scene, string advert, string banner)
    {
        Ads.Initialize();
        Stored(StoreKeys.WelcomeTaken, 1);
        MainMenu.levelNo = 1;
        Runtime.LoadImmediately(scene);
        Host.Frame();
        var titles = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // The next advert is not ready at once after one is closed, so each round waits for
            // it.
            Host.Until(() => Ads.InterstitialReady, 3, "an advert to be ready");
            Ads.ShowInterstitial();
            titles.Add(GameObject.Find("Interstitial")!.Transform.Find("Card")!.Find("Hero")!.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
            CloseAdIfShown();
        }

        foreach (var corner in Enum.GetValues<BannerCorner>())
        {
            Ads.ShowBanner(corner);
        }

        Host.Frame();
        var lines = new[] { "BannerTopLeft", "BannerTopRight", "BannerBottomLeft", "BannerBottomRight" }
            .Select(n => GameObject.Find(n)!.Transform.Find("Line")!.GameObject.GetComponent<Text>()!.Value).ToList();
        Assert.DoesNotContain(advert, titles);
        // Four showings must give just two different titles, so the adverts repeat while the
        // mode's own stays out. Titles are compared whole, but banner lines are searched for the
        // phrase within them.
        Assert.Equal(2, titles.Distinct().Count());
        Assert.DoesNotContain(lines, l => l.Contains(banner, StringComparison.Ordinal));
        Assert.Equal(4, lines.Distinct().Count());
    }
}
