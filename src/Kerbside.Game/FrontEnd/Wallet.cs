using Kerbside.Engine.Storage;

namespace Kerbside.Game.FrontEnd;

/// <summary>Read-modify-write on the stored coin balance, which stays within what an integer holds.</summary>
public static class Wallet
{
    public static int Balance => Prefs.GetInt(StoreKeys.Coins);

    public static void Add(int amount)
    {
        long sum = (long)Prefs.GetInt(StoreKeys.Coins) + amount;
        Prefs.SetInt(StoreKeys.Coins, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }
}
