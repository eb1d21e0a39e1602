using Kerbside.Engine.UI;

namespace Kerbside.Game.Missions;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
/// <summary>Level 5: items on the road pay 50 coins each (its definition's parcels rule).</summary>
public sealed class PlayerScript_5 : TwoStopLevel
#pragma warning restore CA1707, IDE1006
{
    public const int ItemCoins = 50;

#pragma warning disable IDE1006 // names as the game's design gives them
    /// <summary>The balance the parcels' rule shows after each parcel.</summary>
    public Text? coins
    {
        get => GetComponent<ParcelReward>()?.Balance;
        set
        {
            if (GetComponent<ParcelReward>() is { } reward)
            {
                reward.Balance = value;
            }
        }
    }
#pragma warning restore IDE1006

    public static PlayerScript_5? Instance => MissionDispatch.Running(5) as PlayerScript_5;

    public override int Level => 5;
}
