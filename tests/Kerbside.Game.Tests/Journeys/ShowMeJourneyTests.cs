using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Autoplay;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>SHOW ME: the autopilot drives a route or course from its own button while the player watches, and nothing is paid for it.</summary>
[Trait("Category", "Journey")]
public sealed class ShowMeJourneyTests : GameTest
{
    private void ExpectNothingPaid(int coins, int progress, string progressKey, DriveMode mode)
    {
        Assert.Equal(coins, Store(StoreKeys.Coins));
        Assert.Equal(progress, Store(progressKey));
        Assert.Null(BestResults.Of(mode, 1));
        var panel = GameObject.Find(HudNames.LevelCompletePanel)!;
        Assert.Equal(RouteSummary.ShownLine, panel.Transform.Find("Card")!.Find("Line")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("0", FindText(panel, "RewardCoins"));
    }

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
        int progress = Store(StoreKeys.PickDropProgress);

        Host.Click(HudNames.ShowMe);
        Assert.True(ShowMe.Playing);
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
        Assert.False(IsShown(HudNames.ShowMe));
        Host.Until(() => IsShown(HudNames.LevelCompletePanel), 90, "the shown drive to park");

        ExpectNothingPaid(500, progress, StoreKeys.ParkingProgress, DriveMode.Course);
        Assert.Equal(0, Store(StoreKeys.ParkingCourseDone(1)));
    }
}
