using Kerbside.Engine.Core;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Actors;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>Holds the running level's brake lights on while the on-screen brake is held down.</summary>
public sealed class BrakeController : Behaviour
{
    public List<GameObject?> busLights = new();

    public void BrakeLights_PointerDown() => BrakeLamps.Set(Lights(), this, lit: true);

    public void BrakeLights_PointerUp() => BrakeLamps.Set(Lights(), this, lit: false);

    private GameObject? Lights()
    {
        int index = MainMenu.levelNo - 1;
        return index >= 0 && index < busLights.Count ? busLights[index] : null;
    }
}
