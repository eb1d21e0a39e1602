using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.FrontEnd;

#pragma warning disable IDE1006, CA1707 // names as the game's design gives them

/// <summary>Shows a padlock over a level button for as long as the button is locked.</summary>
public sealed class LockedLook : Behaviour
{
    public Button? Button;
    public GameObject? Padlock;

    protected override void Update()
    {
        if (Button != null && Padlock != null && Padlock.ActiveSelf == Button.Interactable)
        {
            Padlock.SetActive(!Button.Interactable);
        }
    }
}
