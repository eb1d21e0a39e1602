using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.FrontEnd;

/// <summary>The settings page's steering choice and the panels that silence the game.</summary>
[Trait("Category", "FrontEnd")]
public sealed class ControlSettingTests : GameTest
{
    private ControlSetting Settings => GameObject.Find("SettingsPanel")!.GetComponent<ControlSetting>()!;

    /// <summary>Which looks are on, in the order touch, wheel, tilt; "+" chosen, "-" plain, "." neither.</summary>
    private string Looks()
    {
        // The chosen object wins when both are active, and a missing object counts as inactive.
        // With the wheel chosen the three results join to "-+-".
        static char Of(GameObject? plain, GameObject? chosen) => chosen is { ActiveSelf: true } ? '+' : plain is { ActiveSelf: true } ? '-' : '.';
        var s = Settings;
        return new string(new[] { Of(s.touch_bg, s.touch_fg), Of(s.steer_bg, s.steer_fg), Of(s.tilt_bg, s.tilt_fg) });
    }

    /// <summary>
    /// The welcome is marked as taken first so that the menu opens on the home panel, where the
    /// Settings button is. Null leaves MenuControl unwritten, as on a fresh install.
    /// </summary>
    private void OpenSettings(int? stored)
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        if (stored is { } value)
        {
            Stored(StoreKeys.MenuControl, value);
        }

        LaunchMenu();
        Host.Click("Settings");
        Host.Frame();
    }

    [Theory]
    [InlineData(null, "+--")]
    [InlineData(0, "+--")]
    [InlineData(1, "-+-")]
    [InlineData(2, "--+")]
    public void The_stored_choice_brings_back_only_its_look(int? stored, string looks)
    {
        // Kept to show that opening the page only draws the stored choice: a stored 2 lights the
        // tilt look, yet the vehicles' scheme stays as it was.
        var before = VehicleSettings.Instance.ControlScheme;
        OpenSettings(stored);
        Assert.Equal(looks, Looks());
        Assert.Equal(before, VehicleSettings.Instance.ControlScheme);
    }

    [Theory]
    [InlineData("SettingsWheel", 1, ControlScheme.SteeringWheel, "-+-")]
    [InlineData("SettingsButtons", 0, ControlScheme.TouchButtons, "+--")]
    [InlineData("SettingsTilt", 2, ControlScheme.Tilt, "--+")]
    public void A_choice_is_remembered_shown_and_set_on_the_vehicles(string button, int stored, ControlScheme scheme, string looks)
    {
        OpenSettings(null);
        Host.Click(button);
        Assert.Equal(stored, Store(StoreKeys.MenuControl));
        Assert.Equal(scheme, VehicleSettings.Instance.ControlScheme);
        Assert.Equal(looks, Looks());
        Assert.Equal(0, Store(StoreKeys.InGameControl));
    }

    [Fact]
    public void Words_are_trimmed_and_read_in_any_case_and_an_unknown_word_hides_every_look()
    {
        OpenSettings(1);
        Settings.SettingMethod(" TILT ");
        Assert.Equal(2, Store(StoreKeys.MenuControl));
        Assert.Equal("--+", Looks());
        // An unknown word still changes the looks, but neither the stored 2 nor the vehicles' tilt
        // scheme.
        Settings.SettingMethod("joystick");
        Assert.Equal("...", Looks());
        Assert.Equal(2, Store(StoreKeys.MenuControl));
        Assert.Equal(ControlScheme.Tilt, VehicleSettings.Instance.ControlScheme);
    }

    [Fact]
    public void The_home_screen_reaches_the_quick_steering_choice()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Host.Click("Steering");
        Assert.True(MenuPanel(MainMenu.ControlPanel).ActiveSelf);
        Assert.False(MenuPanel(MainMenu.HomePanel).ActiveSelf);
        Host.Click("Wheel");
        Assert.Equal(ControlScheme.SteeringWheel, VehicleSettings.Instance.ControlScheme);
        Assert.True(MenuPanel(MainMenu.HomePanel).ActiveSelf);
        Assert.False(MenuPanel(MainMenu.ControlPanel).ActiveSelf);
    }

    [Fact]
    public void The_loading_screen_is_silent_and_the_next_scene_is_heard_at_the_volume_last_set()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        // A value other than 0 or 1 shows that the volume itself survives loading, since silence
        // comes from Pause and not from setting the volume to zero.
        AudioListener.Volume = 0.4f;
        Host.Click("Play");
        Host.Click("SelectBus");
        Host.Click("PickDrop");
        Host.Click("PickDropLevel1");
        Host.Frame();
        Assert.True(AudioListener.Pause);
        // The limit of 3.5 seconds leaves room for the three-second loading screen.
        Host.Until(() => Kerbside.Game.Gameplay.GamePlay.Instance != null, 3.5, "the city");
        Assert.False(AudioListener.Pause);
        Assert.Equal(0.4f, AudioListener.Volume);
    }
}
