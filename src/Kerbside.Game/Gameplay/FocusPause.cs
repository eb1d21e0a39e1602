using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// Pauses a drive when the window loses the keyboard (another window in front, the desktop
/// switched), as the pause button would, unless the player turned it off. Coming back, the player
/// resumes from the pause panel.
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>What the pause button does.</summary>
    public Action? Pause;

    /// <summary>Whether a pause can be taken now (no panel up).</summary>
    public Func<bool>? CanPause;

    private bool _hadFocus = true;

    protected override void Update()
    {
        bool focus = Device.WindowFocused;
        if (_hadFocus && !focus && CanPause?.Invoke() == true && this.Game().Settings().PauseOnFocusLoss)
        {
            Log.Info("The window lost the keyboard: pausing.");
            Pause?.Invoke();
        }

        _hadFocus = focus;
    }
}
