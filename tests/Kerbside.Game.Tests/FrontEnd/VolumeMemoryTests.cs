/*
 * Checks that volumes survive a return to the menu and a new start of the game, and that a broken
 * settings file doesn't stop play. Session stands for one run: it opens a host on a given folder,
 * goes to the settings page, notes where the sliders begin and then lets the caller act. The host
 * is disposed when Session returns, so two calls on one folder share nothing but its files and any
 * static state.
 */
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;
using Kerbside.Game.Tests.Storage;

namespace Kerbside.Game.Tests.FrontEnd;

/// <summary>The volumes a player sets are kept in the desktop settings, beside the save and apart from it.</summary>
[Trait("Category", "FrontEnd")]
public sealed class VolumeMemoryTests
{
    /// <summary>One start of the game on <paramref name="folder"/>: the menu, its settings page, and what the player does there.</summary>
    private static (float Music, float Effects) Session(string folder, Action<MainMenu, HeadlessHost>? play = null)
    {
        using var host = new HeadlessHost(folder, KerbsideGame.StoreSchema);
        KerbsideGame.Install(host.Runtime);
        Prefs.SetInt(StoreKeys.WelcomeTaken, 1);
        host.Runtime.LoadImmediately(KerbsideGame.MenuIndex);
        host.Frame();
        host.Click("Settings");
        var menu = MainMenu.Instance!;
        // The values are copied before play runs, so the result tells where the sliders began and
        // not where the player left them.
        var started = (menu.mSlider!.Value, menu.s_slider!.Value);
        play?.Invoke(menu, host);
        return started;
    }

    [Fact]
    public void A_volume_set_on_the_menu_is_where_the_sliders_start_on_the_next_menu_and_the_next_start()
    {
        using var folder = ScratchFolder.Create();
        var fresh = Session(folder.Path, (menu, host) =>
        {
            menu.mSlider!.Value = 0.25f;
            menu.s_slider!.Value = 0.7f;
            // Gives the new volumes a second of game time to be kept before the menu is loaded
            // again.
            host.Seconds(1);
            Assert.Equal(0.25f, MainMenu.m_Volume);

            // Back to the menu within the same run.
            host.Runtime.LoadImmediately(KerbsideGame.MenuIndex);
            host.Frame();
            Assert.Equal(0.25f, MainMenu.Instance!.mSlider!.Value);
        });
        // The first run began at the defaults, although its sliders were moved later.
        Assert.Equal((0.6f, 0.9f), fresh);

        var again = Session(folder.Path);
        Assert.Equal((0.25f, 0.7f), again);
        // The music key must be missing from the save file and present in the settings file.
        Assert.DoesNotContain(DesktopSettings.MusicKey, File.ReadAllText(Path.Combine(folder.Path, PrefsStore.FileName)), StringComparison.Ordinal);
        Assert.Contains(DesktopSettings.MusicKey, File.ReadAllText(Path.Combine(folder.Path, DesktopSettings.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_settings_file_gives_the_default_volumes_and_the_game_plays_on()
    {
        using var folder = ScratchFolder.Create();
        // The text is broken in two ways: the object is never closed, and 250 percent is out of
        // range. Both sliders must begin at their defaults, 0.6 and 0.9.
        File.WriteAllText(Path.Combine(folder.Path, DesktopSettings.FileName), "{ \"musicPercent\": 250, ");
        var started = Session(folder.Path, (menu, host) =>
        {
            host.Click("Back");
            host.Click("Play");
            Assert.True(menu.GameObject.Transform.GetChild(MainMenu.BusPanel).GameObject.ActiveSelf);
        });
        Assert.Equal((0.6f, 0.9f), started);
    }
}
