using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Actors;

/// <summary>The start-key button of the scene: starts the running level's bus and shows the key hint once per install.</summary>
public sealed class StartKeyController : Behaviour
{
    public const float HintSeconds = 4f;

#pragma warning disable IDE1006 // names as the game's design gives them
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
    public void fillPatrol() => MissionDispatch.Fuel(MainMenu.levelNo);
#pragma warning restore IDE1006
}
