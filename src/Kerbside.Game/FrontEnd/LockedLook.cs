using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.FrontEnd;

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
