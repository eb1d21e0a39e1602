using System.Diagnostics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game;
using Kerbside.Game.Context;

namespace Kerbside.Bench;

/// <summary>
/// What one save costs on the disk the data folder is on: a road coin (one key) and a purchase (two
/// keys in one batch), each a durable write of the save file and of its last good copy; and a start
/// of the store over a save of the game's size.
/// </summary>
internal static class SaveBench
{
    private const int Saves = 400;

    public static void Run(TextWriter output)
    {
        string dir = Path.Combine(Path.GetTempPath(), "kerbside-bench-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var log = new Logger(null, echoToConsole: false);
        try
        {
            var store = new PrefsStore(dir, log, KerbsideGame.StoreSchema);
            var coin = new List<double>(Saves);
            var purchase = new List<double>(Saves);
            for (int i = 0; i < Saves; i++)
            {
                long t = Stopwatch.GetTimestamp();
                store.SetInt(StoreKeys.Coins, 5000 + i);
                coin.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);

                t = Stopwatch.GetTimestamp();
                using (store.Batch())
                {
                    store.SetInt(StoreKeys.Coins, 3000 + i);
                    store.SetInt(StoreKeys.Bus2Owned, i % 2);
                }

                purchase.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }

            Report(output, "save.coin", coin);
            Report(output, "save.purchase", purchase);

            var starts = new List<double>(100);
            for (int i = 0; i < 100; i++)
            {
                long t = Stopwatch.GetTimestamp();
                _ = new PrefsStore(dir, log, KerbsideGame.StoreSchema);
                starts.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }

            Report(output, "save.start", starts);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Report(TextWriter output, string name, List<double> samples)
    {
        samples.Sort();
        Stats.Line(output, name + ".median", Stats.Percentile(samples, 50), "ms");
        Stats.Line(output, name + ".p99", Stats.Percentile(samples, 99), "ms");
        Stats.Line(output, name + ".max", samples[^1], "ms");
    }
}
