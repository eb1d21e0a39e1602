using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Missions;

/// <summary>
/// On the bus of a speed-checked route: above the limit a warning shows and a point of power goes at
/// once and every few seconds after; the last point gone fails the route, once. Each point taken is
/// told, so the power bar can say it was the speeding and not a knock.
/// </summary>
public sealed class SpeedTrap : Behaviour
{
    /// <summary>Why the drive fails once the speeding has drained the bar.</summary>
    public const string DrainedReason = "Too fast for too long: the speeding drained the bus's power.";

#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? speedMsg;
    public Slider? busPower;

    private bool isSpeed;
    private bool isFail = true;
    private bool isRoutine = true;
#pragma warning restore IDE1006

    public float SpeedLimit { get; set; }

    public float DrainSeconds { get; set; }

    /// <summary>The speeding took a point of power.</summary>
    public event Action? Drained;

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
            GetComponent<LevelScript>()?.FailRoute(DrainedReason);
        }
    }

    private IEnumerator<Wait> DecreasePower()
    {
        if (busPower != null)
        {
            busPower.Value -= 1;
        }

        Drained?.Invoke();

        yield return Wait.Seconds(DrainSeconds);
        isRoutine = true;
    }
}
