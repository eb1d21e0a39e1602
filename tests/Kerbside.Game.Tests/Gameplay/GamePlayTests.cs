/*
 * Checks the controller of the city drive: scene start, pause, the complete and fail outcomes, the
 * buttons that leave a level, and the control switch. A test opens a level, calls the controller
 * or presses its buttons, then waits out the 3 s that pass under the loading cover before a panel
 * appears. An advert may lie over that panel, so CloseAdIfShown has to come before a click on it.
 * Controller reads the static GamePlay.Instance afresh each time, and so follows the scene through
 * reloads.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Gameplay;

[Trait("Category", "Gameplay")]
public sealed class GamePlayTests : GameTest
{
    private static GamePlay Controller => GamePlay.Instance ?? throw new InvalidOperationException("No controller.");

    /// <summary>
    /// Read anew at each use, since a reload brings another bus. A kinematic body is the sign that
    /// the bus is held.
    /// </summary>
    private static Rigidbody BusBody => Controller.Bus!.GetComponent<Rigidbody>()!;

    [Fact]
    public void The_scene_starts_at_full_speed_with_the_menu_volumes_and_no_banners()
    {
        // Two different volumes, so that swapped ones would show. The banner and the slow clock
        // are left on purpose for the scene to clear when it starts.
        MainMenu.m_Volume = 0.25f;
        MainMenu.s_Volume = 0.75f;
        Ads.ShowBanner(BannerCorner.TopLeft);
        Time.TimeScale = 0.3f;
        LaunchLevel(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.25f, Controller.m!.Volume);
        Assert.Equal(0.75f, Controller.s!.Volume);
        Assert.False(Ads.IsBannerShown(BannerCorner.TopLeft));
        Assert.True(Runtime.Device.ScreenNeverSleeps);
    }

    [Fact]
    public void A_knock_flashes_the_power_bar_and_says_what_it_cost()
    {
        LaunchLevel(1);
        Host.Frames(2);
        Assert.False(IsShown("KnockNote"));
        // Lowering the slider directly stands in for a collision, so no crash has to be staged.
        Kerbside.Game.Actors.BusPower.Instance!.powerSlider!.Value -= 1;
        Host.Frames(2);
        Assert.True(IsShown("KnockNote"));
        // Compares with the bar's resting colour, so the flash is judged by the change and not by
        // an exact shade.
        Assert.NotEqual(Engine.Color.Hex("#0E1A2B", 0.78f), GameObject.Find("Power")!.GetComponent<Engine.UI.Image>()!.Color);
        Host.Seconds(1);
        Assert.False(IsShown("KnockNote"));
    }

    [Fact]
    public void Pause_holds_the_bus_and_brings_the_panel_up_after_the_ad()
    {
        // Adverts are set up first, so that the interstitial counted below can really be shown.
        Ads.Initialize();
        LaunchLevel(1);
        Host.Seconds(1.5);
        Host.Click("Pause");
        Assert.True(BusBody.IsKinematic);
        Assert.True(IsShown("LoadingAdsPanel"));
        Assert.False(IsShown("MapCanvas"));
        Assert.False(GamePlay.Instance!.PanelUp);

        // The advert has come by 1.5 s and the panel by 3 s. Host time must run on regardless of
        // the time scale, which is 0 once the panel is up.
        Host.Seconds(1.5);
        Assert.Equal(1, Ads.InterstitialsShown);
        Host.Seconds(1.5);
        Assert.True(IsShown("PausePanel"));
        Assert.False(IsShown("LoadingAdsPanel"));

        // The world stands under the pause; the window goes by the panel to show the city as a still picture.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GamePlay.Instance.PanelUp);

        CloseAdIfShown();
        Host.Click("Resume");
        Assert.False(BusBody.IsKinematic);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(IsShown("PausePanel"));
        Assert.False(GamePlay.Instance.PanelUp);
        Assert.True(IsShown("MapCanvas"));
        Assert.False(Ads.IsBannerShown(BannerCorner.TopRight));
    }

    [Fact]
    public void Escape_while_driving_pauses_does_nothing_more_under_the_cover_and_resumes_from_the_panel()
    {
        LaunchLevel(2);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(IsShown("LoadingAdsPanel"));
        Assert.True(BusBody.IsKinematic);
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Until(() => IsShown("PausePanel"), 4, "the pause panel");
        CloseAdIfShown();
        // One click sound after two presses proves that the second, under the cover, did nothing.
        // The press that resumes brings the count to 2.
        Assert.Equal(1, ClicksOf("GamePlay"));

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(IsShown("PausePanel"));
        Assert.True(IsShown("MapCanvas"));
        Assert.False(BusBody.IsKinematic);
        Assert.Equal(2, ClicksOf("GamePlay"));
    }

    /// <summary>
    /// Levels 3 and 9 lead on to 4 and 10 in scene 1. From 10 upwards there is no next level, so
    /// scene 0, the menu, opens.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4)]
    [InlineData(9, 1, 10)]
    [InlineData(10, 0, 10)]
    [InlineData(15, 0, 15)]
    public void Next_goes_to_the_following_level_and_after_the_last_back_to_the_menu(int level, int expectedScene, int expectedLevel)
    {
        LaunchLevel(level);
        Controller.LevelComplete();
        Host.Seconds(3.1);
        CloseAdIfShown();
        Host.Click("Next");
        Assert.True(IsShown("LoadingPanel"));
        // The loading panel shows at once but the scene changes a frame later, so the index is
        // read only after this.
        Host.Frame();
        Assert.Equal(expectedScene, SceneManager.ActiveIndex);
        // On the rows that end in the menu the expected level just repeats the first number and is
        // not checked.
        if (expectedScene == 1)
        {
            Assert.Equal(expectedLevel, MainMenu.levelNo);
        }
    }

    [Fact]
    public void Restart_reloads_the_same_level_and_menu_opens_the_menu()
    {
        LaunchLevel(6);
        // Kept to compare with the controller after the restart: another instance with the same
        // level number means the scene was really reloaded.
        var first = Controller;
        Controller.LevelFail();
        Host.Seconds(3.1);
        CloseAdIfShown();
        Host.Click("FailRestart");
        Host.Frame();
        Assert.NotSame(first, GamePlay.Instance);
        Assert.Equal(6, MainMenu.levelNo);

        Controller.Pause();
        Host.Seconds(3.1);
        CloseAdIfShown();
        Host.Click("Menu");
        Host.Frame();
        Assert.Equal(0, SceneManager.ActiveIndex);
    }

    [Fact]
    public void On_level_9_the_coin_counter_keeps_its_own_text()
    {
        Stored(StoreKeys.Coins, 42);
        LaunchLevel(9);
        // Written by hand; a counter refreshed from the wallet would put 42 back within the next
        // three frames, as it shows on level 8.
        Controller.Coins!.Value = "x3";
        Host.Frames(3);
        Assert.Equal("x3", Controller.Coins.Value);

        LaunchLevel(8);
        Assert.Equal("42", Controller.Coins!.Value);
    }

    [Fact]
    public void A_fail_during_the_pause_panel_comes_up_over_it_three_seconds_later()
    {
        LaunchLevel(1);
        Controller.Pause();
        Host.Seconds(3.1);
        Assert.True(IsShown("PausePanel"));
        // The pause panel has stopped the clock by now, so a fail wait that ran on scaled time
        // would never end. The checks at 2.9 s and 3.1 s enclose the 3 s.
        Controller.LevelFail();
        Host.Seconds(2.9);
        Assert.False(IsShown("LevelFailPanel"));
        Host.Seconds(0.2);
        Assert.True(IsShown("LevelFailPanel"));
        CloseAdIfShown();
        // Being shown is not enough: a hit test at the button's centre must return that button,
        // which proves the pause panel does not lie over it and take the click.
        Assert.Equal("FailRestart", Runtime.Ui.HitTest(Host.FindButton("FailRestart").GameObject.GetComponent<Engine.UI.UiRect>()!.CanvasRect.Center).Button!.GameObject.Name);
    }

    [Fact]
    public void The_fail_panel_still_comes_up_when_the_clock_has_been_stopped()
    {
        LaunchLevel(1);
        // Stops the clock without any pause, to test on its own that the panel's wait runs on
        // unscaled time.
        Time.TimeScale = 0;
        Controller.LevelFail();
        Host.Seconds(3.1);
        Assert.True(IsShown("LevelFailPanel"));
    }

    /// <summary>
    /// With 0.0 the second outcome comes while the first is still waiting for its panel; with 3.5
    /// the first panel is already up. In both cases the second must change nothing and ask for no
    /// second advert.
    /// </summary>
    [Theory]
    [InlineData("complete", "fail", 0.0, "LevelCompletePanel", "LevelFailPanel")]
    [InlineData("fail", "complete", 0.0, "LevelFailPanel", "LevelCompletePanel")]
    [InlineData("fail", "bus fail", 0.0, "LevelFailPanel", "LevelCompletePanel")]
    // A second outcome after the panel is up must not cover it again.
    [InlineData("complete", "fail", 3.5, "LevelCompletePanel", "LevelFailPanel")]
    [InlineData("fail", "fail", 3.5, "LevelFailPanel", "LevelCompletePanel")]
    public void The_first_outcome_of_a_run_stands(string first, string second, double between, string shown, string never)
    {
        Ads.Initialize();
        LaunchLevel(1);
        Host.Seconds(1.2);
        Outcome(first);
        Host.Seconds(between);
        Outcome(second);
        // Matters only on the rows with a gap: right after a second outcome the loading cover must
        // not return. With no gap the first outcome's own cover is still up.
        Assert.False(between > 0 && IsShown("LoadingAdsPanel"));
        // Long enough for a wrongly accepted second outcome to bring up its own panel and be
        // caught.
        Host.Seconds(3.2);
        Assert.Equal(1, LogCount("Ads: ShowInterstitial"));
        Assert.True(IsShown(shown));
        Assert.False(IsShown(never));
        Assert.False(IsShown("LoadingAdsPanel"));
    }

    private static void Outcome(string which)
    {
        switch (which)
        {
            case "complete": Controller.LevelComplete(); break;
            case "fail": Controller.LevelFail(); break;
            default: Controller.Bus_AI_Fail(); break;
        }
    }

    /// <summary>
    /// Starts with nothing stored, which counts as 0, the touch buttons. The first switch stores 1
    /// for the wheel and the second stores 0 again.
    /// </summary>
    [Fact]
    public void Two_switches_from_a_fresh_install_go_to_the_wheel_and_back()
    {
        LaunchLevel(1);
        Host.Click("ChangeControl");
        Assert.Equal(ControlScheme.SteeringWheel, VehicleSettings.Instance.ControlScheme);
        Assert.Equal(1, Store(StoreKeys.InGameControl));
        Assert.Equal(1, LogCount("Switch Control"));
        Host.Click("ChangeControl");
        Assert.Equal(ControlScheme.TouchButtons, VehicleSettings.Instance.ControlScheme);
        Assert.Equal(0, Store(StoreKeys.InGameControl));
        Assert.Equal(2, ClicksOf("GamePlay"));
    }

    /// <summary>
    /// The switch knows only 0 and 1. With 7 it plays its click but leaves both the stored value
    /// and the scheme as they were.
    /// </summary>
    [Fact]
    public void A_stored_control_value_other_than_0_or_1_only_clicks()
    {
        Stored(StoreKeys.InGameControl, 7);
        LaunchLevel(1);
        Controller.ChangeControl();
        Assert.Equal(7, Store(StoreKeys.InGameControl));
        Assert.Equal(VehicleSettings.DefaultScheme, VehicleSettings.Instance.ControlScheme);
        Assert.Equal(1, ClicksOf("GamePlay"));
    }

    [Fact]
    public void An_item_reward_only_logs()
    {
        LaunchLevel(5);
        // Stored after the level has opened, so a change to the 10 could come only from the reward
        // call. The log text must match letter for letter, spelling included.
        Stored(StoreKeys.Coins, 10);
        Controller.Item_PickUp_Reward();
        Assert.Equal(1, LogCount("Rewad has been received......"));
        Assert.Equal(10, Store(StoreKeys.Coins));
    }

    /// <summary>
    /// Covers numbers below the first level and above the last; int.MaxValue is also where adding
    /// one would overflow. An error that is only logged fails the test too, when GameTest.Dispose
    /// counts them.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(int.MaxValue)]
    public void Any_level_number_opens_the_scene_without_failing(int level)
    {
        LaunchLevel(level);
        Host.Seconds(1);
        Assert.NotNull(GamePlay.Instance);
    }
}
