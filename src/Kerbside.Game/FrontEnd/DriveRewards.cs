using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// What a drive earns, decided by its kind: the player's own drive pays the coins found on the way
/// as they are found, and its finish pays the reward, unlocks the next route or course, marks a
/// course done and keeps a new best with its ghost, all in one save. A shown drive, the demo and a
/// replay earn nothing and keep nothing.
/// </summary>
public static class DriveRewards
{
    public const int Reward = 500;

    /// <summary>Listens to <paramref name="drive"/>, whose player's bus is <paramref name="bus"/>.</summary>
    public static void Follow(GameContext game, Drive drive, GameObject? bus)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(drive);
        drive.Earned += coins =>
        {
            if (drive.Pays)
            {
                Wallet.Add(coins);
            }
        };
        drive.Completed += result => Finished(game, drive, result, bus);
    }

    private static void Finished(GameContext game, Drive drive, IDriveResult? result, GameObject? bus)
    {
        if (!drive.Pays)
        {
            drive.Reward = 0;
            return;
        }

        // Progress, the reward, the course's own mark and the best are one save.
        using var save = Prefs.Batch();
        string progress = drive.Mode == DriveMode.Course ? StoreKeys.ParkingProgress : StoreKeys.PickDropProgress;
        int next = drive.Number + 1;
        if (Prefs.GetInt(progress) < next)
        {
            Prefs.SetInt(progress, next);
        }

        Wallet.Add(Reward);
        drive.Reward = Reward;
        if (result != null && BestResults.Offer(drive.Mode, drive.Number, result.Stars, result.Seconds) && bus != null)
        {
            Ghosts.KeepBest(game, drive, bus);
        }

        if (drive.Mode == DriveMode.Course)
        {
            Prefs.SetInt(StoreKeys.ParkingCourseDone(drive.Number), 1);
        }
    }
}
