using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// The input scheme every bus reads its driver through. Kept in memory for the run of the app;
/// nothing is stored. On-screen buttons are in force until the player chooses otherwise.
/// </summary>
public sealed class VehicleSettings
{
    public const ControlScheme DefaultScheme = ControlScheme.TouchButtons;

    public static VehicleSettings Instance => GameContext.Current.Get<VehicleSettings>();

    public ControlScheme ControlScheme { get; private set; } = DefaultScheme;

    public void SetControlScheme(ControlScheme scheme)
    {
        ControlScheme = scheme;
        if (Runtime.HasCurrent)
        {
            Log.Info($"Control scheme: {scheme}");
        }
    }
}
