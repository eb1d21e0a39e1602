using System.Collections.Concurrent;
using System.Diagnostics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.SaveLoop;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.Storage;

/// <summary>
/// Kills a game that saves in a loop (purchases and completion rewards through the game's own code)
/// with SIGKILL at random moments, and starts the store after each kill: it must find the state
/// from just before the change in flight or the one just after it, never a mix, never damage, and
/// no temporary file may outlive that start.
/// </summary>
[Trait("Category", "Storage")]
[Collection(RunsAlone.Name)]
public sealed class CrashSafetyTests(ITestOutputHelper output)
{
    [Fact]
    public void A_game_killed_while_it_saves_always_comes_back_to_the_old_or_the_new_state() =>
        KillAndCheck(kills: 20, seed: 20261223);

    [SoakFact]
    public void A_thousand_kills_while_saving_never_lose_or_mix_a_state() =>
        KillAndCheck(kills: 1000, seed: 1);

    private void KillAndCheck(int kills, int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "kerbside-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        var log = new Logger(null, echoToConsole: false);
        var state = SaveState.Of(new PrefsStore(dir, log, StoreKeys.Schema()));
        int midChange = 0;
        int landed = 0;
        int changes = 0;
        try
        {
            for (int kill = 0; kill < kills; kill++)
            {
                var lines = RunAndKill(dir, TimeSpan.FromMilliseconds(random.Next(0, 250)));
                var (before, after) = Expected(state, lines, out bool inFlight);
                midChange += inFlight ? 1 : 0;
                changes += lines.Count(l => l.StartsWith("end ", StringComparison.Ordinal));

                var store = new PrefsStore(dir, log, StoreKeys.Schema());
                var found = SaveState.Of(store);
                Assert.Null(store.QuarantinedPath);
                Assert.True(found == before || found == after, $"kill {kill}: found {found}, expected {before} or {after} after:\n{string.Join('\n', lines.TakeLast(4))}");
                Assert.Empty(Directory.GetFiles(dir, "*.tmp", new EnumerationOptions { AttributesToSkip = 0 }));
                landed += inFlight && found == after ? 1 : 0;
                state = found;
            }

            output.WriteLine($"{kills} kills after {changes} finished changes; {midChange} kills inside a change, of which {landed} had already reached the disk; last state {state}");
            Assert.True(midChange > 0, "no kill landed inside a change");
        }
        finally
        {
            log.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Starts the child, lets it save for <paramref name="after"/> once it is ready, kills it, and returns what it said.</summary>
    private static List<string> RunAndKill(string dir, TimeSpan after)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Kerbside.SaveLoop"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(dir);
        var lines = new BlockingCollection<string>();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lines.Add(e.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        var said = new List<string>();
        while (true)
        {
            if (!lines.TryTake(out var line, TimeSpan.FromSeconds(60)))
            {
                process.Kill();
                Assert.Fail("the child never got ready: " + process.StandardError.ReadToEnd());
            }

            said.Add(line);
            if (line == "ready")
            {
                break;
            }
        }

        Thread.Sleep(after);
        process.Kill();
        process.WaitForExit();
        said.AddRange(lines);
        return said;
    }

    /// <summary>
    /// Replays what the child said from the last state found: the state after the last change it
    /// finished, and, when it was killed inside a change, the state that change would have made.
    /// </summary>
    private static (SaveState Before, SaveState After) Expected(SaveState start, List<string> lines, out bool inFlight)
    {
        var done = start;
        var next = start;
        inFlight = false;
        foreach (var line in lines)
        {
            if (line.StartsWith("begin ", StringComparison.Ordinal))
            {
                next = done.After(line[6..]);
                inFlight = true;
            }
            else if (line.StartsWith("end ", StringComparison.Ordinal) || (line == "ready" && inFlight))
            {
                done = next;
                inFlight = false;
            }
        }

        return (done, inFlight ? next : done);
    }

    private readonly record struct SaveState(int Coins, int Levels, int Bus2)
    {
        public static SaveState Of(PrefsStore store) =>
            new(store.GetInt(StoreKeys.Coins), store.GetInt(StoreKeys.PickDropProgress), store.GetInt(StoreKeys.Bus2Owned));

        public SaveState After(string change) => change switch
        {
            "init" => new SaveState(SaveLoopRules.StartCoins, 0, 0),
            "buy" => this with { Coins = Coins - MainMenu.Bus2Price, Bus2 = 1 },
            "sell" => this with { Coins = Coins + MainMenu.Bus2Price, Bus2 = 0 },
            "reward" => this with { Coins = Coins + CompletionReward.Reward, Levels = Levels + 1 },
            "reset" => this with { Coins = Coins - (SaveLoopRules.LevelCycle * CompletionReward.Reward), Levels = 0 },
            _ => throw new InvalidOperationException("The child said " + change),
        };
    }
}
