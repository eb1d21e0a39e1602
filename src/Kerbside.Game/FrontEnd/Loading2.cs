using Kerbside.Engine.Core;

namespace Kerbside.Game.FrontEnd;

/// <summary>On a loading screen shown from a paused game: puts the clock back to full speed.</summary>
public sealed class Loading2 : Behaviour
{
    protected override void Start() => Time.TimeScale = 1;
}
