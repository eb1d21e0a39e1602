using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Scenes.Levels;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Actors;

/// <summary>The city's traffic as a route brings it out: the loops it keeps to, and hours of it left running.</summary>
[Trait("Category", "Traffic")]
public sealed class CityTrafficTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public CityTrafficTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void No_two_loops_share_a_lane_or_cross()
    {
        var paths = TrafficPlan.Loops.Select(l => (Loop: l, Points: Samples(new PathCurve(l.Waypoints(), loop: true)))).ToList();
        foreach (var (loop, points) in paths)
        {
            foreach (var (other, otherPoints) in paths.Where(p => p.Loop != loop))
            {
                foreach (var (point, way) in points)
                {
                    if (other.Carries(point, way))
                    {
                        Assert.Fail($"{loop.Name} and {other.Name} share the lane at {point}");
                    }

                    // Two cars side by side need 2 m; the loops keep a lane's width apart.
                    foreach (var (near, _) in otherPoints)
                    {
                        if (Vector2.DistanceSquared(point, near) < 4.5f * 4.5f)
                        {
                            Assert.Fail($"{loop.Name} comes within 4.5 m of {other.Name} at {point}");
                        }
                    }
                }
            }
        }
    }

    private static List<(Vector2 Point, Vector2 Way)> Samples(PathCurve curve)
    {
        var samples = new List<(Vector2, Vector2)>();
        for (float d = 0; d < curve.Length; d += 1)
        {
            curve.Sample(d, out var at, out var heading);
            samples.Add((new Vector2(at.X, at.Z), Flat(heading)));
        }

        return samples;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void A_route_brings_out_its_cars_on_the_loops_clear_of_its_lanes_with_the_held_ones_waiting(int level)
    {
        LaunchLevel(level);
        var route = Routes.For(level)!;
        var script = GameObject.Find("Bus" + level)!.GetComponent<LevelScript>()!;
        var cars = Cars();
        Assert.InRange(cars.Count, 20, 30);
        Assert.True(cars.Select(c => c.GetComponent<BoxCollider>()!.Size).Distinct().Count() >= 4, "every body shape is on the road");
        Assert.Contains(cars, c => c.GameObject.Name == CityTraffic.DepotVanName);
        var along = TrafficPlan.LoopsAlong(route.Layout!.Drive);
        foreach (var car in cars)
        {
            var at = car.Transform.Position;
            Assert.True(car.PathLength > 100, $"{car.GameObject.Name} drives a loop");
            var loop = TrafficPlan.LoopAt(new Vector2(at.X, at.Z), Flat(car.Transform.Forward));
            Assert.True(loop != null && !along.Contains(loop), $"{car.GameObject.Name} keeps to a loop clear of the route");
            Assert.InRange(car.Speed * 3.6f, 30f, 45f);
        }

        // The cars a stop starts wait switched off; the one only ever held drives from the start.
        var started = route.Plan.Pickups.SelectMany(p => p.End).Where(a => a.Step == StopStep.StartCar).Select(a => a.Number - 1).ToHashSet();
        for (int i = 0; i < 3; i++)
        {
            var car = script.Cars[i];
            Assert.NotNull(car);
            Assert.Equal(!started.Contains(i), car!.Enabled);
        }
    }

    /// <summary>
    /// Ten minutes of the city with the bus parked out of town: every frame no two cars overlap;
    /// no car stands more than 30 s; the lights go through their phases as a bus
    /// passing would switch them; the level holds a car at a stop and starts its waiting cars, and
    /// each one goes on.
    /// </summary>
    [Fact]
    public void Ten_minutes_of_traffic_never_overlap_or_stick_and_held_cars_go_on()
    {
        const int Level = 4;
        LaunchLevel(Level);
        TimerTest.Instance!.Enabled = false;
        var script = GameObject.Find("Bus" + Level)!.GetComponent<LevelScript>()!;
        var bus = script.GameObject.Transform;

        // The bus waits on the grass beyond the city, near no car, so every car keeps to its own rule.
        bus.Position = new Vector3(0, bus.Position.Y, -230);
        var cars = Cars();
        var signals = GameObject.FindGameObjectsWithTag(TrafficLight.SignalTag).Select(s => s.GetComponent<Animator>()!).ToList();
        Assert.NotEmpty(signals);

        var last = cars.Select(c => c.Transform.Position).ToArray();
        var movedAt = new double[cars.Count];
        var travelled = new float[cars.Count];
        double longestStand = 0;
        int held = cars.IndexOf(script.Cars[0]!);
        var waiting = new[] { cars.IndexOf(script.Cars[1]!), cars.IndexOf(script.Cars[2]!) };
        double start = Time.GameTime;
        bool holdDone = false;
        bool startDone = false;
        float heldBefore = 0;
        float[] waitingBefore = new float[2];
        int frames = (int)(600 / Engine.Hosting.HeadlessHost.FrameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            double t = Time.GameTime - start;

            // The lights turn for the cross traffic 10 s in every 30, as a bus going through would turn them.
            bool on = t % 30 < 10;
            foreach (var signal in signals)
            {
                signal.SetBool(TrafficLight.SignalParameter, on);
            }

            if (!holdDone && t >= 60)
            {
                // The level holds its first car as the bus docks at its first stop...
                holdDone = true;
                script.Cars[0]!.Pause(0);
                heldBefore = travelled[held];
            }

            if (!startDone && t >= 120)
            {
                // ...and a stop's end starts the cars waiting for it.
                startDone = true;
                script.Cars[1]!.Enabled = true;
                script.Cars[2]!.Enabled = true;
                waitingBefore = waiting.Select(w => travelled[w]).ToArray();
            }

            Host.Frame();
            t = Time.GameTime - start;
            for (int i = 0; i < cars.Count; i++)
            {
                var at = cars[i].Transform.Position;
                float step = Vector3.Distance(at, last[i]);
                travelled[i] += step;
                last[i] = at;
                bool waits = !cars[i].Enabled;
                if (step > 0.01f || waits)
                {
                    movedAt[i] = t;
                }

                double stand = t - movedAt[i];
                longestStand = Math.Max(longestStand, stand);
                Assert.True(stand <= 30, $"{cars[i].GameObject.Name} has stood {stand:0.0} s at {at}");
                for (int j = i + 1; j < cars.Count; j++)
                {
                    Assert.False(Overlap(cars[i], cars[j]), $"{cars[i].GameObject.Name} and {cars[j].GameObject.Name} overlap at {at} after {t:0.00} s");
                }
            }
        }

        _output.WriteLine($"{cars.Count} cars, {signals.Count} signals; longest stand {longestStand:0.0} s; slowest car {travelled.Min():0} m in 10 min");
        Assert.True(travelled[held] - heldBefore > 1000, "the held car went on");
        for (int k = 0; k < waiting.Length; k++)
        {
            Assert.True(travelled[waiting[k]] - waitingBefore[k] > 1000, $"waiting car {k + 2} went on once started");
        }
    }

    private static List<PathFollower> Cars()
    {
        var traffic = GameObject.Find("Traffic")!;
        var cars = new List<PathFollower>();
        traffic.GetComponentsInChildren(cars, includeInactive: true);
        return cars;
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));

    /// <summary>Whether two cars' boxes overlap seen from above: separating axes of two rectangles.</summary>
    private static bool Overlap(PathFollower a, PathFollower b)
    {
        var (ca, ua, va, ha) = Footprint(a);
        var (cb, ub, vb, hb) = Footprint(b);
        if (Vector2.DistanceSquared(ca, cb) > 64)
        {
            return false;
        }

        foreach (var axis in new[] { ua, va, ub, vb })
        {
            float ra = (ha.X * MathF.Abs(Vector2.Dot(ua, axis))) + (ha.Y * MathF.Abs(Vector2.Dot(va, axis)));
            float rb = (hb.X * MathF.Abs(Vector2.Dot(ub, axis))) + (hb.Y * MathF.Abs(Vector2.Dot(vb, axis)));
            if (MathF.Abs(Vector2.Dot(cb - ca, axis)) > ra + rb)
            {
                return false;
            }
        }

        return true;
    }

    private static (Vector2 Centre, Vector2 Across, Vector2 Along, Vector2 Half) Footprint(PathFollower car)
    {
        var t = car.Transform;
        var box = car.GetComponent<BoxCollider>()!;
        var centre = t.TransformPoint(box.Center);
        return (new Vector2(centre.X, centre.Z), Flat(t.Right), Flat(t.Forward), new Vector2(box.Size.X / 2, box.Size.Z / 2));
    }
}
