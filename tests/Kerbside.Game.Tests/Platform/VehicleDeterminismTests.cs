/*
 * Drives a bus through one scripted key sequence on two separately created hosts and requires both
 * final poses to be exactly equal, with no tolerance.
 */
using System.Numerics;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;

namespace Kerbside.Game.Tests.Platform;

[Trait("Category", "Platform")]
public sealed class VehicleDeterminismTests
{
    /// <summary>
    /// Creates and disposes its own host on each call, so the second drive inherits no physics or
    /// input state from the first.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) Drive()
    {
        using var host = new HeadlessHost(storeSchema: KerbsideGame.StoreSchema);
        KerbsideGame.Install(host.Runtime);
        var lab = new VehicleLab(host);
        lab.Hold(Key.W);
        host.Seconds(6);
        lab.Hold(Key.W, Key.D);
        host.Seconds(3);
        lab.Hold(Key.S, Key.A);
        host.Seconds(2);
        lab.Hold(Key.Space);
        host.Seconds(2);
        return (lab.Position, lab.Parts.Root.Transform.Rotation);
    }

    [Fact]
    public void The_same_drive_ends_in_the_same_pose_bit_for_bit()
    {
        var first = Drive();
        var second = Drive();
        // A bus that never moved would match itself trivially.
        Assert.True(first.Position.Length() > 20, "the drive went nowhere");
        Assert.Equal(first.Position, second.Position);
        Assert.Equal(first.Rotation, second.Rotation);
    }
}
