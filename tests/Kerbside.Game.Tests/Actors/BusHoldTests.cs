/*
 * Drives a bus up to speed in a VehicleLab, then applies holds through BusHold and watches the
 * body turn kinematic, which is what being held means here. Hold reasons are kept apart, so the
 * bus stays held until each reason given has been released.
 */
using Kerbside.Engine.Input;
using Kerbside.Game.Actors;
using Kerbside.Game.Tests.Platform;

namespace Kerbside.Game.Tests.Actors;

/// <summary>A stop reached on the move eases the bus to rest before holding it; a pause holds at once.</summary>
[Trait("Category", "Actors")]
public sealed class BusHoldTests : GameTest
{
    [Theory]
    [InlineData(35, 3.0, 6.5)]
    [InlineData(12, 0.5, 2.5)]
    public void A_stop_on_the_move_eases_the_bus_to_rest_over_a_few_metres_then_holds_it(float kmh, float least, float most)
    {
        var lab = new VehicleLab(Host);
        lab.AccelerateTo(kmh, 30);
        var start = lab.Position;
        var hold = BusHold.Of(lab.Parts.Root);
        hold.Hold(HoldReason.Stop);
        // Still a dynamic body just after the call: the hold has begun but the bus is rolling to
        // rest.
        Assert.False(lab.Vehicle.Body.IsKinematic);

        // The driver's foot does nothing while it settles.
        double seconds = Host.Until(() => lab.Vehicle.Body.IsKinematic, BusHold.SettleSeconds + 0.1, "the bus to be held");
        float metres = System.Numerics.Vector3.Distance(start, lab.Position);
        Assert.InRange(metres, least, most);
        // The lower bound rules out a sudden freeze, the upper one a settle that overruns its
        // limit.
        Assert.InRange(seconds, 0.2, BusHold.SettleSeconds + 0.05);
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
