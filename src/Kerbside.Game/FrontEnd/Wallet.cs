using Kerbside.Engine.Storage;

namespace Kerbside.Game.FrontEnd;

/// <summary>Read-modify-write on the stored coin balance, which stays within what an integer holds.</summary>
public static class Wallet
{
    public static int Balance => Prefs.GetInt(StoreKeys.Coins);

    /// <summary>Pays <paramref name="amount"/> in; a drive the autopilot is showing, or a replay, earns nothing.</summary>
    public static void Add(int amount)
    {
        if (Autoplay.ShowMe.NothingPaid)
        {
            return;
        }

        long sum = (long)Prefs.GetInt(StoreKeys.Coins) + amount;
        Prefs.SetInt(StoreKeys.Coins, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }
}
