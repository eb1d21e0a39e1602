using Kerbside.Engine.Core;
using Kerbside.Engine.Input;

namespace Kerbside.Game.Gameplay;

/// <summary>The back key while driving: Esc pauses, as the pause button does, whenever the driving HUD is up.</summary>
public sealed class PauseKey : Behaviour
{
    public GamePlay? Controller;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Controller?.mapCanvas is { ActiveSelf: true })
        {
            Controller.Pause();
        }
    }
}
