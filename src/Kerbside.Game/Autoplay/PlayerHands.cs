using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Autoplay;

/// <summary>
/// What a player's hands do, through the same input queue as the mouse and the keyboard: a click
/// on the middle of a button that is on screen, a tap of a key. Nothing is called directly, so a
/// click that something covers does not land, as it would not for a player.
/// </summary>
public sealed class PlayerHands(Runtime runtime)
{
    /// <summary>True while a click or a tap is still on its way into the game.</summary>
    public bool Busy => runtime.Input.QueuedCount > 0;

    public static bool IsShown(string name) => GameObject.Find(name) != null;

    /// <summary>Clicks the named button if it is on screen and can be pressed; false if not.</summary>
    public bool Press(string buttonName)
    {
        var button = GameObject.Find(buttonName)?.GetComponent<Button>();
        var rect = button?.GameObject.GetComponent<UiRect>();
        if (button is not { Interactable: true } || rect == null)
        {
            return false;
        }

        // Something over the button (an advert, or its shade the moment after) takes the click: wait.
        var centre = rect.CanvasRect.Center;
        var hit = OnLiveCanvas(button.GameObject) ? runtime.Ui.HitTestLive(centre) : runtime.Ui.HitTest(centre);
        if (hit.Button != button)
        {
            return false;
        }

        runtime.Input.QueuePointer(true, centre, byHands: true);
        runtime.Input.QueuePointer(false, centre, byHands: true);
        return true;
    }

    /// <summary>The result panel on screen, complete or failed; none while the run goes on.</summary>
    public static RouteEvent Outcome() =>
        IsShown(HudNames.LevelCompletePanel) ? RouteEvent.Complete
        : IsShown(HudNames.LevelFailPanel) ? RouteEvent.Failed
        : RouteEvent.None;

    /// <summary>Clicks an interstitial away when one is up and nothing else is on its way in; true when it did.</summary>
    public bool CloseInterstitial()
    {
        if (Busy || !runtime.Tree.Services.Get<Context.GameContext>().Ads().InterstitialShowing)
        {
            return false;
        }

        Press(Platform.AdLayer.InterstitialName);
        return true;
    }

    private static bool OnLiveCanvas(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Live;
            }
        }

        return false;
    }

    public void Tap(Key key)
    {
        runtime.Input.QueueKey(key, true, byHands: true);
        runtime.Input.QueueKey(key, false, byHands: true);
    }

    public void Hold(Key key, bool down) => runtime.Input.QueueKey(key, down, byHands: true);
}
