/*
 * Drives the display page through a headless host, clicking its buttons by object name and reading
 * the results from the labels and from DesktopSettings. OpenPage must run first, since it brings
 * up the menu and walks to the page. Rebind then puts a key button into its waiting state and
 * presses a key, while Says and Keys read back the label and the binding. Two tests call
 * DesktopSettings.Reopen to check what a new read of the stored settings gives.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.FrontEnd;

/// <summary>The display page: reached from the settings, its toggles kept in the desktop settings.</summary>
[Trait("Category", "FrontEnd")]
public sealed class DisplayPageTests : GameTest
{
    /// <summary>
    /// WelcomeTaken is stored before the launch because an install without it opens on the welcome
    /// instead of the home panel, where Settings is clicked. The second click depends on the first
    /// having shown the settings panel.
    /// </summary>
    private void OpenPage()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Host.Click("Settings");
        Host.Click("DisplayAndKeys");
    }

    /// <summary>
    /// Reads the text component below the button, so a wrong button name ends the test with a null
    /// reference rather than a failed assertion.
    /// </summary>
    private static string Says(string button) => GameObject.Find(button)!.GetComponentInChildren<Engine.UI.Text>()!.Value;

    /// <summary>
    /// Goes through DesktopSettings.Current on each read, so after a Reopen the assertions see the
    /// bindings then in force and not a kept reference.
    /// </summary>
    private static KeyBindings Keys => DesktopSettings.Current.Keys;

    /// <summary>Clicks an action's key button and presses <paramref name="key"/>.</summary>
    private void Rebind(DriveAction action, Key key)
    {
        Host.Click("Bind" + action);
        Assert.Equal(KeyRebinder.Waiting, Says("Bind" + action));
        Host.PressKey(key);
    }

    [Fact]
    public void The_display_page_flips_its_settings_and_leads_back()
    {
        OpenPage();
        Assert.True(IsShown("DisplayPanel"));
        Assert.False(IsShown("SettingsPanel"));

        // One reference is enough here, because the clicks change this same object; the asserts
        // after them read the new values from it.
        var settings = DesktopSettings.Current;
        Assert.False(settings.Fullscreen);
        Assert.Equal(60, settings.FrameCap);
        Assert.True(settings.PauseOnFocusLoss);
        Host.Click("FullscreenToggle");
        Host.Click("FrameCapToggle");
        Host.Click("FocusPauseToggle");
        Assert.True(settings.Fullscreen);
        Assert.Equal(30, settings.FrameCap);
        Assert.False(settings.PauseOnFocusLoss);
        Assert.Equal("30 A SECOND", Says("FrameCapToggle"));

        Assert.True(settings.Vsync);
        Host.Click("VsyncToggle");
        Assert.False(settings.Vsync);
        Assert.Equal(100, settings.RenderScale);
        var scales = new List<string>();
        // Three clicks make a full round, 100 to 75 to 50 and back to 100. Each entry joins the
        // value and the label, as in "75=75%", so the two cannot drift apart unnoticed.
        for (int i = 0; i < 3; i++)
        {
            Host.Click("RenderScaleToggle");
            scales.Add(settings.RenderScale + "=" + Says("RenderScaleToggle"));
        }

        Assert.Equal(new[] { "75=75%", "50=50%", "100=100%" }, scales);

        // Detail sets how far the city is drawn and whether shadows lie on it; smooth edges start off.
        Assert.Equal(("MEDIUM", 450f, true), (Says("DetailToggle"), settings.DrawDistance, settings.Shadows));
        Host.Click("DetailToggle");
        Assert.Equal(("LOW", 300f, false), (Says("DetailToggle"), settings.DrawDistance, settings.Shadows));
        // From MEDIUM the first click goes down to LOW and the second wraps up to HIGH, so shadows
        // go off and come on again.
        Host.Click("DetailToggle");
        Assert.Equal(("HIGH", 700f, true), (Says("DetailToggle"), settings.DrawDistance, settings.Shadows));
        Assert.False(settings.Antialias);
        Host.Click("AntialiasToggle");
        Assert.Equal("ON (RESTART)", Says("AntialiasToggle"));
        // A second of game time runs before the file is read, which leaves room for a save that
        // does not happen in the click itself.
        Host.Seconds(1);
        Assert.Contains($"\"{DesktopSettings.AntialiasKey}\": 1", File.ReadAllText(Path.Combine(Host.DataDirectory, DesktopSettings.FileName)), StringComparison.Ordinal);

        Host.Click("Back");
        Assert.True(IsShown("SettingsPanel"));
        // The in-game control value in the store is still 0, so the visit to this page did not
        // touch it.
        Assert.Equal(0, Store(StoreKeys.InGameControl));
    }

    [Fact]
    public void A_key_is_rebound_by_pressing_it_swaps_with_its_holder_and_drives()
    {
        OpenPage();
        Assert.Equal("W", Says("BindAccelerate"));
        Rebind(DriveAction.Accelerate, Key.I);
        Assert.Equal("I", Says("BindAccelerate"));

        // D belongs to SteerRight at this point. SteerLeft takes it and SteerRight receives A, the
        // key SteerLeft gave up, so neither action is left without a key.
        Rebind(DriveAction.SteerLeft, Key.D);
        Assert.Equal((Key.D, Key.A), (Keys[DriveAction.SteerLeft], Keys[DriveAction.SteerRight]));
        Assert.Equal("A", Says("BindSteerRight"));

        Host.HoldKey(Key.I, true);
        Host.HoldKey(Key.D, true);
        Host.Frame();
        var command = KeyboardDriver.Instance.Read();
        // Full throttle comes from I, and D now steers left, which is the negative side: -1.
        Assert.Equal((1f, -1f), (command.Throttle, command.Steer));
        Host.HoldKey(Key.I, false);
        Host.HoldKey(Key.D, false);
        Host.HoldKey(Key.W, true);
        Host.Frame();
        Assert.Equal(0f, KeyboardDriver.Instance.Read().Throttle);
        Host.HoldKey(Key.W, false);
        Host.HoldKey(Key.Up, true);
        Host.Frame();
        Assert.Equal(1f, KeyboardDriver.Instance.Read().Throttle);
        Host.HoldKey(Key.Up, false);

        // Kept in the desktop settings: a fresh read of the file has them.
        DesktopSettings.Reopen(Game, Runtime);
        Assert.Equal(Key.I, Keys[DriveAction.Accelerate]);
        Assert.Equal(Key.D, Keys[DriveAction.SteerLeft]);
    }

    /// <summary>
    /// Escape ends the wait and the label returns to W with an empty hint. F11 and Left are
    /// refused, so the button goes on waiting and the hint names the key; the binding stays W in
    /// the three cases.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, "W", "")]
    [InlineData(Key.F11, KeyRebinder.Waiting, "F11 keeps its own job; choose another key.")]
    [InlineData(Key.Left, KeyRebinder.Waiting, "Left keeps its own job; choose another key.")]
    public void Esc_gives_up_the_wait_and_a_key_with_its_own_job_is_refused(Key key, string button, string hint)
    {
        OpenPage();
        Rebind(DriveAction.Accelerate, key);
        Assert.Equal(button, Says("BindAccelerate"));
        Assert.Equal(hint, GameObject.Find("KeysHint")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(Key.W, Keys[DriveAction.Accelerate]);
    }

    [Fact]
    public void By_the_keyboard_Enter_waits_for_a_key_that_may_be_Tab_and_Esc_then_gives_up_only_the_wait()
    {
        OpenPage();
        Host.PressKey(Key.Tab);
        // Tabs on until BindHorn has the focus. The limit of 30 presses stops an endless loop if
        // the button can't be reached, and the assertion on its label then fails.
        for (int i = 0; i < 30 && Runtime.Ui.Focus.Shown?.GameObject.Name != "BindHorn"; i++)
        {
            Host.PressKey(Key.Tab);
        }

        Host.PressKey(Key.Enter);
        Assert.Equal(KeyRebinder.Waiting, Says("BindHorn"));
        // While the button waits, Tab is taken as the new key and does not move the focus, which
        // is why BindHorn must still hold it afterwards.
        Host.PressKey(Key.Tab);
        Assert.Equal(Key.Tab, Keys[DriveAction.Horn]);
        Assert.Equal("BindHorn", Runtime.Ui.Focus.Shown?.GameObject.Name);

        Host.PressKey(Key.Enter);
        Assert.Equal(KeyRebinder.Waiting, Says("BindHorn"));
        // The first Escape is used up by the wait and leaves Tab bound and the page open; the
        // second one leaves the page.
        Host.PressKey(Key.Escape);
        Assert.Equal("Tab", Says("BindHorn"));
        Assert.True(IsShown("DisplayPanel"));
        Host.PressKey(Key.Escape);
        Assert.True(IsShown("SettingsPanel"));
    }

    [Fact]
    public void Reset_brings_every_key_back_and_a_stored_key_that_cannot_drive_is_ignored()
    {
        OpenPage();
        Rebind(DriveAction.HandBrake, Key.B);
        Rebind(DriveAction.Camera, Key.V);
        Host.Click("ResetKeys");
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.Default(a), Keys[a]));
        Assert.Equal("Space", Says("BindHandBrake"));

        // Writes Escape straight into the store, past the rebinder that would treat it as giving
        // up. After the reopen Brake reads as S, its default.
        DesktopSettings.Current.Store.SetInt("keyBrake", (int)Key.Escape);
        DesktopSettings.Reopen(Game, Runtime);
        Assert.Equal(Key.S, Keys[DriveAction.Brake]);
    }
}
