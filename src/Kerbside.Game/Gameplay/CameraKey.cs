using Kerbside.Engine.Core;

namespace Kerbside.Game.Gameplay;

/// <summary>The camera key (C unless rebound) flips the camera, as the camera button does, while the HUD is up.</summary>
public sealed class CameraKey : Behaviour
{
    /// <summary>What the camera button does.</summary>
    public Action? Flip;

    protected override void Update()
    {
        if (Platform.DesktopSettings.Current.Keys.Pressed(Platform.DriveAction.Camera))
        {
            Flip?.Invoke();
        }
    }
}
