/*
 * Checks Transform's parenting and direction rules and the MathUtil helpers that go with them. The
 * tests set poses and read them back at once, with no frame run in between, so a change to a
 * parent has to show in its child immediately. Vectors are compared through Near, because turning
 * by an angle leaves small float errors.
 */
using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Trait("Category", "Core")]
public sealed class TransformTests : EngineFixture
{
    /// <summary>
    /// A NaN distance fails the comparison too, so a broken calculation cannot pass.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        var bus = new GameObject("bus");
        bus.Transform.Position = new Vector3(10, 0, 0);
        bus.Transform.Rotation = MathUtil.Yaw(90);
        var rider = new GameObject("rider");
        rider.Transform.Position = new Vector3(10, 0, -2);
        // Keeping the world pose means working out a new local one. The offset of (0, 0, -2) is
        // undone by the bus's 90 degree yaw and becomes (2, 0, 0) locally, which turns back into
        // (0, 0, -2) when the bus moves on.
        rider.Transform.SetParent(bus.Transform, keepWorldPose: true);
        Near(new Vector3(10, 0, -2), rider.Transform.Position);

        bus.Transform.Position = new Vector3(20, 0, 0);
        Near(new Vector3(20, 0, -2), rider.Transform.Position);

        rider.Transform.SetParent(null, keepWorldPose: true);
        bus.Transform.Position = Vector3.Zero;
        Near(new Vector3(20, 0, -2), rider.Transform.Position);
        // A transform without a parent is its own root.
        Assert.Same(rider.Transform, rider.Transform.Root);
    }

    [Fact]
    public void Forward_is_minus_z_and_yaw_turns_it_counter_clockwise_seen_from_above()
    {
        var go = new GameObject("car");
        Near(-Vector3.UnitZ, go.Transform.Forward);
        Near(Vector3.UnitX, go.Transform.Right);
        go.Transform.Rotation = MathUtil.Yaw(90);
        Near(-Vector3.UnitX, go.Transform.Forward);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var go = new GameObject("walker");
        go.Transform.Position = new Vector3(1, 0, 1);
        go.Transform.LookAt(new Vector3(4, 0, 5), Vector3.UnitY);
        // The target is offset by (3, 0, 4), of length 5, so forward is (0.6, 0, 0.8).
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), go.Transform.Forward);
    }

    /// <summary>
    /// The three cases are a target beyond the step, one nearer than the step, and one already
    /// reached, where there is no direction to normalize.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 3f, 3f)]
    [InlineData(0f, 0f, 2f, 3f, 2f)]
    [InlineData(0f, 0f, 0f, 3f, 0f)]
    public void MoveTowards_never_overshoots(float fromX, float fromZ, float toX, float step, float expectedX)
    {
        var moved = MathUtil.MoveTowards(new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, 0), step);
        Near(new Vector3(expectedX, 0, 0), moved);
    }

    [Theory]
    [InlineData(8f, 8f)]
    [InlineData(-7f, 7f)]
    [InlineData(180f, 180f)]
    public void AngleBetween_is_unsigned(float yaw, float expected)
    {
        var turned = Vector3.Transform(-Vector3.UnitZ, MathUtil.Yaw(yaw));
        Assert.Equal(expected, MathUtil.AngleBetween(-Vector3.UnitZ, turned), 3);
        // A zero vector has no direction, so the result is NaN, and callers that compare it with a
        // limit get false.
        Assert.True(float.IsNaN(MathUtil.AngleBetween(Vector3.Zero, turned)));
    }
}
