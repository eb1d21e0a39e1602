using Kerbside.Engine.Hosting;
using Kerbside.Engine.Storage;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Tests.Robustness;

/// <summary>Two games in one process, each on its own host, never see each other's drive, state or save.</summary>
[Trait("Category", "Robustness")]
public sealed class TwoGamesTests
{
    private sealed record Seen(int LevelNo, int DriveNumber, int PanelDrive, bool Completed, int Coins, int Progress);

    /// <summary>Route <paramref name="route"/> opened on a host of its own; the autopilot finishes it, or the bus stands with its engine running.</summary>
    private static Seen Play(int route, bool finish, Barrier together)
    {
        using var host = new HeadlessHost(storeSchema: KerbsideGame.StoreSchema);
        var game = KerbsideGame.Install(host.Runtime);
        Prefs.SetInt(StoreKeys.WelcomeTaken, 1);
        Prefs.SetInt(StoreKeys.Coins, route * 100);
        MainMenu.levelNo = route;
        host.Runtime.LoadImmediately(KerbsideGame.PickDropIndex);
        host.Frame();
        host.Click(HudNames.CloseBriefing);
        together.SignalAndWait();

        var runner = RouteRunner.Attach(host.Runtime, route)!;
        host.Frames(2);
        runner.TurnKey();
        host.Until(() => runner.EngineRunning, 4, "the engine to start");
        if (finish)
        {
            runner.EngageAutopilot();
            host.Until(() => runner.Step() is RouteEvent.Complete or RouteEvent.Failed, 120, "route " + route + " to finish");
        }
        else
        {
            host.Seconds(20);
        }

        // Read as the rest of the code reads them: through the design's names, on this game's thread.
        return new Seen(MainMenu.levelNo, game.Drive!.Number, GamePlay.Instance!.Drive!.Number, GamePlay.Instance.Result != null, Prefs.GetInt(StoreKeys.Coins), Prefs.GetInt(StoreKeys.PickDropProgress));
    }

    [Fact]
    public async Task Two_games_played_at_once_keep_to_their_own_drive_and_their_own_save()
    {
        using var together = new Barrier(2);
        var first = Task.Run(() => Play(1, finish: true, together));
        var second = Task.Run(() => Play(5, finish: false, together));
        var seen = await Task.WhenAll(first, second);

        // The first finished its route and was paid for it (the reward, and what it found on the road).
        Assert.Equal(new Seen(1, 1, 1, true, seen[0].Coins, 2), seen[0]);
        Assert.True(seen[0].Coins >= 100 + 500, $"route 1 paid {seen[0].Coins - 100}");

        // The second is still on its own route, unpaid, its save as it began.
        Assert.Equal(new Seen(5, 5, 5, false, 500, 0), seen[1]);
    }
}
