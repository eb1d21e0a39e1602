using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>The in-game control switch of both gameplay scenes: buttons and the wheel, in turn, remembered in the save.</summary>
public static class ControlSwitch
{
    public static void Toggle(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        int control = Prefs.GetInt(StoreKeys.InGameControl);
        if (control == 0)
        {
            Log.Info("Switch Control");
            Prefs.SetInt(StoreKeys.InGameControl, 1);
            game.Vehicles().SetControlScheme(ControlScheme.SteeringWheel);
        }
        else if (control == 1)
        {
            Prefs.SetInt(StoreKeys.InGameControl, 0);
            game.Vehicles().SetControlScheme(ControlScheme.TouchButtons);
        }
    }
}
