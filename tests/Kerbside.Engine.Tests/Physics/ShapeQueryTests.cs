/*
 * Checks what sphere casts, sphere overlaps and point checks report against small scenes of
 * colliders. Box makes one object with a box collider, and Street lines four of them up along -Z,
 * nearest first: car, trigger volume, rays-only mark, wall. The tests then vary the layer mask and
 * the QueryBodies choice and compare which collider is met, and where. Every scene runs two frames
 * after it is built and before its first query.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Engine.Tests.Physics;

/// <summary>Sphere casts, sphere overlaps and point checks: what they see and what they pass by.</summary>
[Trait("Category", "Physics")]
public sealed class ShapeQueryTests : EngineFixture
{
    /// <summary>
    /// The position is the middle of the box and the size its full extent: at z = -10 with a depth
    /// of 1 the faces are at -9.5 and -10.5.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, Vector3 size, float yaw = 0, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.Yaw(yaw);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A wall across the way 10 m north, a trigger and a rays-only mark before it, and a kinematic car on layer 3 before those.</summary>
    private GameObject Street()
    {
        var wall = Box("wall", new Vector3(0, 2, -10), new Vector3(8, 4, 1));
        var volume = Box("volume", new Vector3(0, 2, -4), new Vector3(8, 4, 1));
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        var mark = Box("mark", new Vector3(0, 2, -6), new Vector3(8, 4, 0.5f));
        mark.GetComponent<BoxCollider>()!.RaysOnly = true;
        // Layer 3 is what the masks ~(1 << 3) in the tests leave out. The car's near face is at z
        // = -1.5, so a cast from the origin meets it before all else.
        var car = Box("car", new Vector3(0, 1, -2), new Vector3(2, 1.5f, 1), layer: 3);
        // The rigidbody takes the car out of QueryBodies.Static; only queries with QueryBodies.All
        // find it.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        Host.Frames(2);
        return wall;
    }

    /// <summary>
    /// The car drops out in two separate ways: in the first case by the body kind, in the third by
    /// its layer bit although All is asked for. Each cast that reaches the wall has also gone
    /// through the volume and the mark.
    /// </summary>
    [Theory]
    [InlineData(QueryBodies.Static, ~0, "wall")]
    [InlineData(QueryBodies.All, ~0, "car")]
    [InlineData(QueryBodies.All, ~(1 << 3), "wall")]
    public void A_sphere_cast_meets_the_first_solid_collider_it_may_see(QueryBodies bodies, int mask, string first)
    {
        Street();
        Assert.True(Engine.Physics.Physics.SphereCast(new Vector3(0, 1, 0), 0.5f, -Vector3.UnitZ, 20, mask, bodies, out var hit));
        Assert.Equal(first, hit.GameObject.Name);
        if (first == "wall")
        {
            // The wall's face is at z = -9.5: the sphere's centre stops its radius short of it.
            Assert.Equal(9f, hit.Distance, 2);
            Assert.Equal(-9.5f, hit.Point.Z, 2);
            Assert.True(hit.Normal.Z > 0.99f, $"normal {hit.Normal}");
        }
    }

    [Fact]
    public void A_sphere_cast_stops_at_its_length_and_reports_a_start_inside_a_collider_at_distance_0()
    {
        Street();
        // The sphere needs 9 m of travel to touch the wall, so a cast of 8.9 m ends 0.1 m short.
        Assert.False(Engine.Physics.Physics.SphereCast(new Vector3(0, 1, 0), 0.5f, -Vector3.UnitZ, 8.9f, ~0, QueryBodies.Static, out _));
        // This start is 0.3 m behind the wall's near face and the cast heads out of the wall, yet
        // the wall must still be reported.
        Assert.True(Engine.Physics.Physics.SphereCast(new Vector3(0, 1, -9.8f), 0.5f, Vector3.UnitZ, 5, ~0, QueryBodies.Static, out var inside));
        Assert.Equal("wall", inside.GameObject.Name);
        Assert.Equal(0f, inside.Distance, 3);
    }

    /// <summary>
    /// Each outside case breaks one limit only: z -4.5 is past -4.2, x 4.3 is past 4, and y 2.6 is
    /// over 2.4. The point at x 3.9 proves the turn, since an unturned block would reach only from
    /// x -1 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f, -2.5f, true)]
    [InlineData(0, 1.2f, -4.5f, false)]
    [InlineData(3.9f, 0.1f, -3.2f, true)]
    [InlineData(4.3f, 0.1f, -3.2f, false)]
    [InlineData(0, 2.6f, -3.2f, false)]
    public void A_point_is_inside_a_turned_box_with_its_centre_shifted_only_within_it(float x, float y, float z, bool inside)
    {
        // A 2 x 2.4 x 8 block turned a quarter round, its shape shifted 1.2 m up from its foot: it
        // spans x -4 to 4, y 0 to 2.4 and z -4.2 to -2.2.
        var block = new GameObject("block");
        block.Transform.Position = new Vector3(0, 0, -3.2f);
        block.Transform.Rotation = MathUtil.Yaw(90);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2.4f, 8);
        box.Center = new Vector3(0, 1.2f, 0);
        Host.Frames(2);

        var found = new List<Collider>();
        Engine.Physics.Physics.OverlapPoint(new Vector3(x, y, z), ~0, QueryBodies.Static, found);
        Assert.Equal(inside, found.Count == 1);
        Assert.Equal(inside, Engine.Physics.Physics.IsInside(new Vector3(x, y, z), ~0, QueryBodies.Static));
    }

    [Fact]
    public void A_point_check_passes_by_triggers_rays_only_marks_moving_bodies_off_its_layers_and_switched_off_colliders()
    {
        Street();
        Assert.False(Engine.Physics.Physics.IsInside(new Vector3(0, 2, -4), ~0, QueryBodies.All));
        Assert.False(Engine.Physics.Physics.IsInside(new Vector3(0, 2, -6), ~0, QueryBodies.All));
        // The same point inside the car is asked three times. This first answer shows that the car
        // can be found, so the two refusals below come from the body kind and the layer mask
        // alone.
        Assert.True(Engine.Physics.Physics.IsInside(new Vector3(0, 1, -2), ~0, QueryBodies.All));
        Assert.False(Engine.Physics.Physics.IsInside(new Vector3(0, 1, -2), ~0, QueryBodies.Static));
        Assert.False(Engine.Physics.Physics.IsInside(new Vector3(0, 1, -2), ~(1 << 3), QueryBodies.All));
        var wall = GameObject.Find("wall")!;
        Assert.True(Engine.Physics.Physics.IsInside(new Vector3(0, 2, -10), ~0, QueryBodies.Static));
        // No frame runs between the switch and the next check, so switching off has to count for
        // queries at once.
        wall.SetActive(false);
        Assert.False(Engine.Physics.Physics.IsInside(new Vector3(0, 2, -10), ~0, QueryBodies.Static));
    }

    /// <summary>
    /// The sphere's radius is 0.5 and the gap is measured from the post's surface at x = 0.1: a gap
    /// of 0.45 is bridged, one of 0.55 leaves 0.05 open. At y = 4 the sphere is beside the post's
    /// straight part, so only the sideways gap matters.
    /// </summary>
    [Theory]
    [InlineData(0.45f, true)]
    [InlineData(0.55f, false)]
    public void A_sphere_overlaps_a_post_only_when_it_reaches_it(float gap, bool overlaps)
    {
        var post = new GameObject("post");
        post.Transform.Position = new Vector3(0, 3, 0);
        var capsule = post.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 6f;
        Host.Frames(2);

        Assert.Equal(overlaps, Engine.Physics.Physics.CheckSphere(new Vector3(0.1f + gap, 4, 0), 0.5f, ~0, QueryBodies.Static));
    }
}
