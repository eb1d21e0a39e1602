/*
 * Follows the menu's words for starting a drive through the loading panel and into the target
 * scene. The menu is told a word, the loading panel must be the one shown at once, and the host's
 * clock is then run on until the scene changes about three seconds later. WelcomeTaken is stored
 * before each launch so that the menu opens on its home panel.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.FrontEnd;

[Trait("Category", "FrontEnd")]
public sealed class LoadingTests : GameTest
{
    [Fact]
    public void Selectlevel_shows_the_loading_screen_at_once_and_the_city_three_seconds_later()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Menu.MenuSelection("play");
        Menu.MenuSelection("select");
        Menu.MenuSelection("pickdrop");
        Menu.MenuSelection("selectlevel");
        Assert.Equal(new[] { MainMenu.LoadingPanel }, ShownPanels());
        Assert.True(Ads.IsBannerShown(BannerCorner.TopLeft));
        Assert.True(Ads.IsBannerShown(BannerCorner.BottomLeft));

        // The two waits stand on either side of three seconds: at 2.9 the menu is still active, at
        // 3.1 the city is.
        Host.Seconds(2.9);
        Assert.Equal(0, SceneManager.ActiveIndex);
        Host.Seconds(0.2);
        Assert.Equal(1, SceneManager.ActiveIndex);
    }

    [Fact]
    public void Free_hides_the_settings_and_runs_the_same_loading()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        // Opens the settings first, so that the shown panels prove the word hides them as well.
        Menu.MenuSelection("setting");
        Menu.MenuSelection("free");
        Assert.Equal(MainMenu.mode.free, MainMenu.myMode);
        Assert.Equal(new[] { MainMenu.LoadingPanel }, ShownPanels());
        Host.Until(() => SceneManager.ActiveIndex == 1, 3.1, "the city");
    }

    [Fact]
    public void Selectlevel1_loads_the_parking_scene_three_seconds_after_the_loading_screen()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Menu.MenuSelection("play");
        Menu.MenuSelection("select");
        Menu.MenuSelection("parking");
        Menu.MenuSelection("selectlevel1");
        Assert.Equal(new[] { MainMenu.LoadingPanel }, ShownPanels());
        double waited = Host.Until(() => SceneManager.ActiveName == "parking", 4, "the parking scene");
        Assert.InRange(waited, 2.95, 3.05);
    }

    [Fact]
    public void Two_loads_in_a_row_go_to_the_first_scene_asked_for()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        // The first load is due at 3 seconds. The second is asked for at 1 second and would land
        // at 4, so the last check, at 5.1, shows that it was dropped and not merely late.
        Menu.MenuSelection("selectlevel");
        Host.Seconds(1);
        Menu.MenuSelection("selectlevel1");
        Host.Seconds(2.1);
        Assert.Equal(1, SceneManager.ActiveIndex);
        Host.Seconds(2);
        Assert.Equal(1, SceneManager.ActiveIndex);
    }
}
