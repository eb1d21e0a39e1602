using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;

namespace Kerbside.Game.Tests.FrontEnd;

[Trait("Category", "FrontEnd")]
public sealed class BusShopTests : GameTest
{
    /// <summary>
    /// The values are stored before the menu launches, so it starts with them in place.
    /// </summary>
    private void OpenShop(int coins)
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        Stored(StoreKeys.Coins, coins);
        LaunchMenu();
        Host.Click("Play");
    }

    /// <summary>The livery of the one bus standing on the shop's turntable.</summary>
    private static string StandLivery()
    {
        var stand = GameObject.Find("BusStand")!.GetComponent<BusStand>()!;
        // Assert.Single fails on none as well as on two, so each livery check also proves that
        // paging hid the previous model.
        var shown = Assert.Single(stand.Models, m => m!.ActiveSelf)!;
        return shown.Transform.Find("Body")!.GameObject.GetComponent<Kerbside.Engine.Rendering.MeshRenderer>()!.Material.Texture!;
    }

    [Fact]
    public void Paging_shows_each_bus_and_hides_the_arrow_at_either_end()
    {
        OpenShop(0);
        Assert.True(IsShown("Bus1"));
        Assert.Equal("bus_livery_1", StandLivery());
        Assert.False(IsShown("BusPrevious"));
        Host.Click("BusNext");
        Assert.True(IsShown("Bus2"));
        Assert.Equal("bus_livery_2", StandLivery());
        Assert.True(IsShown("BusPrevious"));
        Assert.Equal("2000$", Menu.CoinsCars!.Value);
        Host.Click("BusNext");
        Assert.True(IsShown("Bus3"));
        Host.Frame();
        Assert.Equal("bus_livery_3", StandLivery());
        Assert.False(IsShown("BusNext"));
        Assert.True(IsShown("BuyBus3"));
        Host.Click("BusPrevious");
        Host.Click("BusPrevious");
        Assert.Equal(1, MainMenu.carNumber);
        Assert.False(IsShown("BusPrevious"));
        // Bus 1 is not for sale, so its price text is empty.
        Assert.Equal(string.Empty, Menu.CoinsCars.Value);
    }

    [Fact]
    public void The_bus_turns_on_its_stand_seen_only_through_the_shops_own_view()
    {
        OpenShop(0);
        var stand = GameObject.Find("BusStand")!.GetComponent<BusStand>()!;
        float before = stand.Yaw;
        Host.Seconds(2);
        // Adding 360 before the remainder keeps the difference positive when the yaw wraps: from
        // 350 to 34 gives 44. The range allows about 20 to 24 degrees a second.
        Assert.InRange((stand.Yaw - before + 360) % 360, 40, 48);
        var view = GameObject.Find("StandView")!.GetComponent<Kerbside.Engine.UI.ModelView>()!;
        Assert.True(view.Camera!.DrawsToView);
        // The stand's camera draws into the shop's view and does not become the main camera.
        Assert.Null(Kerbside.Engine.Rendering.Camera.Main);
    }

    /// <summary>
    /// Each price is tried one coin short and exact: 2000 for bus 2, one page on, and 5000 for bus
    /// 3, two pages on.
    /// </summary>
    [Theory]
    [InlineData(1999, 1, false)]
    [InlineData(2000, 1, true)]
    [InlineData(4999, 2, false)]
    [InlineData(5000, 2, true)]
    public void A_bus_is_bought_only_when_the_balance_covers_its_price(int coins, int nextClicks, bool bought)
    {
        OpenShop(coins);
        for (int i = 0; i < nextClicks; i++)
        {
            Host.Click("BusNext");
        }

        string buy = nextClicks == 1 ? "BuyBus2" : "BuyBus3";
        string key = nextClicks == 1 ? StoreKeys.Bus2Owned : StoreKeys.Bus3Owned;
        int price = nextClicks == 1 ? MainMenu.Bus2Price : MainMenu.Bus3Price;
        Host.Click(buy);

        Assert.Equal(bought ? 1 : 0, Store(key));
        Assert.Equal(bought ? coins - price : coins, Store(StoreKeys.Coins));
        Assert.True(IsShown(bought ? "BusBought" : "NotEnoughCoins"));
        // The buy button goes once the bus is owned and stays after a refusal, so the player can
        // try again.
        Assert.Equal(!bought, IsShown(buy));
        Host.Seconds(2);
        Assert.False(IsShown("BusBought") || IsShown("NotEnoughCoins"));
    }

    [Fact]
    public void The_shop_shows_bus_1_again_when_the_menu_reopens()
    {
        OpenShop(0);
        Host.Click("BusNext");
        Runtime.LoadImmediately(KerbsideGame.MenuIndex);
        Host.Frame();
        // The number is static and outlives the scene, so a 1 here means that reopening the menu
        // reset it from 2.
        Assert.Equal(1, MainMenu.carNumber);
    }

    [Fact]
    public void Drive_is_offered_only_for_a_bus_the_player_owns()
    {
        // Enough for bus 2 with 500 left over, so one purchase can unlock the drive button while
        // bus 3 stays out of reach.
        OpenShop(2500);
        var drive = Host.FindButton("SelectBus");
        Assert.True(drive.Interactable);
        Host.Click("BusNext");
        Assert.False(drive.Interactable);
        Assert.Equal("2000$ TO DRIVE", drive.GameObject.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Host.Click("BusNext");
        Assert.Equal("5000$ TO DRIVE", drive.GameObject.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Host.Click("BusPrevious");
        Host.Click("BuyBus2");
        Assert.True(drive.Interactable);
        Assert.Equal("DRIVE", drive.GameObject.GetComponentInChildren<Engine.UI.Text>()!.Value);
        Host.Click("SelectBus");
        Assert.Equal(2, MainMenu.carNumber);
        Assert.Equal(500, Store(StoreKeys.Coins));
    }

    /// <summary>
    /// Numbers outside 1 to 3 fall back to the first livery, tried on both sides of the range.
    /// </summary>
    [Theory]
    [InlineData(1, "bus_livery_1")]
    [InlineData(2, "bus_livery_2")]
    [InlineData(3, "bus_livery_3")]
    [InlineData(0, "bus_livery_1")]
    [InlineData(4, "bus_livery_1")]
    public void The_chosen_bus_is_painted_and_driven_in_both_gameplay_scenes(int bus, string livery)
    {
        foreach (int scene in new[] { KerbsideGame.PickDropIndex, KerbsideGame.ParkingIndex })
        {
            // Both statics are set before the load, and again for each scene, so neither run
            // depends on what the previous one left behind.
            MainMenu.carNumber = bus;
            MainMenu.levelNo = 1;
            Runtime.LoadImmediately(scene);
            Host.Frame();
            // The briefing is closed only if one is showing, which lets the same steps serve both
            // scenes.
            if (IsShown("CloseBriefing"))
            {
                Host.Click("CloseBriefing");
            }

            Host.Frames(2);
            // The object's name depends on the scene and not on the chosen bus: "Bus1" is looked
            // up even when bus 3 is driven.
            var player = scene == KerbsideGame.ParkingIndex ? GameObject.Find("ParkingBus")! : GameObject.Find("Bus1")!;
            var selection = player.GetComponent<Kerbside.Game.Gameplay.BusSelection>()!;
            Assert.Equal(livery, selection.myBus!.Texture);
            Assert.Equal(Kerbside.Game.Platform.VehicleModel.ForBus(bus), player.GetComponent<Kerbside.Game.Platform.VehicleController>()!.Model);
        }
    }
}
