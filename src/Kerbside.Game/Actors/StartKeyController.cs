using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;

namespace Kerbside.Game.Actors;

/// <summary>The start-key button of the scene: starts the running level's bus and shows the key hint once per install.</summary>
public sealed class StartKeyController : Behaviour
{
    public const float HintSeconds = 4f;

#pragma warning disable IDE1006 // names as the game's design gives them
    public List<startKey?> buses = new();
    public GameObject? hint;
#pragma warning restore IDE1006

    /// <summary>The running level, 1 up, as the scene gives it: its entry of <see cref="buses"/> is the key turned.</summary>
    public int Level { get; set; }

    /// <summary>What the fuel button does: the running route's refuelling, as the scene wires it.</summary>
    public Action? Refuel { get; set; }

#pragma warning disable IDE1006 // names as the game's design gives them
    public void selectBusKey()
    {
        Log.Info("1234weq");
        int index = Level - 1;
        if (index < 0 || index >= buses.Count || buses[index] is not { } key)
        {
            return;
        }

        key.KeyMethod();
        if (Prefs.GetInt(StoreKeys.KeyHintShown) != 0)
        {
            hint?.SetActive(false);
            return;
        }

        hint?.SetActive(true);
        Invoke(Hide, HintSeconds);
    }
#pragma warning restore IDE1006

    public void Hide()
    {
        Prefs.SetInt(StoreKeys.KeyHintShown, 1);
        hint?.SetActive(false);
    }

#pragma warning disable IDE1006 // names as the game's design gives them
    /// <summary>The fuel button: refuels through the running level's script.</summary>
    public void fillPatrol() => Refuel?.Invoke();
#pragma warning restore IDE1006
}
