using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Game.Gameplay;

/// <summary>C flips the camera, as the camera button does, while the HUD is up.</summary>
public sealed class CameraKey : Behaviour
{
    /// <summary>What the camera button does.</summary>
    public Action? Flip;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C))
        {
            Flip?.Invoke();
        }
    }
}
