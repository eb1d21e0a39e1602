using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Missions;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
/// <summary>Level 6: a fuel gauge that drains, sounds an alarm when low and is filled by driving through the pumps (its definition's fuel gauge rule).</summary>
public sealed class PlayerScript_6 : TwoStopLevel
#pragma warning restore CA1707, IDE1006
{
    public const float DrainPerSecond = 0.005f;
    public const float AlarmLevel = 0.4f;

#pragma warning disable IDE1006 // names as the game's design gives them
    public Image? fillPower
    {
        get => Gauge?.fillPower;
        set
        {
            if (Gauge is { } gauge)
            {
                gauge.fillPower = value;
            }
        }
    }

    public GameObject? alarmingSound
    {
        get => Gauge?.alarmingSound;
        set
        {
            if (Gauge is { } gauge)
            {
                gauge.alarmingSound = value;
            }
        }
    }
#pragma warning restore IDE1006

    public static PlayerScript_6? Instance => MissionDispatch.Running(6) as PlayerScript_6;

    public override int Level => 6;

    private FuelDrain? Gauge => GetComponent<FuelDrain>();
}
