/*
 * Plays the shop from too few coins to a finished purchase, with a route driven before and after
 * it. Each drive starts from the shop with the wanted bus on show and ends at the route's
 * completion. The test checks both the model and the livery of the bus that drove, so a purchase
 * that changed only the stored flag would fail.
 */
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Journeys;

/// <summary>Coins earned on a route buy the second bus, and the next drive is in it.</summary>
[Trait("Category", "Journey")]
public sealed class ShopJourneyTests : GameTest
{
    /// <summary>From the shop's DRIVE to route 1's complete panel, the autopilot at the wheel; the bus that drove it.</summary>
    private VehicleController DriveRouteOne()
    {
        Host.Click("SelectBus");
        Host.Click("PickDrop");
        Host.Click("PickDropLevel1");
        Host.Until(() => GamePlay.Instance != null, 3.5, "the city to load");
        Host.Frame();
        var runner = RouteRunner.Attach(Runtime, 1)!;
        Assert.True(runner.CloseBriefing());
        Host.Frames(2);
        Assert.True(runner.TurnKey());
        Host.Until(() => runner.EngineRunning, 4, "the engine to start");
        runner.EngageAutopilot();
        // The wait's condition steps the runner, so the autopilot's drive is carried along by this
        // loop.
        Host.Until(() => runner.Step() == RouteEvent.Complete, 120, "route 1 to be finished");
        return runner.Bus!;
    }

    private void BackToTheShop()
    {
        // Works with or without an ad on screen, so callers need not know whether one came up.
        CloseAdIfShown();
        Host.Click("Levels");
        Host.Until(() => MainMenu.Instance != null, 2, "the menu");
        Host.Frame();
        Host.Click("Play");
    }

    [Fact]
    public void Coins_from_a_route_buy_bus_two_and_the_next_route_is_driven_in_it()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        // Short of the price to begin with; the coins paid for route 1 have to make up the
        // difference.
        Stored(StoreKeys.Coins, 1500);
        LaunchMenu();
        Host.Click("Play");
        Host.Click("BusNext");
        Host.Click("BuyBus2");
        Assert.True(IsShown("NotEnoughCoins"));
        Assert.False(Host.FindButton("SelectBus").Interactable);
        // Back to the bus already owned, because SelectBus can't be pressed while an unowned one
        // is on show.
        Host.Click("BusPrevious");

        var first = DriveRouteOne();
        Assert.Equal(VehicleModel.CityBus, first.Model);
        Assert.Equal("bus_livery_1", first.GetComponent<BusSelection>()!.myBus!.Texture);
        Assert.True(Store(StoreKeys.Coins) >= MainMenu.Bus2Price);

        BackToTheShop();
        Host.Click("BusNext");
        Host.Click("BuyBus2");
        Assert.True(IsShown("BusBought"));
        Assert.Equal(1, Store(StoreKeys.Bus2Owned));
        var second = DriveRouteOne();
        Assert.Equal(VehicleModel.MetroExpress, second.Model);
        Assert.Equal("bus_livery_2", second.GetComponent<BusSelection>()!.myBus!.Texture);
    }
}
