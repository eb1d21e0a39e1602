/*
 * Clicks through the menus by button name into a drive and home again by the pause menu, once to
 * the city as a new player and once to the yard with progress already stored. Stored values go in
 * before LaunchMenu, so the menu opens on them.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Tests.Journeys;

[Trait("Category", "Journey")]
public sealed class MenuJourneyTests : GameTest
{
    [Fact]
    public void A_new_player_claims_the_welcome_coins_finds_later_routes_locked_and_drives_into_route_1_and_back()
    {
        // With no WelcomeTaken stored, the welcome's StartGame button is clicked before Play.
        LaunchMenu();
        Host.Click("StartGame");
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("PickDrop");
        Assert.False(Host.FindButton("PickDropLevel2").Interactable);
        Assert.True(IsShown("Picture1"));
        // The harness refuses to click a locked tile, so the exception is the proof that route 3
        // can't be entered.
        Assert.Throws<Engine.Hosting.HarnessException>(() => Host.Click("PickDropLevel3"));
        Host.Click("PickDropLevel1");
        Assert.True(IsShown("LoadingScreen"));
        Host.Until(() => GamePlay.Instance != null, 3.5, "the city");
        Assert.Equal(1, MainMenu.levelNo);

        Host.Click("CloseBriefing");
        Host.Click("Pause");
        Host.Until(() => IsShown("PausePanel"), 3.5, "the pause panel");
        CloseAdIfShown();
        Host.Click("Menu");
        Host.Until(() => SceneManager.ActiveIndex == 0 && MainMenu.Instance != null, 1, "the menu");
        Host.Frame();
        // The whole list is compared, so any panel left open beside the home one fails.
        Assert.Equal(new[] { MainMenu.HomePanel }, ShownPanels());
        Assert.Equal("500$", GameObject.Find("TotalCoins")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void The_parking_list_leads_to_the_yard_and_its_pause_menu_back()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        // Progress of 4 makes the fourth tile clickable below.
        Stored(StoreKeys.ParkingProgress, 4);
        LaunchMenu();
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("Parking");
        Host.Click("ParkingLevel4");
        Host.Until(() => SceneManager.ActiveName == "parking", 3.5, "the parking scene");
        Assert.Equal(4, MainMenu.levelNo);
        Host.Frame();
        Host.Click("Pause");
        Host.Seconds(3.1);
        CloseAdIfShown();
        Host.Click("Home");
        Host.Frame();
        Assert.Equal(0, SceneManager.ActiveIndex);
    }
}
