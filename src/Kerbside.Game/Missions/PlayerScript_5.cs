using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Missions;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
/// <summary>Level 5: items on the road pay 50 coins each.</summary>
public sealed class PlayerScript_5 : TwoStopLevel
#pragma warning restore CA1707, IDE1006
{
    public const int ItemCoins = 50;

#pragma warning disable IDE1006 // names as the game's design gives them
    public Text? coins;
#pragma warning restore IDE1006

    public static PlayerScript_5? Instance => MissionDispatch.Running(5) as PlayerScript_5;

    public override int Level => 5;

    public override int ItemReward => ItemCoins;

    protected override void ItemTaken()
    {
        Earn(ItemCoins);
        coins?.SetNumber(Prefs.GetInt(StoreKeys.Coins));
    }
}
