/*
 * Checks how NewRayCast recolours boxes along its ray, in its single-hit and its all-hits mode.
 * Each test places grey boxes with Target, adds a probe at the origin with Probe, runs a few
 * frames so the component can cast, then reads the boxes' material colours. The probe is left
 * unturned, so boxes meant to be hit lie towards negative Z.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Tests.Actors;

[Trait("Category", "Actors")]
public sealed class NewRayCastTests : GameTest
{
    private static readonly Color Grey = Color.Hex("#808080");

    private static MeshRenderer Target(string name, Vector3 position, int layer, Vector3? size = null)
    {
        var go = World.Prop(name, Primitive.Box, position, size ?? Vector3.One, Grey);
        go.Layer = layer;
        go.AddComponent<BoxCollider>();
        return go.GetComponent<MeshRenderer>()!;
    }

    private static NewRayCast Probe(bool multiple)
    {
        var probe = new GameObject("Probe").AddComponent<NewRayCast>();
        probe.multiple = multiple;
        return probe;
    }

    [Theory]
    [InlineData(9f, 11, true)]
    [InlineData(11f, 11, false)]
    [InlineData(9f, 4, false)]
    public void Single_mode_tints_the_first_layer_11_body_within_10_units(float distance, int layer, bool painted)
    {
        // The box is one unit deep, so the extra half unit puts its near face exactly at the
        // distance: 9 gives a centre at -9.5 and a face at -9, inside the reach of 10. Height 1 is
        // where the single ray runs.
        var target = Target("Car", new Vector3(0, 1, -distance - 0.5f), layer);
        Probe(multiple: false).tintColor = new Color(0.2f, 0.9f, 0.3f);
        Host.Frames(3);
        Assert.Equal(painted ? new Color(0.2f, 0.9f, 0.3f) : Grey, target.Material.Color);
    }

    [Fact]
    public void All_hits_mode_turns_everything_along_the_ray_red_on_any_layer()
    {
        var far = Target("Far", new Vector3(0, 0, -500), 3);
        var near = Target("Near", new Vector3(0, 0, -20), 11);
        Probe(multiple: true);
        Host.Frames(3);
        Assert.Equal(Color.Red, far.Material.Color);
        Assert.Equal(Color.Red, near.Material.Color);
    }

    [Fact]
    public void The_single_ray_runs_a_unit_above_the_object_and_misses_a_low_body()
    {
        // The box spans heights 0 to 0.4, so a ray at height 1 clears it although layer and
        // distance would both count.
        var low = Target("Kerbstone", new Vector3(0, 0.2f, -5), 11, new Vector3(2, 0.4f, 1));
        var single = Probe(multiple: false);
        Host.Frames(3);
        Assert.Equal(Grey, low.Material.Color);
        single.multiple = true;
        Host.Frames(2);
        Assert.Equal(Color.Red, low.Material.Color);
    }

    [Fact]
    public void Paint_stays_after_the_probe_turns_away_and_touches_only_the_body_hit()
    {
        var hit = Target("Hit", new Vector3(0, 1, -5), 11);
        var twin = Target("Twin", new Vector3(30, 1, 0), 11);
        var probe = Probe(multiple: false);
        Host.Frames(3);
        probe.Transform.Rotation = MathUtil.Yaw(180);
        Host.Frames(3);
        Assert.Equal(Color.Green, hit.Material.Color);
        Assert.Equal(Grey, twin.Material.Color);
        // Were the material shared, tinting one box would recolour the other as well.
        Assert.NotSame(hit.Material, twin.Material);
    }
}
