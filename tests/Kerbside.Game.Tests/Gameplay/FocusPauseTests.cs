using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.Gameplay;

/// <summary>A drive pauses itself when the window loses the keyboard, unless the player turned that off.</summary>
[Trait("Category", "Gameplay")]
public sealed class FocusPauseTests : GameTest
{
    [Theory]
    [InlineData(KerbsideGame.PickDropIndex, true)]
    [InlineData(KerbsideGame.ParkingIndex, true)]
    [InlineData(KerbsideGame.PickDropIndex, false)]
    [InlineData(KerbsideGame.ParkingIndex, false)]
    public void Losing_the_window_pauses_the_drive_once(int scene, bool pauseOnFocusLoss)
    {
        DesktopSettings.Current.PauseOnFocusLoss = pauseOnFocusLoss;
        MainMenu.levelNo = 1;
        Runtime.LoadImmediately(scene);
        Host.Frame();
        if (IsShown("CloseBriefing"))
        {
            Host.Click("CloseBriefing");
        }

        Host.Seconds(0.5);
        Runtime.Device.WindowFocused = false;
        Host.Seconds(3.3);
        CloseAdIfShown();
        Host.Frame();
        Assert.Equal(pauseOnFocusLoss, IsShown("PausePanel"));
        Assert.Equal(pauseOnFocusLoss ? 1 : 0, Ads.Calls.Count(c => c == "ShowInterstitial"));

        // Coming back does not resume by itself, and going away again under the panel takes no second pause.
        Runtime.Device.WindowFocused = true;
        Host.Frame();
        Runtime.Device.WindowFocused = false;
        Host.Seconds(3.3);
        Assert.Equal(pauseOnFocusLoss ? 1 : 0, Ads.Calls.Count(c => c == "ShowInterstitial"));
    }
}
