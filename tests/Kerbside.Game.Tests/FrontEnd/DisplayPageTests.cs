using Kerbside.Engine.Core;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.FrontEnd;

/// <summary>The display page: reached from the settings, its toggles kept in the desktop settings.</summary>
[Trait("Category", "FrontEnd")]
public sealed class DisplayPageTests : GameTest
{
    [Fact]
    public void The_display_page_flips_its_settings_and_leads_back()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
        Host.Click("Settings");
        Host.Click("DisplayAndKeys");
        Assert.True(IsShown("DisplayPanel"));
        Assert.False(IsShown("SettingsPanel"));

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
        Assert.Equal("30 A SECOND", GameObject.Find("FrameCapToggle")!.GetComponentInChildren<Engine.UI.Text>()!.Value);

        Host.Click("Back");
        Assert.True(IsShown("SettingsPanel"));
        Assert.Equal(0, Store(StoreKeys.InGameControl));
    }
}
