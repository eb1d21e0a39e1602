using System.Diagnostics.Tracing;
using Kerbside.Engine.Hosting;
using Kerbside.Game;

namespace Kerbside.Bench;

/// <summary>
/// What a driven frame allocates, by type: the runtime samples an allocation about every 100 KB,
/// so over enough frames the samples fall on the types in proportion to their bytes. The busiest
/// route is driven by the autopilot, or (with "idle") route 1 stands with its engine running, as
/// the frame bench's "pickdrop" does; each line is "alloc.TYPE samples count".
/// </summary>
internal static class AllocBench
{
    private const int Frames = 40000;

    public static void Run(TextWriter output, bool idle = false)
    {
        using var host = new HeadlessHost(storeSchema: KerbsideGame.StoreSchema);
        var runner = idle ? null : FrameBench.StartDriving(host, 8);
        if (idle)
        {
            FrameBench.Stand(host, KerbsideGame.PickDropIndex, level: 1);
        }

        host.Frames(180);
        using var listener = new AllocationListener();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            host.Frame();
            runner?.Step();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"alloc.per-frame {bytes / (double)Frames:0.#} bytes");
        foreach (var (type, count) in listener.Samples.OrderByDescending(p => p.Value))
        {
            output.WriteLine($"alloc.{type} {count} samples");
        }
    }

    private sealed class AllocationListener : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;

        public Dictionary<string, int> Samples { get; } = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, GcKeyword);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload == null)
            {
                return;
            }

            int index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            string type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            lock (Samples)
            {
                Samples[type] = Samples.GetValueOrDefault(type) + 1;
            }
        }
    }
}
