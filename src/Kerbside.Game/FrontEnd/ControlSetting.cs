/*
 * Turns a steering choice into a stored number, a set of lit looks and the vehicles' control
 * scheme. Start reads the number back and only lights the looks that match it, while SettingMethod
 * takes a word, clears the looks, stores the number, lights the new set and sets the scheme. Both
 * light them through Show, passing one look per choice: fg for the selected one, bg for the other
 * two.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// The steering choice on the settings panel: buttons, wheel or tilt, each remembered in
/// "mycontrol" (which brings back only which choice looks selected) and set on the vehicles.
/// </summary>
public sealed class ControlSetting : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    public GameObject? steer_bg;
    public GameObject? steer_fg;
    public GameObject? touch_bg;
    public GameObject? touch_fg;

    /// <summary>The tilt choice's own unselected and selected looks.</summary>
    public GameObject? tilt_bg;
    public GameObject? tilt_fg;
#pragma warning restore IDE1006

    /// <summary>
    /// Nothing is switched off here, so the looks a case leaves out must already be off when the
    /// panel starts.
    /// </summary>
    protected override void Start()
    {
        switch (Prefs.GetInt(StoreKeys.MenuControl))
        {
            case 0:
                Show(touch_fg, steer_bg, tilt_bg);
                break;
            case 1:
                Show(steer_fg, touch_bg, tilt_bg);
                break;
            case 2:
                Show(steer_bg, touch_bg, tilt_fg);
                break;
        }
    }

    public void SettingMethod(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        foreach (var look in new[] { steer_fg, steer_bg, touch_bg, touch_fg, tilt_bg, tilt_fg })
        {
            look?.SetActive(false);
        }

        // The word is trimmed and lower-cased first, so " Tilt " picks tilt. A word that matches
        // no case stores nothing and leaves the six looks off.
        switch (word.Trim().ToLowerInvariant())
        {
            case "steer":
                Prefs.SetInt(StoreKeys.MenuControl, 1);
                Show(steer_fg, touch_bg, tilt_bg);
                this.Game().Vehicles().SetControlScheme(ControlScheme.SteeringWheel);
                break;
            case "touch":
                Prefs.SetInt(StoreKeys.MenuControl, 0);
                Show(touch_fg, steer_bg, tilt_bg);
                this.Game().Vehicles().SetControlScheme(ControlScheme.TouchButtons);
                break;
            case "tilt":
                Prefs.SetInt(StoreKeys.MenuControl, 2);
                Show(steer_bg, touch_bg, tilt_fg);
                this.Game().Vehicles().SetControlScheme(ControlScheme.Tilt);
                break;
        }
    }

    private static void Show(params GameObject?[] looks)
    {
        foreach (var look in looks)
        {
            look?.SetActive(true);
        }
    }
}
