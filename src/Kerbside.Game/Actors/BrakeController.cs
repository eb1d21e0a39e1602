using Kerbside.Engine.Core;
using Kerbside.Game.FrontEnd;

namespace Kerbside.Game.Actors;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>Lights the running level's brake lights while the on-screen brake is held down.</summary>
public sealed class BrakeController : Behaviour
{
    public List<GameObject> busLights = new();

    public void BrakeLights_PointerDown() => Lights()?.SetActive(true);

    public void BrakeLights_PointerUp() => Lights()?.SetActive(false);

    private GameObject? Lights()
    {
        int index = MainMenu.levelNo - 1;
        return index >= 0 && index < busLights.Count ? busLights[index] : null;
    }
}
