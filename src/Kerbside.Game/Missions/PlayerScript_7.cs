using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Missions;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
/// <summary>Level 7: three pick-ups; above 50 km/h the bus loses a point of power every 3 s, and an empty bar fails the level (its definition's speed check).</summary>
public sealed class PlayerScript_7 : ThreeStopLevel
#pragma warning restore CA1707, IDE1006
{
    public const float SpeedLimit = 50f;
    public const float DrainSeconds = 3f;

#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? speedMsg
    {
        get => Check?.speedMsg;
        set
        {
            if (Check is { } check)
            {
                check.speedMsg = value;
            }
        }
    }

    public Slider? busPower
    {
        get => Check?.busPower;
        set
        {
            if (Check is { } check)
            {
                check.busPower = value;
            }
        }
    }
#pragma warning restore IDE1006

    public static PlayerScript_7? Instance => MissionDispatch.Running(7) as PlayerScript_7;

    public override int Level => 7;

    private SpeedTrap? Check => GetComponent<SpeedTrap>();
}
