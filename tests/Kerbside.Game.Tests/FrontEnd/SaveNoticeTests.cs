/*
 * Makes the data folder unwritable during play and checks that the player is told once while coins
 * and panels go on working from memory. The finally block puts the folder back even when an
 * assertion fails.
 */
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;

namespace Kerbside.Game.Tests.FrontEnd;

[Trait("Category", "FrontEnd")]
public sealed class SaveNoticeTests : GameTest
{
    [Fact]
    public void A_save_folder_that_cannot_be_written_is_told_once_on_screen_and_play_goes_on()
    {
        LaunchMenu();
        Assert.False(IsShown("SaveNoticeCard"));

        // The folder turns into a file: no save can reach it now.
        Directory.Delete(Host.DataDirectory, recursive: true);
        File.WriteAllText(Host.DataDirectory, "not a folder");
        // One logged error is allowed for, although two writes will fail.
        ExpectedErrors = 1;
        try
        {
            Host.Click("StartGame");
            Host.Frame();
            Assert.True(IsShown("SaveNoticeCard"));
            Assert.Equal(500, Store(StoreKeys.Coins));
            Assert.Equal(new[] { MainMenu.HomePanel }, ShownPanels());

            Host.Click("SaveNoticeOk");
            Menu.MenuSelection("play");
            // Changes the store again to force a second failed write. The failure count reaches 2,
            // yet the dismissed notice stays away.
            Stored(StoreKeys.Coins, 600);
            Host.Seconds(1);
            Assert.False(IsShown("SaveNoticeCard"));
            Assert.Equal(2, Runtime.Prefs.WriteFailures);
        }
        finally
        {
            File.Delete(Host.DataDirectory);
            Directory.CreateDirectory(Host.DataDirectory);
        }
    }
}
