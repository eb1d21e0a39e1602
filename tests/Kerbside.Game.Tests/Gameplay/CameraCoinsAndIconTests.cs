/*
 * Checks four small parts of the drive: the camera switch, the coin collector, the map icon with
 * its speed read-out, and the blinking arrows. A test opens a level for a running scene, then
 * builds the component under test by hand, sets its fields as the scene would, and steps the host.
 * Hand-built buses stand near z = 3000 so that they have their own ground and coins. Fields are
 * set before the next frame, since the components begin work as frames run.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Gameplay;

[Trait("Category", "Gameplay")]
public sealed class CameraCoinsAndIconTests : GameTest
{
    [Fact]
    public void Two_presses_of_the_camera_button_return_to_the_main_camera()
    {
        LaunchLevel(2);
        var selection = new GameObject("Cams").AddComponent<CameraSelection>();
        selection.Level = 2;
        var pair = new GameObject("Pair").AddComponent<CameraChange>();
        pair.mainCam = new GameObject("Main");
        pair.cam1 = new GameObject("Alt");
        pair.cam1.SetActive(false);
        // Fills index 0, so that level 2 must pick index 1, the pair under test. This one has no
        // cameras set, so a wrong index would leave the pair unswitched.
        selection.obj.Add(new GameObject("Pair1").AddComponent<CameraChange>());
        selection.obj.Add(pair);
        selection.CameraMethod();
        Assert.True(pair.cam1.ActiveSelf && !pair.mainCam.ActiveSelf);
        selection.CameraMethod();
        Assert.True(!pair.cam1.ActiveSelf && pair.mainCam.ActiveSelf);

        // Level 7 lies beyond the two entries: the call must neither throw nor switch the pair.
        selection.Level = 7;
        selection.CameraMethod();
        Assert.True(pair.mainCam.ActiveSelf);
    }

    [Fact]
    public void Coins_picked_up_count_on_screen_and_stay_in_the_wallet_when_the_level_fails()
    {
        Stored(StoreKeys.Coins, 100);
        LaunchLevel(1);
        var bus = new GameObject("CoinBus");
        bus.Transform.Position = new Vector3(0, 1, 3000);
        bus.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 10);
        var body = bus.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var counter = new GameObject("CoinCount");
        var text = counter.AddComponent<Text>();
        var collector = bus.AddComponent<CoinsCollecter>();
        collector.Drive = Game.Drive;
        collector.CoinsCounter = counter;
        collector.mySound = bus.AddComponent<AudioSource>();
        collector.mySound.Clip = Sounds.Coin;
        Host.Frame();
        // The counter starts at 0 although the wallet holds 100, since it shows the coins of this
        // drive alone.
        Assert.Equal("0", text.Value);
        for (int i = 0; i < 3; i++)
        {
            var coin = new GameObject("TestCoin" + i) { Tag = "coin" };
            coin.Transform.Position = new Vector3(0, 1, 2980 - (i * 10));
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            // A switched-off child of the coin. Finding it by name after the coin is gone shows
            // that the pick-up switched it on and took it out of the coin first.
            var glint = new GameObject("TestGlint");
            glint.Transform.SetParent(coin.Transform, false);
            glint.SetActive(false);
        }

        // The bus is moved by hand from 3000 to 2952, past the coins at 2980, 2970 and 2960. Small
        // steps with two frames each let the physics notice the overlap instead of jumping over a
        // coin.
        for (int z = 3000; z > 2950; z -= 2)
        {
            bus.Transform.Position = new Vector3(0, 1, z);
            Host.Frames(2);
        }

        Assert.Equal("3", text.Value);
        Assert.Equal(103, Store(StoreKeys.Coins));
        Assert.Equal(3, collector.mySound.PlayCount);
        Assert.Null(GameObject.Find("TestCoin0"));
        Assert.NotNull(GameObject.Find("TestGlint"));

        GamePlay.Instance!.LevelFail();
        // The fail panel needs 3 s to come up; by then the wallet must still read 100 + 3, with
        // nothing taken back or paid twice.
        Host.Seconds(3.1);
        Assert.Equal(103, Store(StoreKeys.Coins));
    }

    [Fact]
    public void The_speed_read_out_waits_half_a_second_and_a_standing_bus_shows_00()
    {
        LaunchLevel(1);
        var icon = new GameObject("Icon");
        var ground = new GameObject("IconGround");
        // A box 1 high centred at -0.5 has its top at 0, the height at which the bus is built, so
        // the bus stands still and does not fall.
        ground.Transform.Position = new Vector3(0, -0.5f, 3000);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var bus = BusFactory.Build("IconBus", new Vector3(0, 0, 3000), 0);
        var speed = new GameObject("SpeedText").AddComponent<Text>();
        speed.Value = "--";
        // As the scene sets them, before the controller wakes.
        new GameObject("MapIcons").AddComponent(new MapIconController { PlayerIcon = icon, buses = { bus.Root }, Speed = speed, Level = 1 });
        // The checks fall at 0.45 s and 0.55 s, either side of the half second. Until then the
        // text set above must stay untouched.
        Host.Seconds(0.45);
        Assert.Equal("--", speed.Value);
        Host.Seconds(0.1);
        Assert.Equal("00", speed.Value);
        Assert.Same(bus.Root.Transform, icon.Transform.Parent);
        Assert.Equal(Vector3.Zero, icon.Transform.LocalPosition);
    }

    [Fact]
    public void With_no_pause_each_arrow_part_is_lit_for_one_frame()
    {
        LaunchLevel(1);
        var arrows = new GameObject("Arrows").AddComponent<MovingArrows>();
        arrows.one = new GameObject("One");
        arrows.two = new GameObject("Two");
        arrows.three = new GameObject("Three");
        arrows.speed = 0;
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Host.Frame();
            // Gives "3" when neither of the first two is lit, so the count below is needed to
            // prove that the third really is.
            seen.Add(arrows.one.ActiveSelf ? "1" : arrows.two.ActiveSelf ? "2" : "3");
            Assert.Equal(1, new[] { arrows.one, arrows.two, arrows.three }.Count(g => g.ActiveSelf));
        }

        Assert.Equal(new[] { "1", "2", "3", "1", "2", "3" }, seen);
    }
}
