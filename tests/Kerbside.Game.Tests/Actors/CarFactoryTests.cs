/*
 * Checks the cars that CarFactory builds: their physics set-up, their place on the loop, the roll
 * of their wheels, their spacing, and what a bus loses by hitting one. The Car() helper puts them
 * on one shared loop whose first 600 m are straight, so a start distance turns directly into a Z
 * position. The tests then run frames and read the PathFollower back; the last one adds a bus with
 * its own BusPower and no level launched.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Tests.Actors;

[Trait("Category", "Actors")]
public sealed class CarFactoryTests : GameTest
{
    /// <summary>A 600 m straight out along -Z and back: start distances under 500 lie on the straight.</summary>
    private static readonly Vector3[] Loop = { new(0, 0, 300), new(0, 0, -300), new(-40, 0, -300), new(-40, 0, 300) };

    private static PathFollower Car(CarBody body, float start = 100, float speed = 10) =>
        CarFactory.Build("Car", new GameObject("Traffic").Transform, body, CarFactory.Paints[1], Loop, start, speed);

    /// <summary>
    /// Takes the values from the enum, so a new body shape is tested without an edit here.
    /// </summary>
    public static TheoryData<CarBody> Bodies() => new(Enum.GetValues<CarBody>());

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_car_is_a_kinematic_fail_box_on_the_traffic_layer_placed_along_its_loop_on_four_wheels(CarBody body)
    {
        var car = Car(body, start: 100, speed: 11);
        var go = car.GameObject;
        Assert.Equal(VehicleController.VehicleLayer, go.Layer);
        Assert.Equal(BusPower.FailTag, go.Tag);
        var rigidbody = go.GetComponent<Rigidbody>()!;
        Assert.True(rigidbody.IsKinematic);
        Assert.False(rigidbody.UseGravity);
        Assert.NotNull(go.GetComponent<AiController>());

        var box = go.GetComponent<BoxCollider>()!;
        Assert.InRange(box.Size.Z, 4f, 5.5f);
        Assert.InRange(box.Size.X, 1.6f, 2.1f);
        Assert.InRange(box.Center.Y - (box.Size.Y / 2), 0.2f, 0.4f);
        Assert.InRange(box.Size.Y, body == CarBody.Van ? 1.7f : 1f, body == CarBody.Van ? 2.2f : 1.3f);

        // Placed at its start distance before its first frame, heading down the straight.
        Assert.Equal(100, car.Distance);
        // The loop starts at Z 300 and runs towards -Z, so 100 m along it is Z 200, compared to
        // the nearest metre.
        Assert.Equal(200, go.Transform.Position.Z, 0);
        Assert.True(MathUtil.AngleBetween(-Vector3.UnitZ, go.Transform.Forward) < 3);

        Host.Frame();
        Assert.Equal(4, car.Wheels.Count);
        foreach (var wheel in car.Wheels)
        {
            Assert.True(wheel.rotateX);
            // The spinner has to sit on an object of its own, or it would turn the whole car.
            Assert.NotSame(go, wheel.GameObject);

            // Rolling, not skidding: the tyre's rim goes the car's speed at 60 frames a second.
            float radius = wheel.Transform.LocalPosition.Y;
            // rotateSpeed is in degrees a frame, and the wheel's height above the car's origin
            // serves as its radius. A 0.3 m wheel at 11 m/s would need about 35 degrees a frame.
            Assert.Equal(11f, MathF.Abs(wheel.rotateSpeed) * MathUtil.Deg2Rad * radius * 60, 1);

            // And rolling forwards: the top of the wheel turns towards the car's front.
            Assert.True(Vector3.Transform(Vector3.UnitY, wheel.Transform.LocalRotation).Z < 0);
        }
    }

    [Fact]
    public void Cars_sharing_a_loop_keep_their_spacing_and_a_van_stands_taller_than_a_hatchback()
    {
        var lead = Car(CarBody.Hatchback, start: 160);
        var next = Car(CarBody.Van, start: 100);
        Host.Seconds(4);
        // The lead car gets to about 200 m in these 4 s, still on its first lap, so plain
        // subtraction gives the gap.
        Assert.Equal(60, lead.Distance - next.Distance, 1);
        Assert.True(CarFactory.SizeOf(CarBody.Van).Y > CarFactory.SizeOf(CarBody.Hatchback).Y + 0.5f);
        Assert.False(lead.IsPaused || next.IsPaused);
    }

    [Fact]
    public void A_bus_knocking_into_a_car_costs_it_a_point_of_power()
    {
        // The car stands, held by the bus that is about to hit it.
        var car = Car(CarBody.Taxi, start: 100);
        var bar = new GameObject("Bar").AddComponent<Slider>();
        bar.MinValue = 0;
        bar.MaxValue = 5;
        bar.Value = 5;
        var bus = new GameObject("Bus") { Layer = VehicleController.VehicleLayer };
        // The car faces -Z, so this puts the bus 8 m ahead of it, in its way.
        bus.Transform.Position = car.Transform.Position + new Vector3(0, 0.9f, -8);
        bus.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.2f, 3f);
        var body = bus.AddComponent<Rigidbody>();
        body.Mass = 2000;
        // No ground is built here, so with gravity on the bus would drop out of the car's path.
        body.UseGravity = false;
        var hit = bus.AddComponent<AudioSource>();
        hit.Clip = Sounds.Hit;
        var power = bus.AddComponent<BusPower>();
        power.powerSlider = bar;
        power.hitSound = hit;
        power.myPlayer = bus;
        Host.Frames(3);
        Assert.True(car.IsPaused);
        var held = car.Transform.Position;

        // 6 m/s is 21.6 km/h, which KnockCost prices at one point. The gap is under 5 m, so the
        // bus meets the car well within the 1.5 s.
        body.Velocity = new Vector3(0, 0, 6);
        Host.Seconds(1.5);
        Assert.Equal(4, bar.Value);
        Assert.Equal(1, hit.PlayCount);

        // The knock neither shoves the car nor sets it going.
        Assert.Equal(held, car.Transform.Position);
    }
}
