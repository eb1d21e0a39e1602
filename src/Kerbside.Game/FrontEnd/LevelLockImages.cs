/*
 * Reads both progress numbers once, at Start, and only ever switches buttons to interactable, so
 * locked ones must begin that way in the scene.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.FrontEnd;

/// <summary>Unlocks the level buttons of both lists up to the stored progress; entry 0 is level 2's button.</summary>
public sealed class LevelLockImages : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public List<GameObject> levels = new();
    public List<GameObject> levels1 = new();
#pragma warning restore IDE1006

    protected override void Start()
    {
        Unlock(levels, Prefs.GetInt(StoreKeys.PickDropProgress));
        Unlock(levels1, Prefs.GetInt(StoreKeys.ParkingProgress));
    }

    private static void Unlock(List<GameObject> buttons, int progress)
    {
        if (progress < 2)
        {
            return;
        }

        // Entry i is level i + 2, so a progress of 4 opens entries 0 to 2, levels 2 to 4; progress
        // beyond the list stops at its last button.
        for (int i = 0; i <= progress - 2 && i < buttons.Count; i++)
        {
            var button = buttons[i].GetComponent<Button>();
            if (button != null)
            {
                button.Interactable = true;
            }
        }
    }
}
