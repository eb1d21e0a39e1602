/*
 * Times one headless host from its construction to the menu's first frame, then reloads scenes in
 * that same host and reads memory at the end.
 */
using System.Diagnostics;
using Kerbside.Engine.Hosting;
using Kerbside.Game;

namespace Kerbside.Bench;

/// <summary>Time and memory from a new runtime to the menu's first frame, and for each scene build.</summary>
internal static class StartupBench
{
    public static void Run(TextWriter output)
    {
        long start = Stopwatch.GetTimestamp();
        using var host = new HeadlessHost(storeSchema: KerbsideGame.StoreSchema);
        KerbsideGame.Boot(host.Runtime);
        host.Frame();
        Stats.Line(output, "startup.menu", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");

        // Each load replaces the scene before it, so its time includes leaving that one; the menu
        // comes last, so memory is read with the menu loaded.
        foreach (int scene in new[] { KerbsideGame.PickDropIndex, KerbsideGame.ParkingIndex, KerbsideGame.MenuIndex })
        {
            long t = Stopwatch.GetTimestamp();
            host.Runtime.LoadImmediately(scene);
            host.Frame();
            Stats.Line(output, $"load.scene{scene}", Stopwatch.GetElapsedTime(t).TotalMilliseconds, "ms");
        }

        // Garbage from the earlier scenes is collected first, leaving what is still referenced.
        GC.Collect();
        Stats.Line(output, "memory.managed", GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0), "MiB");
        Stats.Line(output, "memory.workingset", Environment.WorkingSet / (1024.0 * 1024.0), "MiB");
    }
}
