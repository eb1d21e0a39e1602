using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Missions;

/// <summary>On the bus of a route with a fuel gauge: the gauge drains, sounds its alarm when low, and a drive-through pump fills it and silences the alarm.</summary>
public sealed class FuelDrain : Behaviour, IRouteRuleHooks
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public Image? fillPower;
    public GameObject? alarmingSound;
#pragma warning restore IDE1006

    public float DrainPerSecond { get; set; }

    public float AlarmLevel { get; set; }

    /// <summary>The gauge has run down to its alarm: time to refuel.</summary>
    public bool NeedsFuel => fillPower != null && fillPower.FillAmount <= AlarmLevel;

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

    public void DriveThroughFuel(bool started)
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
