using System.Diagnostics;
using Kerbside.Engine.Hosting;
using Kerbside.Game;
using Kerbside.Game.Autoplay;
using Kerbside.Game.FrontEnd;

namespace Kerbside.Bench;

/// <summary>Per-frame cost of each scene (and of the busiest route, and of a route being driven) in the headless host: median, p99 and max time, and bytes allocated per frame.</summary>
internal static class FrameBench
{
    private const int WarmUpFrames = 900;
    private const int MeasuredFrames = 3600;

    public static void Run(TextWriter output)
    {
        Measure(output, "menu", KerbsideGame.MenuIndex, level: 1);
        Measure(output, "pickdrop", KerbsideGame.PickDropIndex, level: 1);

        // The busiest route: all its traffic, its signals and two robbers on patrol.
        Measure(output, "pickdrop.route10", KerbsideGame.PickDropIndex, level: 10);
        // A route driven by the autopilot: the bus moves through the city, the chase camera keeps clear of it.
        Drive(output, "pickdrop.route6.drive", route: 6);

        // A route driven past its robbers: they see the bus, chase it and give up, the HUD warning with them.
        Drive(output, "pickdrop.route9.drive", route: 9);

        // The busiest route driven, and how its cost grows with the cars in the city.
        Drive(output, "pickdrop.route8.drive", route: 8);
        foreach (int cars in new[] { 20, 40, 80, 160 })
        {
            Drive(output, $"pickdrop.route8.cars{cars}", route: 8, cars);
        }

        Measure(output, "parking", KerbsideGame.ParkingIndex, level: 1);

        // The course with the most in it: the final.
        Measure(output, "parking.course10", KerbsideGame.ParkingIndex, level: 10);
    }

    private static void Drive(TextWriter output, string name, int route, int? cars = null)
    {
        using var host = new HeadlessHost(storeSchema: KerbsideGame.StoreSchema);
        var runner = StartDriving(host, route, cars);
        var times = new List<double>(MeasuredFrames);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            runner.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Report(output, name, times, allocated);
    }

    /// <summary>Opens a route, closes its briefing, starts the engine and hands the bus to the autopilot, a couple of seconds on the road.</summary>
    internal static RouteRunner StartDriving(HeadlessHost host, int route, int? cars = null)
    {
        var game = KerbsideGame.Install(host.Runtime);
        if (cars is int crowd)
        {
            game.Add(new Kerbside.Game.Scenes.TrafficCrowd(crowd));
        }

        var runner = RouteRunner.Open(host.Runtime, route)!;
        for (int i = 0; i < 600 && !runner.EngineRunning; i++)
        {
            host.Frame();
            if (!runner.CloseBriefing())
            {
                runner.TurnKey();
            }
        }

        runner.EngageAutopilot();
        host.Frames(120);
        return runner;
    }

    private static void Report(TextWriter output, string name, List<double> times, long allocated)
    {
        times.Sort();
        Stats.Line(output, $"{name}.frame.median", Stats.Percentile(times, 50), "ms");
        Stats.Line(output, $"{name}.frame.p99", Stats.Percentile(times, 99), "ms");
        Stats.Line(output, $"{name}.frame.max", times[^1], "ms");
        Stats.Line(output, $"{name}.frame.allocated", allocated / (double)MeasuredFrames, "bytes");
    }

    /// <summary>A scene opened on a level and left standing: past the briefing, with the engine running.</summary>
    internal static void Stand(HeadlessHost host, int scene, int level)
    {
        KerbsideGame.Install(host.Runtime);
        MainMenu.levelNo = level;
        host.Runtime.LoadImmediately(scene);
        host.Frame();
        if (Kerbside.Engine.Core.GameObject.Find("CloseBriefing") != null)
        {
            host.Click("CloseBriefing");
            host.Click("StartKey");
        }
    }

    private static void Measure(TextWriter output, string name, int scene, int level)
    {
        using var host = new HeadlessHost(storeSchema: KerbsideGame.StoreSchema);
        Stand(host, scene, level);
        host.Frames(WarmUpFrames);

        var times = new List<double>(MeasuredFrames);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Report(output, name, times, allocated);
    }
}
