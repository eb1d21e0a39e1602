using System.Numerics;
using Kerbside.Engine.Physics;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Tests.Platform;

namespace Kerbside.Game.Tests.Actors;

/// <summary>The city's scenery is solid: the bus is held inside its wall and stopped by what stands on its pavements, each knock one knock at the price of its blow.</summary>
[Trait("Category", "Actors")]
public sealed class SolidCityTests : GameTest
{
    /// <summary>The first knock of the bus against the fixed scenery from now on, and how fast it was going just before.</summary>
    private sealed class FirstKnock : PhysicsBehaviour
    {
        private float _before;

        public Collider? Other { get; private set; }

        public float Kmh { get; private set; }

        /// <summary>How hard the bus met it, as the physics measured the blow.</summary>
        public float ImpactKmh { get; private set; }

        protected override void FixedUpdate() => _before = GetComponent<Kerbside.Game.Platform.VehicleController>()!.GetSpeed();

        protected override void OnCollisionEnter(Collision collision)
        {
            if (Other == null && collision.Collider.AttachedRigidbody == null && collision.GameObject.CompareTag(Kerbside.Game.Actors.BusPower.FailTag))
            {
                Other = collision.Collider;
                Kmh = _before;
                ImpactKmh = collision.ImpactSpeed * 3.6f;
            }
        }
    }

    // From 54 m off, along a lane that runs out of the grid, straight at each side of the wall.
    [Theory]
    [InlineData("North", -47f, -110f, 0f)]
    [InlineData("South", 47f, 90f, 180f)]
    [InlineData("East", 100f, 43f, -90f)]
    [InlineData("West", -100f, 37f, 90f)]
    public void A_bus_driven_flat_out_at_the_edge_of_the_city_is_held_inside_its_wall_for_one_knock(string side, float x, float z, float yaw)
    {
        var lab = new CityLab(Host, new Vector3(x, 0, z), yaw);
        var knock = lab.Bus.GameObject.AddComponent<FirstKnock>();
        lab.FloorIt();
        Host.Until(() => knock.Other != null, 20, $"the bus to reach the {side} wall");
        Assert.Equal("CityWall" + side, knock.Other!.GameObject.Name);
        Assert.True(knock.Kmh > 30, $"it met the wall at only {knock.Kmh:0} km/h");

        // Still flat out against it for a while: it stays in (pressed a few millimetres into the
        // face, as resting contacts are), and the crash, the bounce and the pushing are one knock.
        Host.Seconds(6);
        const float Give = 0.03f;
        var (west, north, east, south) = CityBoundary.Inside;
        foreach (var corner in Corners(lab))
        {
            Assert.True(corner.X > west - Give && corner.X < east + Give && corner.Z > north - Give && corner.Z < south + Give, $"a corner of the bus is out at {corner}");
        }

        Assert.True(lab.Kmh < 2, $"still moving at {lab.Kmh:0.0} km/h");
        Assert.Equal(1, lab.Knocks);
        Assert.Equal(5 - Kerbside.Game.Actors.BusPower.KnockCost(knock.ImpactKmh), lab.Power);
        Assert.True(lab.Power <= 3.5f, $"a crash at {knock.ImpactKmh:0} km/h left {lab.Power} points");
    }

    // A lamp post on the kerb, met by a bus the autopilot ran up onto the pavement; the end wall of
    // a building, met by a bus driven flat out off a block's lawn and across the avenue.
    [Theory]
    [InlineData("LampPost")]
    [InlineData("Building")]
    public void A_bus_that_hits_what_stands_on_the_pavement_is_stopped_by_it_for_one_knock(string what)
    {
        CityLab lab;
        if (what == "LampPost")
        {
            lab = new CityLab(Host, new Vector3(-47, 0, 60), 0);
            lab.Drive((-47, 60, 35), (-47, 14, 35), (-43.2f, 2, 35), (-43.2f, -48, 35));
        }
        else
        {
            lab = new CityLab(Host, new Vector3(-69, CityPlan.KerbHeight, -37), -90);
            lab.FloorIt();
        }

        var knock = lab.Bus.GameObject.AddComponent<FirstKnock>();
        Host.Until(() => knock.Other != null, 30, $"the bus to hit a {what}");
        Assert.Equal(what, knock.Other!.GameObject.Name);
        Assert.True(knock.Kmh > 25, $"it met the {what} at only {knock.Kmh:0} km/h");
        lab.Stand();

        // A fifth of a second on it goes forward no more, and is coming back off it: what it hit
        // stopped it, no brake stops a bus that fast.
        Host.Seconds(0.2);
        float ahead = Vector3.Dot(lab.Vehicle.Body.Velocity, lab.Bus.Forward) * 3.6f;
        Assert.True(ahead < 0.5f, $"still going on at {ahead:0.0} km/h");
        Assert.True(lab.Local(knock.Other.Transform.Position).Z > 0, $"the bus went past the {what}");
        Host.Seconds(3);
        Assert.Equal(1, lab.Knocks);
        Assert.Equal(5 - Kerbside.Game.Actors.BusPower.KnockCost(knock.ImpactKmh), lab.Power);
    }

    private static IEnumerable<Vector3> Corners(CityLab lab)
    {
        var half = Kerbside.Game.Platform.VehicleModel.CityBus.BodySize / 2;
        foreach (float sx in new[] { -1f, 1f })
        {
            foreach (float sz in new[] { -1f, 1f })
            {
                yield return lab.Bus.TransformPoint(new Vector3(sx * half.X, 0, sz * half.Z));
            }
        }
    }
}
