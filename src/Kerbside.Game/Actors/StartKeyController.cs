using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Actors;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>The start-key button of the scene: starts the running level's bus and shows the key hint once per install.</summary>
public sealed class StartKeyController : Behaviour
{
    public const float HintSeconds = 4f;

    public List<startKey?> buses = new();
    public GameObject? hint;

    public void selectBusKey()
    {
        Log.Info("1234weq");
        int index = MainMenu.levelNo - 1;
        if (index < 0 || index >= buses.Count || buses[index] is not { } key)
        {
            return;
        }

        key.KeyMethod();
        if (Prefs.GetInt(StoreKeys.Once) != 0)
        {
            hint?.SetActive(false);
            return;
        }

        hint?.SetActive(true);
        Invoke(Hide, HintSeconds);
    }

    public void Hide()
    {
        Prefs.SetInt(StoreKeys.Once, 1);
        hint?.SetActive(false);
    }

    /// <summary>The fuel button: refuels through the running level's script.</summary>
    public void fillPatrol() => MissionDispatch.Fuel(MainMenu.levelNo);
}
