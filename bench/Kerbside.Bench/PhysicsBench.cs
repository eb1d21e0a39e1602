/*
 * Times whole headless frames over a scene built for the purpose and divides each by the physics
 * steps it ran. Run registers Build as scene 9, loads it, then finds the bus by name and the cars
 * by tag, so those strings must match in both methods. With W and D held, it shifts the cars
 * before each frame; frames past the warm-up that ran a step feed the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Engine.Physics;
using Kerbside.Game;
using Kerbside.Game.Scenes;

namespace Kerbside.Bench;

/// <summary>
/// Cost of one physics step on the test track with the player's bus driving and 40 more cars moving
/// along the road: median and p99 step time and bytes allocated per step.
/// </summary>
internal static class PhysicsBench
{
    private const int Cars = 40;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run(TextWriter output)
    {
        using var host = new HeadlessHost(storeSchema: KerbsideGame.StoreSchema);
        KerbsideGame.Install(host.Runtime);
        host.Runtime.SceneRegistry.Register(9, "PhysicsBench", Build);
        host.Runtime.LoadImmediately(9);
        var bus = GameObject.Find("BenchBus")!.GetComponent<Kerbside.Game.Platform.VehicleController>()!;
        bus.SetPlayerControl(true);
        host.HoldKey(Key.W, true);
        host.HoldKey(Key.D, true);

        var cars = new List<Transform>();
        foreach (var go in GameObject.FindGameObjectsWithTag("BenchCar"))
        {
            cars.Add(go.Transform);
        }

        // Sized for the most frames that can be counted, since growing the list inside the loop
        // would show up in the allocation figure.
        var times = new List<double>(MeasuredFrames);
        long allocated = 0;
        int steps = 0;
        var world = host.Runtime.Physics;
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            // Traffic moves along its lanes between frames, as the path followers do.
            for (int i = 0; i < cars.Count; i++)
            {
                var p = cars[i].Position;
                float z = p.Z - 0.25f;
                // A car past -190 goes back to 190, so traffic never runs out: 380 units at 0.25 a
                // frame is a lap of about 1520 frames.
                cars[i].Position = new Vector3(p.X, p.Y, z < -190 ? 190 : z);
            }

            int before = world.StepCount;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int ran = world.StepCount - before;
            // A frame may run no step, which has no cost to share out, or several: 3 ms over two
            // steps counts as one sample of 1.5 ms.
            if (frame >= WarmUpFrames && ran > 0)
            {
                times.Add(ms / ran);
                steps += ran;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        times.Sort();
        Stats.Line(output, "physics.step.median", Stats.Percentile(times, 50), "ms");
        Stats.Line(output, "physics.step.p99", Stats.Percentile(times, 99), "ms");
        Stats.Line(output, "physics.step.allocated", steps == 0 ? 0 : allocated / (double)steps, "bytes");
        Stats.Line(output, "physics.bodies", world.Bodies.Count, "bodies");
        Stats.Line(output, "physics.colliders", world.Colliders.Count, "colliders");
    }

    private static void Build()
    {
        var root = new GameObject("Track");
        TestTrack.Build(root.Transform);
        BusFactory.Build("BenchBus", TestTrack.BusStart, 0);
        for (int i = 0; i < Cars; i++)
        {
            // Even cars take x = 3 and odd ones x = -3, spaced 9.5 apart: car 3 starts at z =
            // 161.5 and car 39 at -180.5, still inside the wrap limit.
            var car = World.Prop("Car", Kerbside.Engine.Rendering.Primitive.Box, new Vector3(i % 2 == 0 ? 3f : -3f, 0.8f, 190 - (i * 9.5f)), new Vector3(1.8f, 1.5f, 4.2f), Kerbside.Engine.Color.Hex("#3366AA"));
            car.Tag = "BenchCar";
            car.AddComponent<BoxCollider>();
            // Kinematic, so the position Run sets moves the car, not forces or gravity.
            car.AddComponent<Rigidbody>().IsKinematic = true;
        }
    }
}
