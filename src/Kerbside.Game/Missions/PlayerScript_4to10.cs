using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

#pragma warning disable IDE1006, CA1707, SA1402 // names as the game's design gives them

/// <summary>Level 4: two pick-ups and a drop-off, with AI cars held while the bus serves a stop.</summary>
public sealed class PlayerScript_4 : TwoStopLevel
{
    public PathFollower? ai_1;
    public PathFollower? ai_2;
    public PathFollower? ai_3;

    public static PlayerScript_4? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level4;

    public override int Level => 4;

    protected override PathFollower? HeldAtDocking(Station stop) => stop switch
    {
        Station.Pick1 => ai_1,
        Station.Pick2 => ai_2,
        Station.Drop => ai_3,
        _ => null,
    };

    protected override PathFollower? Car(StopAction action) => action switch
    {
        StopAction.EnableAi2 => ai_2,
        StopAction.EnableAi3 => ai_3,
        _ => null,
    };
}

/// <summary>Level 5: items on the road pay 50 coins each.</summary>
public sealed class PlayerScript_5 : TwoStopLevel
{
    public const int ItemCoins = 50;

    public Text? coins;

    public static PlayerScript_5? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level5;

    public override int Level => 5;

    protected override void ItemTaken()
    {
        Wallet.Add(ItemCoins);
        coins?.SetNumber(Wallet.Balance);
    }
}

/// <summary>Level 6: a fuel gauge that drains, sounds an alarm when low and is filled by driving through the pumps.</summary>
public sealed class PlayerScript_6 : TwoStopLevel
{
    public const float DrainPerSecond = 0.005f;
    public const float AlarmLevel = 0.4f;

    public Image? fillPower;
    public GameObject? alarmingSound;

    public static PlayerScript_6? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level6;

    public override int Level => 6;

    protected override void Update()
    {
        if (fillPower == null)
        {
            return;
        }

        fillPower.FillAmount -= DrainPerSecond * Time.DeltaTime;
        if (fillPower.FillAmount <= AlarmLevel)
        {
            alarmingSound?.SetActive(true);
        }
    }

    protected override void DriveThroughFuel(bool started)
    {
        if (!started && fillPower != null)
        {
            fillPower.FillAmount = 1;
        }
        else if (started)
        {
            alarmingSound?.SetActive(false);
        }
    }
}

/// <summary>Level 7: three pick-ups; above 50 km/h the bus loses a point of power every 3 s, and an empty bar fails the level.</summary>
public sealed class PlayerScript_7 : ThreeStopLevel
{
    public const float SpeedLimit = 50f;
    public const float DrainSeconds = 3f;

    public GameObject? speedMsg;
    public Slider? busPower;

    private bool isSpeed;
    private bool isFail = true;
    private bool isRoutine = true;

    public static PlayerScript_7? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level7;

    public override int Level => 7;

    protected override void Update()
    {
        float speed = GetComponent<VehicleController>()?.GetSpeed() ?? 0f;
        if (speed > SpeedLimit)
        {
            speedMsg?.SetActive(true);
            isSpeed = true;
        }

        if (speed <= SpeedLimit)
        {
            speedMsg?.SetActive(false);
            isSpeed = false;
        }
        else if (isSpeed && isRoutine)
        {
            isRoutine = false;
            StartSequence(DecreasePower());
        }

        if (busPower != null && busPower.Value <= 0 && isFail)
        {
            isFail = false;
            GamePlay.Instance?.LevelFail();
        }
    }

    private IEnumerator<Wait> DecreasePower()
    {
        if (busPower != null)
        {
            busPower.Value -= 1;
        }

        yield return Wait.Seconds(DrainSeconds);
        isRoutine = true;
    }
}

/// <summary>Level 8: three pick-ups with AI cars held at the stops.</summary>
public sealed class PlayerScript_8 : ThreeStopLevel
{
    public PathFollower? car1;
    public PathFollower? car2;
    public PathFollower? car3;

    public static PlayerScript_8? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level8;

    public override int Level => 8;

    protected override PathFollower? HeldAtDocking(Station stop) => stop switch
    {
        Station.Pick1 => car3,
        Station.Pick2 => car1,
        Station.Pick3 => car2,
        _ => null,
    };

    protected override PathFollower? Car(StopAction action) => action switch
    {
        StopAction.EnableCar1 => car1,
        StopAction.EnableCar2 => car2,
        _ => null,
    };
}

/// <summary>Level 9: two pick-ups and a drop-off; the coin counter of this level is its own.</summary>
public sealed class PlayerScript_9 : TwoStopLevel
{
    public static PlayerScript_9? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level9;

    public override int Level => 9;
}

/// <summary>Level 10: two pick-ups, the second a transfer stop, and a drop-off.</summary>
public sealed class PlayerScript_10 : TwoStopLevel
{
    public static PlayerScript_10? Instance { get; internal set; }

    public override MissionPlan Plan => MissionTables.Level10;

    public override int Level => 10;
}
