/*
 * Each frame copies the vehicle's rounded speed to one label and its gear to another, doing
 * nothing while no vehicle is assigned.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Platform;

/// <summary>The vehicle's own dashboard: speed and gear, rebuilt only when they change.</summary>
public sealed class VehicleDashboard : Behaviour
{
    public VehicleController? Vehicle;
    public Text? SpeedText;
    public Text? GearText;

    /// <summary>
    /// Matches no real gear, so the first update that has a gear label writes it.
    /// </summary>
    private int _shownGear = int.MinValue;

    protected override void Update()
    {
        if (Vehicle == null)
        {
            return;
        }

        SpeedText?.SetNumber((int)MathF.Round(Vehicle.GetSpeed()));
        // Without player control the gear counts as 0 and shows P, whatever gear the controller
        // holds.
        int gear = Vehicle.HasPlayerControl ? Vehicle.Gear : 0;
        if (gear != _shownGear && GearText != null)
        {
            _shownGear = gear;
            GearText.Value = gear switch
            {
                < 0 => "R",
                0 => "P",
                _ => "D" + gear.ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
        }
    }
}
