using Kerbside.Engine.Core;

namespace Kerbside.Game.Missions;

/// <summary>
/// Shows a piece of the HUD while its route runs: on the route's bus, it is switched on with the
/// route's level and off with it, so the city's shared HUD carries only what the running route uses.
/// </summary>
public sealed class HudWhileRunning : Behaviour
{
    public GameObject? Shows { get; set; }

    protected override void OnEnable() => Shows?.SetActive(true);

    protected override void OnDisable() => Shows?.SetActive(false);
}
