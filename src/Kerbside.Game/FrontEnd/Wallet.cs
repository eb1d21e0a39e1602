using Kerbside.Engine.Storage;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>Read-modify-write on the stored coin balance, which stays within what an integer holds.</summary>
public static class Wallet
{
    public static int Balance => Prefs.GetInt(StoreKeys.Coins);

    /// <summary>Pays <paramref name="amount"/> in (whether a drive earns it is its kind's business: see <see cref="DriveRewards"/>).</summary>
    public static void Add(int amount)
    {
        long sum = (long)Prefs.GetInt(StoreKeys.Coins) + amount;
        Prefs.SetInt(StoreKeys.Coins, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }
}
