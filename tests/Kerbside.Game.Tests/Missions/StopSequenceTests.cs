/*
 * Times what happens at a stop, from the bus being held to its release or the level's end:
 * boarding, stepping off, refuelling, pumps taken on the move and items. A test launches a level,
 * puts a station in front of the rig, brings the bus to it, and then calls MissionDispatch.Door or
 * Fuel with the level's number, as the player's button would. From that call on, the host's clock
 * is the only thing that moves the sequence, and the checks read the door, the riders and the
 * body's kinematic flag. The seconds within a test add up, so changing one wait shifts the later
 * checks.
 */
using Kerbside.Engine.Core;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Missions;

/// <summary>
/// Moments are mostly caught between two checks a tenth of a second apart: 6.95 seconds and then
/// 0.1 more, for example, pins an event to seven seconds within 0.05 either way. The door parameter
/// reads 1 while open and 2 once shut.
/// </summary>
[Trait("Category", "Missions")]
public sealed class StopSequenceTests : GameTest
{
    /// <summary>
    /// Either panel counts, so a check need not know which of the two is up at that moment.
    /// </summary>
    private static bool Completing => GameObject.Find("LoadingAdsPanel") != null || GameObject.Find("LevelCompletePanel") != null;

    [Fact]
    public void Level_1_completes_seven_seconds_after_the_door_with_the_door_shut_and_the_bus_released()
    {
        LaunchLevel(1);
        var rig = new MissionRig<PlayerScript>(Game);
        // The marker sits on the bus so that its removal at completion can be seen at the end.
        rig.Script.item2 = rig.Bus.AddComponent<MinimapMarker>();
        rig.Dock(Host, "pick");
        Host.Seconds(2);
        MissionDispatch.Door(1);
        Assert.Equal(1, rig.Door);
        // Two riders board here and become children of the bus, so they travel with it; the third
        // is not part of this stop.
        Assert.True(rig.Riders[0].Enabled && rig.Riders[1].Enabled);
        Assert.Same(rig.Bus.Transform, rig.Riders[0].Transform.Parent);
        Assert.False(rig.Riders[2].Enabled);
        Host.Seconds(6.9);
        Assert.False(Completing);
        Host.Seconds(0.1);
        Assert.True(Completing);
        Assert.Equal(2, rig.Door);
        Assert.False(rig.Body.IsKinematic);
        Assert.True(rig.MainCam.ActiveSelf);
        // The marker is looked for one frame after completion, which leaves time for a removal
        // that only takes effect at the end of a frame.
        Host.Frame();
        Assert.Null(rig.Bus.GetComponent<MinimapMarker>());
    }

    /// <summary>
    /// The same level holds the bus for different times: 7.5 seconds at the first stop and 7.0 at
    /// the second. The second stop is tried on its own, without the first having been served.
    /// </summary>
    [Theory]
    [InlineData(1, 7.5)]
    [InlineData(2, 7.0)]
    public void Level_4_holds_the_bus_for_its_boarding_time_at_each_stop(int stop, double seconds)
    {
        LaunchLevel(4);
        var rig = new MissionRig<PlayerScript_4>(Game);
        rig.Station(stop == 1 ? "pick" : "pick2", 40);
        rig.PlaceAt(Host, 40);
        Host.Seconds(2);
        MissionDispatch.Door(4);
        Host.Seconds(seconds - 0.05);
        Assert.True(rig.Body.IsKinematic);
        Host.Seconds(0.1);
        Assert.False(rig.Body.IsKinematic);
    }

    [Fact]
    public void At_the_transfer_stop_of_level_7_two_ride_off_after_boarding_and_the_door_shuts_four_seconds_later()
    {
        LaunchLevel(7);
        var rig = new MissionRig<PlayerScript_7>(Game);
        rig.Dock(Host, "pick2");
        Host.Seconds(2);
        MissionDispatch.Door(7);
        // Riders count from zero, so these are the fourth and the third.
        Assert.True(rig.Riders[3].Enabled && rig.Riders[2].Enabled);
        Assert.False(rig.Riders[0].Enabled);
        Host.Seconds(6.95);
        Assert.False(rig.Leavers[0].ActiveSelf);
        Host.Seconds(0.1);
        Assert.True(rig.Leavers[0].ActiveSelf && rig.Leavers[1].ActiveSelf);
        // Those who step off are detached from the bus, so that they stay behind when it drives
        // on.
        Assert.Null(rig.Leavers[0].Transform.Parent);
        Assert.Equal(1, rig.Door);
        // This lands 11.05 seconds after the door call: seven for boarding and four for the two to
        // get clear before the door shuts.
        Host.Seconds(4);
        Assert.Equal(2, rig.Door);
        Assert.False(rig.Body.IsKinematic);
    }

    /// <summary>
    /// Counted from the door call, two appear at once, two more at one second and the last at two
    /// seconds. Completion follows at five, bracketed here by 4.95 and 5.05.
    /// </summary>
    [Fact]
    public void At_the_drop_off_of_level_5_they_step_out_two_two_and_one_and_the_level_completes_three_seconds_later()
    {
        LaunchLevel(5);
        var rig = new MissionRig<PlayerScript_5>(Game);
        rig.Dock(Host, "drop");
        Host.Seconds(2);
        MissionDispatch.Door(5);
        Assert.Equal(new[] { true, true, false, false, false }, rig.Leavers.Select(l => l.ActiveSelf));
        Host.Seconds(1);
        Assert.Equal(new[] { true, true, true, true, false }, rig.Leavers.Select(l => l.ActiveSelf));
        // Those already out remain children of the bus until the last one has stepped out; then
        // all five are detached together.
        Assert.Same(rig.Bus.Transform, rig.Leavers[0].Transform.Parent);
        Host.Seconds(1);
        Assert.All(rig.Leavers, l => Assert.Null(l.Transform.Parent));
        Host.Seconds(2.95);
        Assert.False(Completing);
        Host.Seconds(0.1);
        Assert.True(Completing);
        // The bus stays held, unlike after a pick-up, because the level is over.
        Assert.True(rig.Body.IsKinematic);
    }

    /// <summary>
    /// From the fuel call the steps end at one, four and seven seconds; the checks fall at 0.95,
    /// 1.05, 4.05 and 7.05, each just beside one of them.
    /// </summary>
    [Fact]
    public void Refuelling_on_level_6_keeps_the_panel_a_second_then_fills_for_three_and_shows_the_message_for_three()
    {
        LaunchLevel(6);
        var rig = new MissionRig<PlayerScript_6>(Game);
        rig.Dock(Host, "oil");
        Assert.True(rig.FuelPanel.ActiveSelf);
        MissionDispatch.Fuel(6);
        Host.Seconds(0.95);
        Assert.True(rig.FuelPanel.ActiveSelf);
        Host.Seconds(0.1);
        Assert.False(rig.FuelPanel.ActiveSelf);
        Assert.True(rig.Script.oilFill!.ActiveSelf);
        Host.Seconds(3);
        Assert.True(rig.Script.filledMessage!.ActiveSelf);
        Host.Seconds(3);
        Assert.False(rig.Script.filledMessage.ActiveSelf);
        Assert.False(rig.Body.IsKinematic);
    }

    [Fact]
    public void A_drive_through_fuel_volume_on_level_8_holds_a_moving_bus_a_second_later()
    {
        LaunchLevel(8);
        var rig = new MissionRig<PlayerScript_8>(Game);
        // The rig starts out kinematic; it has to be freed here for the velocity to carry it
        // through the pump.
        rig.Body.IsKinematic = false;
        rig.Station("oilfill", 20);

        // Through the pump at 18 km/h, as a driver filling on the move would.
        rig.Body.Velocity = new System.Numerics.Vector3(0, 0, -5);
        // The bus is 12 m long and the volume 6 m deep, so they meet when their centres are 9 m
        // apart, after 11 m or 2.2 seconds. A second later the bus has gone about 16 m, which is
        // inside the four-second limit and past the 15 m checked next.
        Host.Until(() => rig.Script.oilFill!.ActiveSelf, 4, "the filling display");
        Assert.True(rig.Bus.Transform.Position.Z < MissionRig<PlayerScript_8>.Origin.Z - 15);

        // Held from then on, braked to rest over a few metres rather than in one frame.
        float z = rig.Bus.Transform.Position.Z;
        Host.Until(() => rig.Body.IsKinematic, Kerbside.Game.Actors.BusHold.SettleSeconds + 0.1, "the bus to be held");
        // A stop within a single frame would give almost no distance, so the lower bound of 2 m
        // proves that the bus was braked.
        Assert.InRange(z - rig.Bus.Transform.Position.Z, 2f, 5f);
    }

    // The pumps stand in one lane: a bus crossing them the other way, or through them at speed, takes no fuel.
    [Theory]
    [InlineData(180f, 5f)]
    [InlineData(0f, 13f)]
    public void A_drive_through_pump_fills_only_a_bus_coming_its_way_slowly(float pumpYaw, float metresPerSecond)
    {
        LaunchLevel(8);
        var rig = new MissionRig<PlayerScript_8>(Game);
        rig.Body.IsKinematic = false;
        var pump = rig.Station("oilfill", 20);
        // With a yaw of 180 the pump faces against the bus. The other case keeps the pump's
        // direction and drives at 13 m/s, about 47 km/h.
        pump.Transform.Rotation = MathUtil.Yaw(pumpYaw);
        rig.Body.Velocity = new System.Numerics.Vector3(0, 0, -metresPerSecond);
        // Six seconds at 5 m/s is 30 m, just enough for the bus's tail to clear the volume at 29
        // m, so the whole crossing is covered.
        Host.Seconds(6);
        Assert.False(rig.Script.oilFill!.ActiveSelf);
        Assert.False(rig.Body.IsKinematic);
    }

    [Fact]
    public void An_item_is_taken_from_any_side_shows_its_first_child_and_goes_a_second_later()
    {
        LaunchLevel(5);
        var rig = new MissionRig<PlayerScript_5>(Game);
        var item = rig.Station("item", 40);
        item.Transform.Rotation = MathUtil.Yaw(90);
        // The order of the children matters: the hidden one must be added first, because taking
        // the item shows the first child and hides the other.
        var glint = new GameObject("Glint");
        glint.SetActive(false);
        glint.Transform.SetParent(item.Transform, false);
        var look = new GameObject("Look");
        look.Transform.SetParent(item.Transform, false);
        Stored(Kerbside.Game.Context.StoreKeys.Coins, 10);
        // The bus is turned right round and the item a quarter turn, so neither faces the way a
        // station would require.
        rig.PlaceAt(Host, 40, 180);
        Assert.True(glint.ActiveSelf);
        Assert.False(look.ActiveSelf);
        Assert.True(item.ActiveSelf);
        Host.Seconds(1);
        Assert.False(item.ActiveSelf);
        // The stored 10 plus 50 for one item; together with the single log line, it shows that the
        // second spent inside the volume did not pay again.
        Assert.Equal(60, Store(Kerbside.Game.Context.StoreKeys.Coins));
        Assert.Equal(1, LogCount("Rewad has been received......"));
    }

    [Fact]
    public void Refuelling_on_levels_4_to_10_reveals_no_stop()
    {
        LaunchLevel(9);
        var rig = new MissionRig<PlayerScript_9>(Game);
        var pick = rig.Station("pick", 200, active: false);
        rig.Script.pickArea = pick;
        rig.Dock(Host, "oil");
        MissionDispatch.Fuel(9);
        // Refuelling runs for seven seconds in all, so at 7.5 it is over and a stop it revealed
        // would be showing. The hidden stop lies 200 m ahead, out of reach of the bus at 40.
        Host.Seconds(7.5);
        Assert.False(pick.ActiveSelf);
        Assert.False(rig.Body.IsKinematic);
        Assert.NotNull(GamePlay.Instance);
    }
}
