using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;

namespace Kerbside.Game.FrontEnd;

/// <summary>On a panel during which the game is silent: every sound stops while it is up, and goes on when it goes.</summary>
public sealed class SoundController : Behaviour
{
    protected override void OnEnable() => AudioListener.Pause = true;

    protected override void OnDisable() => AudioListener.Pause = false;
}
