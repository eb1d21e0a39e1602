using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Missions;

/// <summary>On the bus of a route whose parcels pay: each parcel taken pays its coins, and the balance shows them.</summary>
public sealed class ParcelReward : Behaviour, IRouteRuleHooks
{
    public int Coins { get; set; }

    /// <summary>The balance on the HUD, shown again after each parcel.</summary>
    public Text? Balance { get; set; }

    public int ItemReward => Coins;

    public void ItemTaken(LevelScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        script.Earn(Coins);
        Balance?.SetNumber(Prefs.GetInt(StoreKeys.Coins));
    }
}
