// The child of the crash-safety test: the game, headless, on a data folder, buying and selling a
// bus and collecting completion rewards through the game's own code as fast as it can, until it is
// killed. Before each change it prints what it is about to do, so the parent knows the two states
// a load may find: the one before that change and the one after it.
using System.Globalization;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Storage;
using Kerbside.Game;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;
using Kerbside.SaveLoop;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Kerbside.SaveLoop DATA_DIR");
    return 2;
}

using var host = new HeadlessHost(args[0], KerbsideGame.StoreSchema);
var game = KerbsideGame.Install(host.Runtime);
host.Runtime.LoadImmediately(KerbsideGame.MenuIndex);
host.Frame();
var menu = game.Find<MainMenu>()!;

var stdout = Console.Out;
if (Prefs.GetInt(StoreKeys.Coins) == 0)
{
    Say("begin init");
    using (Prefs.Batch())
    {
        Prefs.SetInt(StoreKeys.Coins, SaveLoopRules.StartCoins);
        Prefs.SetInt(StoreKeys.PickDropProgress, 0);
        Prefs.SetInt(StoreKeys.Bus2Owned, 0);
    }
}

Say("ready");
for (long step = 0; ; step++)
{
    if (step % 2 == 0)
    {
        if (Prefs.GetInt(StoreKeys.Bus2Owned) == 0)
        {
            Say("begin buy");
            game.State.CarNumber = 2;
            menu.BuyMethod();
        }
        else
        {
            Say("begin sell");
            using (Prefs.Batch())
            {
                Prefs.SetInt(StoreKeys.Coins, Prefs.GetInt(StoreKeys.Coins) + MainMenu.Bus2Price);
                Prefs.SetInt(StoreKeys.Bus2Owned, 0);
            }
        }
    }
    else if (Prefs.GetInt(StoreKeys.PickDropProgress) < SaveLoopRules.LevelCycle)
    {
        Say("begin reward");
        // A drive of the route the progress has reached, finished: its reward is paid as it ends.
        var drive = game.NewDrive(DriveMode.Route, Prefs.GetInt(StoreKeys.PickDropProgress));
        DriveRewards.Follow(game, drive, bus: null);
        drive.Complete(result: null);
    }
    else
    {
        Say("begin reset");
        using (Prefs.Batch())
        {
            Prefs.SetInt(StoreKeys.PickDropProgress, 0);
            Prefs.SetInt(StoreKeys.Coins, Prefs.GetInt(StoreKeys.Coins) - (SaveLoopRules.LevelCycle * CompletionReward.Reward));
        }
    }

    if (step % 64 == 0)
    {
        // Scene objects wait for frames; a frame now and then keeps the menu alive like a real run.
        host.Frame();
    }

    Say("end " + step.ToString(CultureInfo.InvariantCulture));
}

void Say(string line)
{
    stdout.WriteLine(line);
    stdout.Flush();
}
