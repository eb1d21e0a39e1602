/*
 * Checks drives made by the autopilot for show: one from a route's briefing, one from a parking
 * course, and the demo an idle menu starts by itself. Each test stores 500 coins first and expects
 * the same 500 afterwards. The two button-started drives run to the complete panel and share one
 * check of coins, progress, best result and panel text, while the demo is cut short by a key.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>SHOW ME: the autopilot drives a route or course from its own button while the player watches, and nothing is paid for it.</summary>
[Trait("Category", "Journey")]
public sealed class ShowMeJourneyTests : GameTest
{
    /// <summary>
    /// Coins and progress must be the values from before the drive. The best result is looked up
    /// for level 1 of the mode and must be absent, so this suits only a test that has stored no
    /// result of its own.
    /// </summary>
    private void ExpectNothingPaid(int coins, int progress, string progressKey, DriveMode mode)
    {
        Assert.Equal(coins, Store(StoreKeys.Coins));
        Assert.Equal(progress, Store(progressKey));
        Assert.Null(BestResults.Of(mode, 1));
        var panel = GameObject.Find(HudNames.LevelCompletePanel)!;
        Assert.Equal(RouteSummary.ShownLine, panel.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("0", FindText(panel, "RewardCoins"));
    }

    /// <summary>
    /// Searches inactive children too, so a text is found even while hidden; throws if no text has
    /// that name.
    /// </summary>
    private static string FindText(GameObject root, string name)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: true);
        return texts.First(t => t.GameObject.Name == name).Value;
    }

    [Fact]
    public void The_briefings_show_me_drives_the_route_and_pays_nothing()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.Coins, 500);
        LaunchMenu();
        OpenRouteFromMenu(1);
        Host.Frames(2);
        // Read before SHOW ME is pressed, so the later comparison covers the whole shown drive.
        int progress = Store(StoreKeys.PickDropProgress);

        Host.Click(HudNames.ShowMe);
        Assert.True(Game.Drive is { Autopilot: true });
        Assert.True(IsShown("ShowMeBanner"));
        Host.Until(() => IsShown(HudNames.LevelCompletePanel), 150, "the shown drive to complete the route");

        ExpectNothingPaid(500, progress, StoreKeys.PickDropProgress, DriveMode.Route);

        // The result sheet still shows what the autopilot did.
        Assert.NotNull(GamePlay.Instance!.Result);
    }

    [Fact]
    public void The_parking_show_me_parks_the_course_and_pays_nothing()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.Coins, 500);
        LaunchMenu();
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("Parking");
        Host.Click("ParkingLevel1");
        Host.Until(() => Gamemanger.Instance != null, 3.5, "the yard to load");
        Host.Frames(2);
        int progress = Store(StoreKeys.ParkingProgress);

        Host.Click(HudNames.ShowMe);
        // The button goes once pressed, so the drive can't be started a second time from it.
        Assert.False(IsShown(HudNames.ShowMe));
        Host.Until(() => IsShown(HudNames.LevelCompletePanel), 90, "the shown drive to park");

        ExpectNothingPaid(500, progress, StoreKeys.ParkingProgress, DriveMode.Course);
        Assert.Equal(0, Store(StoreKeys.ParkingCourseDone(1)));
    }

    [Fact]
    public void The_menu_left_a_minute_untouched_plays_a_demo_and_any_key_brings_the_menu_back_with_nothing_paid_or_kept()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.Coins, 500);
        LaunchMenu();

        // A touch before the minute is up starts the minute again.
        Host.Seconds(40);
        Host.PointerDown(new System.Numerics.Vector2(5, 5));
        Host.PointerUp();
        // Had the touch not restarted the count, 40 + IdleSeconds - 2 seconds of idling would have
        // passed the limit and the menu would be gone. The next wait covers the two seconds left
        // and the loading of the city.
        Host.Seconds(MenuDemo.IdleSeconds - 2);
        Assert.NotNull(MainMenu.Instance);
        Host.Until(() => GamePlay.Instance != null, 4, "the demo's city");
        Host.Until(() => Game.Drive is { Autopilot: true }, 3, "the demo drive");
        Host.Frames(2);
        Assert.Equal(1, MainMenu.levelNo);
        Assert.Equal(MenuDemo.BannerWords, FindText(GameObject.Find("ShowMeBanner")!, "Text"));

        // It drives by itself until the player presses a key.
        var bus = Kerbside.Game.Missions.MissionDispatch.Running(1)!.GetComponent<Kerbside.Game.Platform.VehicleController>()!;
        // Waits for real movement first, so the key interrupts a demo that is under way.
        Host.Until(() => bus.GetSpeed() > 10, 20, "the demo's bus to drive off");
        Host.PressKey(Kerbside.Engine.Input.Key.Space);
        Host.Until(() => MainMenu.Instance != null, 4, "the menu back");
        Assert.False(MenuDemo.Running(Game));
        Assert.Equal(500, Store(StoreKeys.Coins));
        Assert.False(File.Exists(Replays.PathOf(Game, DriveMode.Route, 1)), "the demo was kept as the player's replay");
        // Route 1 was just shown, so the next demo moves on to route 2, even though this one was
        // cut short.
        Assert.Equal(2, MenuDemo.NextRoute(Game));
    }
}
