using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
/// <summary>Level 7: three pick-ups; above 50 km/h the bus loses a point of power every 3 s, and an empty bar fails the level.</summary>
public sealed class PlayerScript_7 : ThreeStopLevel
#pragma warning restore CA1707, IDE1006
{
    public const float SpeedLimit = 50f;
    public const float DrainSeconds = 3f;

    /// <summary>Why the drive fails once the speeding has drained the bar.</summary>
    public const string DrainedReason = "Too fast for too long: the speeding drained the bus's power.";

#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? speedMsg;
    public Slider? busPower;

    private bool isSpeed;
    private bool isFail = true;
    private bool isRoutine = true;
#pragma warning restore IDE1006

    public static PlayerScript_7? Instance => MissionDispatch.Running(7) as PlayerScript_7;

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
            FailRoute(DrainedReason);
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
