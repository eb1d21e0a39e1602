using Kerbside.Engine.Core;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>The HUD objects every level's script and bus share.</summary>
public sealed record SharedHud(GameObject DoorButton, GameObject FuelPanel, GameObject Filling, GameObject Filled, GameObject KeyButton, GameObject Drag, GameObject Control, Engine.UI.Text CoinCount)
{
    /// <summary>The balance shown after a parcel pays out; the HUD's coin counter.</summary>
    public Engine.UI.Text? Balance { get; init; }

    /// <summary>A fuel gauge, hidden unless a route drains the tank; its alarm shows when it runs low.</summary>
    public RouteGauge? Fuel { get; init; }

    /// <summary>The speed-limit warning, hidden until a route's limit is broken.</summary>
    public GameObject? SpeedWarning { get; init; }

    /// <summary>The bus's power bar.</summary>
    public Engine.UI.Slider? Power { get; init; }

    /// <summary>What of it a route's own rules show on.</summary>
    public RuleHud ForRules => new(Balance, Fuel, SpeedWarning, Power);
}
