/*
 * Places a rigged bus in station volumes and checks when it docks, what docking switches on, and
 * what stays set afterwards. A docking sets the stop's flag, holds the body, swaps the main camera
 * for the stop camera and, two seconds later, shows the door button. A door press then runs the
 * timed stop sequence that releases the bus.
 */
using Kerbside.Game.Missions;

namespace Kerbside.Game.Tests.Missions;

[Trait("Category", "Missions")]
public sealed class DockingTests : GameTest
{
    private MissionRig<PlayerScript_3> Level3()
    {
        LaunchLevel(3);
        var rig = new MissionRig<PlayerScript_3>(Game);
        Host.Frame();
        return rig;
    }

    /// <summary>
    /// The limit itself still docks: 8 passes and 8.5 does not. A bus at 172 is only 8 degrees off
    /// the stop's line but faces the wrong way, so it must be refused.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(-7f, true)]
    [InlineData(7f, true)]
    [InlineData(8.5f, false)]
    [InlineData(180f, false)]
    [InlineData(172f, false)]
    public void A_bus_docks_only_facing_within_8_degrees_of_the_stop(float yaw, bool docks)
    {
        var rig = Level3();
        rig.Station("pick", 40);
        rig.PlaceAt(Host, 40, yaw);
        Assert.Equal(docks, rig.Script.isPick);
        Assert.Equal(docks, rig.StopCam.ActiveSelf);
        Assert.Equal(!docks, rig.MainCam.ActiveSelf);
        // True in both cases, so a held body alone is no sign of docking here.
        Assert.True(rig.Body.IsKinematic);

        // A crooked bus is told why nothing happened; a docked one, once it stands, how the stop went.
        Host.Frame();
        string hint = Kerbside.Game.Gameplay.HudHint.Current!.Says;
        if (docks)
        {
            // A rating, then the distance to one decimal, such as "Good stop — 0.8 m, ".
            Assert.Matches("^(Spot on|Good stop|Fair stop|Wide of the mark) — \\d+\\.\\d m, ", hint);
        }
        else
        {
            Assert.Equal("Not docked: turn to face the lane. Back out of the bay and drive in straight.", hint);
        }
    }

    [Fact]
    public void Driving_out_and_in_again_straighter_docks()
    {
        var rig = Level3();
        var stop = rig.Station("pick", 40);
        rig.PlaceAt(Host, 40, 8.5f);
        Assert.False(rig.Script.isPick);
        // The bus has to leave the volume first, so that the next placement counts as a fresh
        // entry.
        rig.PlaceAt(Host, 0);
        rig.PlaceAt(Host, 40, 2);
        Assert.True(rig.Script.isPick);
        Assert.False(stop.ActiveSelf);
    }

    [Fact]
    public void The_door_button_comes_two_seconds_after_docking_with_the_bus_already_held()
    {
        var rig = Level3();
        // Freed first, so that the later check proves docking itself holds the bus. Gravity is off
        // to keep the freed body from falling meanwhile.
        rig.Body.IsKinematic = false;
        rig.Body.UseGravity = false;
        rig.Dock(Host, "pick");
        Assert.True(rig.Body.IsKinematic);
        Assert.True(rig.StopCam.ActiveSelf);
        Host.Seconds(1.9);
        Assert.False(rig.DoorButton.ActiveSelf);
        // 1.9 and 0.1 make the full two seconds, which pins the delay from both sides.
        Host.Seconds(0.1);
        Assert.True(rig.DoorButton.ActiveSelf);
    }

    [Fact]
    public void Flags_follow_the_last_docking_and_stay_after_the_stop_is_served()
    {
        LaunchLevel(4);
        var rig = new MissionRig<PlayerScript_4>(Game);
        var second = rig.Dock(Host, "pick2");
        Assert.False(rig.Script.isPick1);
        Assert.True(rig.Script.isPick2);
        Assert.False(rig.Script.isDrop);
        Host.Seconds(2);
        MissionDispatch.Door(4);
        Assert.Equal(1, rig.Door);
        // Long enough for the sequence to end: the door count reaches 2 and the bus is released,
        // while isPick2 stays set.
        Host.Seconds(7.1);
        Assert.Equal(2, rig.Door);
        Assert.False(rig.Body.IsKinematic);
        Assert.True(rig.Script.isPick2);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_volume_changes_nothing_and_an_unknown_tag_is_ignored()
    {
        // Level 3 acts on neither tag. The bus is put in each volume in turn and then at 80, clear
        // of both, so entering and leaving are both covered.
        var rig = Level3();
        rig.Station("oil", 20);
        rig.Station("pick3", 40);
        rig.PlaceAt(Host, 20);
        rig.PlaceAt(Host, 40);
        rig.PlaceAt(Host, 80);
        Assert.False(rig.Script.isPick || rig.Script.isDrop);
        Assert.False(rig.FuelPanel.ActiveSelf);
        Assert.True(rig.MainCam.ActiveSelf);
    }
}
