using Kerbside.Engine.Core;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Actors;

/// <summary>Holds the running level's brake lights on while the on-screen brake is held down.</summary>
public sealed class BrakeController : Behaviour
{
#pragma warning disable CA1707, IDE1006 // names as the game's design gives them
    public List<GameObject?> busLights = new();
#pragma warning restore CA1707, IDE1006

    /// <summary>The running level, 1 up, as the scene gives it: its entry of <see cref="busLights"/> lights.</summary>
    public int Level { get; set; }

#pragma warning disable CA1707, IDE1006 // names as the game's design gives them

    public void BrakeLights_PointerDown() => BrakeLamps.Set(Lights(), this, lit: true);

    public void BrakeLights_PointerUp() => BrakeLamps.Set(Lights(), this, lit: false);
#pragma warning restore CA1707, IDE1006

    private GameObject? Lights()
    {
        int index = Level - 1;
        return index >= 0 && index < busLights.Count ? busLights[index] : null;
    }
}
