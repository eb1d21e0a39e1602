using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.FrontEnd;

namespace Kerbside.Game.Platform;

/// <summary>The in-game control switch of both gameplay scenes: buttons and the wheel, in turn, remembered in the save.</summary>
public static class ControlSwitch
{
    public static void Toggle()
    {
        int control = Prefs.GetInt(StoreKeys.InGameControl);
        if (control == 0)
        {
            Log.Info("Switch Control");
            Prefs.SetInt(StoreKeys.InGameControl, 1);
            VehicleSettings.Instance.SetControlScheme(ControlScheme.SteeringWheel);
        }
        else if (control == 1)
        {
            Prefs.SetInt(StoreKeys.InGameControl, 0);
            VehicleSettings.Instance.SetControlScheme(ControlScheme.TouchButtons);
        }
    }
}
