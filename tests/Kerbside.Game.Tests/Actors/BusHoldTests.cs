using Kerbside.Engine.Input;
using Kerbside.Game.Actors;
using Kerbside.Game.Tests.Platform;

namespace Kerbside.Game.Tests.Actors;

/// <summary>A stop reached on the move brakes the bus to rest before holding it; a pause holds at once.</summary>
[Trait("Category", "Actors")]
public sealed class BusHoldTests : GameTest
{
    // A bus's firm braking, about 3.8 m/s²: v² / 7.6 metres to rest, v / 3.8 seconds.
    [Theory]
    [InlineData(22, 4.0, 5.8, 1.3, 2.0)]
    [InlineData(15, 1.8, 2.9, 0.9, 1.4)]
    [InlineData(8, 0.4, 1.0, 0.4, 0.8)]
    public void A_stop_on_the_move_brakes_the_bus_to_rest_as_a_driver_would_then_holds_it(float kmh, float least, float most, double soonest, double latest)
    {
        var lab = new VehicleLab(Host);
        lab.AccelerateTo(kmh, 30);
        var start = lab.Position;
        var hold = BusHold.Of(lab.Parts.Root);
        hold.Hold(HoldReason.Stop);
        Assert.False(lab.Vehicle.Body.IsKinematic);

        // The driver's foot on the throttle does nothing while it settles.
        double seconds = Host.Until(() => lab.Vehicle.Body.IsKinematic, BusHold.SettleSeconds + 0.1, "the bus to be held");
        float metres = System.Numerics.Vector3.Distance(start, lab.Position);
        Assert.InRange(metres, least, most);
        Assert.InRange(seconds, soonest, latest);
        Assert.False(lab.Vehicle.Settling);
        Host.Seconds(1);
        Assert.True(System.Numerics.Vector3.Distance(start, lab.Position) - metres < 0.01f);
    }

    [Fact]
    public void A_pause_while_it_settles_holds_it_at_once_and_it_stays_docked_after()
    {
        var lab = new VehicleLab(Host);
        lab.AccelerateTo(30, 30);
        lab.Hold();
        var hold = BusHold.Of(lab.Parts.Root);
        hold.Hold(HoldReason.Stop);
        Host.Frames(5);
        hold.Hold(HoldReason.Pause);
        Assert.True(lab.Vehicle.Body.IsKinematic);
        Assert.False(hold.Settling);
        // The stop is still in force, so ending the pause must not free the bus.
        hold.Release(HoldReason.Pause);
        Assert.True(lab.Vehicle.Body.IsKinematic);
        // Throttle goes down while the bus is still held, so it can pull away once the stop is
        // released as well.
        lab.Hold(Key.W);
        hold.Release(HoldReason.Stop);
        Host.Seconds(2);
        Assert.True(lab.Speed > 3);
    }
}
