using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Tests.Actors;

[Trait("Category", "Actors")]
public sealed class AiControllerTests : GameTest
{
    private const float Speed = 10f;

    /// <summary>A long loop: the car starts 100 m down a 600 m straight, heading -Z.</summary>
    private static readonly Vector3[] Loop = { new(0, 0, 300), new(0, 0, -300), new(-40, 0, -300), new(-40, 0, 300) };

    private PathFollower _car = null!;
    private AiController _rule = null!;
    private GameObject _bus = null!;
    private GameObject? _blocker;

    /// <summary>A saloon on its loop and the player's bus, which the car is given, beside it.</summary>
    private void Traffic(float busDistance)
    {
        var root = new GameObject("Traffic");
        _car = CarFactory.Build("Car1", root.Transform, CarBody.Saloon, CarFactory.Paints[0], Loop, 100, Speed);
        _rule = _car.GetComponent<AiController>()!;
        _bus = new GameObject("Bus");
        _bus.AddComponent<BusPower>().myPlayer = _bus;
        _rule.Bus = _bus;
        PlaceBus(busDistance);
    }

    /// <summary>Something on <paramref name="layer"/>, about as wide and tall as a car, that the test keeps ahead of the car.</summary>
    private void Blocker(int layer)
    {
        _blocker = new GameObject("Blocker") { Layer = layer };
        var body = _blocker.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        _blocker.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 1);
    }

    private void PlaceBus(float distance) => _bus.Transform.Position = _car.Transform.Position + (_car.Transform.Right * distance);

    /// <summary>
    /// Runs frames with the bus kept beside the car at <paramref name="busDistance"/> and the
    /// blocker's near face kept <paramref name="blockerAhead"/> ahead of it, however the car moves.
    /// Returns the metres the car went.
    /// </summary>
    private float Drive(double seconds, float busDistance, float blockerAhead = 9f)
    {
        float from = _car.Distance;
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            PlaceBus(busDistance);
            if (_blocker != null)
            {
                var t = _car.Transform;
                _blocker.Transform.Position = t.Position + Vector3.UnitY + (t.Forward * (blockerAhead + 0.5f));
                _blocker.Transform.Rotation = t.Rotation;
            }

            Host.Frame();
        }

        return _car.Distance - from;
    }

    private Quaternion WheelTurn => _car.Wheels[0].Transform.LocalRotation;

    [Theory]
    [InlineData(9f, 11, true)]
    [InlineData(11f, 11, false)]
    [InlineData(9f, 4, false)]
    public void A_cruising_car_stands_for_a_body_on_the_traffic_layer_within_10_units_ahead(float ahead, int layer, bool stands)
    {
        Traffic(busDistance: 200);
        Blocker(layer);
        float went = Drive(1, 200, ahead);
        if (stands)
        {
            // It moves in the first frame only, before the first physics step looks ahead.
            Assert.True(went < 0.5f, $"went {went} m");
            Assert.True(_car.IsPaused);
            Assert.Equal(1, LogCount("Asd Car1"));
        }
        else
        {
            Assert.Equal(Speed, went, 0);
            Assert.Equal(0, LogCount("Asd Car1"));
        }

        Assert.False(_rule.busBool);
    }

    [Fact]
    public void The_bus_holds_the_car_while_within_15_and_lets_it_go_2_s_after_it_moves_off_without_its_look_ahead()
    {
        Traffic(busDistance: 200);
        Assert.Equal(Speed, Drive(1, 200), 0);
        Blocker(11);

        // Within 15 units: held at once, wheels still, and what lies ahead no longer counts.
        Drive(0.05, 14);
        Assert.True(_car.IsPaused);
        Assert.True(_rule.busBool);
        var wheel = WheelTurn;

        // A go-on sequence already under way when the bus came may free the car for one frame
        // before the next step holds it again; it never gets further than that.
        Assert.True(Drive(6, 14) < 0.3f);
        Assert.True(_car.IsPaused);
        Assert.Equal(wheel, WheelTurn);
        Assert.Equal(0, LogCount("Asd Car1"));

        // Off to 20: two seconds later the car drives on, wheels turning, past what is ahead of it.
        Assert.Equal(0, Drive(1.9, 20), 3);
        Assert.True(Drive(0.2, 20) > 0.5f);
        Assert.NotEqual(wheel, WheelTurn);
        Assert.Equal(8 * Speed, Drive(8, 20), 0);
        Assert.True(_rule.busBool);
        Assert.Equal(0, LogCount("Asd Car1"));

        // Back within 15: held again.
        Drive(0.05, 14);
        Assert.True(_car.IsPaused);
        Assert.True(Drive(2, 14) < 0.01f);
    }

    // The look-ahead comes back at the end of the first go-on sequence, 4 s after the bus passed 15
    // units, whether the bus went beyond 30 at once or only in its last second.
    [Theory]
    [InlineData(0.0)]
    [InlineData(3.0)]
    public void A_bus_gone_beyond_30_within_4_s_gives_the_car_its_look_ahead_back_4_s_after_it_passed_15(double secondsAt20)
    {
        Traffic(busDistance: 14);
        Blocker(11);
        Drive(5, 14);
        Assert.True(_car.IsPaused);

        // Seconds since the bus passed 15 units; it waits at 20 first, then goes beyond 30.
        double since = 0;
        float Until(double seconds)
        {
            float went = 0;
            for (; since < seconds - 1e-9; since += 1 / 60.0)
            {
                went += Drive(1 / 60.0, since < secondsAt20 ? 20 : 40);
            }

            return went;
        }

        Assert.Equal(0, Until(1.9), 3);
        Assert.True(Until(2.1) > 0.5f, "released 2 s after the bus left");
        Until(3.8);
        Assert.False(_car.IsPaused);
        Assert.True(_rule.busBool);

        Until(4.1);
        Assert.False(_rule.busBool);
        Assert.True(_car.IsPaused, "stands for what is ahead once the look-ahead is back");
        Assert.Equal(1, LogCount("Asd Car1"));
    }

    [Fact]
    public void A_car_switched_off_while_it_waits_to_go_on_still_goes_on_once_it_is_back()
    {
        Traffic(busDistance: 14);
        Drive(1, 14);
        Drive(1, 20);
        _car.GameObject.SetActive(false);
        Drive(1, 20);
        _car.GameObject.SetActive(true);
        Assert.True(_car.IsPaused);
        Assert.True(Drive(2.5, 20) > 1, "the car never went on");
    }

    [Fact]
    public void The_look_ahead_starts_at_the_cars_own_box_and_never_sees_the_car_itself()
    {
        Traffic(busDistance: 200);
        var box = _car.GetComponent<BoxCollider>()!;
        var origin = _car.Transform.Position + Vector3.UnitY;
        var centre = _car.Transform.TransformPoint(box.Center);
        Assert.InRange(origin.Y, centre.Y - (box.Size.Y / 2), centre.Y + (box.Size.Y / 2));
        Assert.Equal(Speed * 3, Drive(3, 200), 0);
    }
}
