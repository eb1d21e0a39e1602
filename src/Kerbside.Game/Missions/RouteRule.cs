using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Missions;

/// <summary>
/// A rule of a route's own, listed in its definition: the parcels that pay, the fuel gauge, the
/// speed check, the cars held at the stops, the robbers. A rule is a value the definitions share;
/// applied to a route's script as the scene builds it, it puts what it needs on the script's bus,
/// where it lives and dies with that drive.
/// </summary>
public abstract record RouteRule
{
    /// <summary>Puts the rule on <paramref name="script"/>'s route, showing on <paramref name="hud"/>.</summary>
    public abstract void Apply(LevelScript script, RuleHud hud);
}

/// <summary>What of the HUD a route's rules may show on: the balance, a fuel gauge, the speed warning and the power bar.</summary>
public sealed record RuleHud(Text? Balance = null, RouteGauge? Fuel = null, GameObject? SpeedWarning = null, Slider? Power = null)
{
    public static RuleHud None { get; } = new();
}

/// <summary>A route's fuel gauge on the HUD: the frame to show, the fill image, the low-fuel alarm.</summary>
public sealed record RouteGauge(GameObject Frame, Image Fill, GameObject Alarm);

/// <summary>What a rule on a route's bus takes part in: the parcels taken and the drive-through pumps.</summary>
public interface IRouteRuleHooks
{
    /// <summary>Coins each parcel taken pays.</summary>
    int ItemReward => 0;

    void ItemTaken(LevelScript script)
    {
    }

    /// <summary>Just before (<paramref name="started"/> false) and just after a drive-through refuelling starts.</summary>
    void DriveThroughFuel(bool started)
    {
    }

    /// <summary>Whether the route's fuel runs low, so refuelling is the next thing to do.</summary>
    bool NeedsFuel => false;
}

/// <summary>Parcels on the road pay <paramref name="Coins"/> each, and the balance shows what they brought.</summary>
public sealed record ParcelsPay(int Coins) : RouteRule
{
    public override void Apply(LevelScript script, RuleHud hud)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(hud);
        var reward = script.GameObject.AddComponent<ParcelReward>();
        reward.Coins = Coins;
        reward.Balance = hud.Balance;
        script.AddRule(reward);
    }
}

/// <summary>A fuel gauge that drains as the route goes on, sounds its alarm when low, and fills at a drive-through pump.</summary>
public sealed record FuelGauge(float DrainPerSecond, float AlarmLevel) : RouteRule
{
    public override void Apply(LevelScript script, RuleHud hud)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(hud);
        var gauge = script.GameObject.AddComponent<FuelDrain>();
        gauge.DrainPerSecond = DrainPerSecond;
        gauge.AlarmLevel = AlarmLevel;
        gauge.fillPower = hud.Fuel?.Fill;
        gauge.alarmingSound = hud.Fuel?.Alarm;
        script.AddRule(gauge);
        script.GameObject.AddComponent<HudWhileRunning>().Shows = hud.Fuel?.Frame;
    }
}

/// <summary>Above <paramref name="LimitKmh"/> the bus loses a point of power every <paramref name="DrainSeconds"/>; an empty bar fails the route.</summary>
public sealed record SpeedCheck(float LimitKmh, float DrainSeconds) : RouteRule
{
    public override void Apply(LevelScript script, RuleHud hud)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(hud);
        var check = script.GameObject.AddComponent<SpeedTrap>();
        check.SpeedLimit = LimitKmh;
        check.DrainSeconds = DrainSeconds;
        check.speedMsg = hud.SpeedWarning;
        check.busPower = hud.Power;
    }
}

/// <summary>Cars of the route's traffic that wait while the bus serves a stop, and drive on as the plan starts them.</summary>
public sealed record HeldCars(IReadOnlyList<HeldCar> Cars) : RouteRule
{
    public override void Apply(LevelScript script, RuleHud hud)
    {
        ArgumentNullException.ThrowIfNull(script);
        script.HoldCars(Cars);
    }
}

/// <summary>Robbers on foot, each walking its round (a closed loop of points) until the bus comes near; the scene lays them out.</summary>
public sealed record Robbers(IReadOnlyList<Vector3[]> Rounds) : RouteRule
{
    public override void Apply(LevelScript script, RuleHud hud)
    {
    }
}
