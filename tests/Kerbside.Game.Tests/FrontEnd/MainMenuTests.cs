/*
 * Exercises the main menu as a machine driven by words: MenuSelection parses a word into a
 * MenuCommand, which may switch panels, change the level, mode, sound or control scheme, start a
 * load or open a link. Most tests call OnHome, send words or clicks, and compare the shown panels,
 * the click count or the store. Stored values must be written before the launch, because the menu
 * takes its starting state from them. MainMenu also keeps static state such as levelNo and
 * carNumber, which tests set directly where the starting value matters.
 */
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Tests.FrontEnd;

[Trait("Category", "FrontEnd")]
public sealed class MainMenuTests : GameTest
{
    private int Clicks => ClicksOf("MainMenu");

    /// <summary>
    /// Marks the welcome as taken before launching; otherwise the menu would open on the game type
    /// panel with the welcome over it.
    /// </summary>
    private void OnHome()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        LaunchMenu();
    }

    /// <summary>
    /// Nothing is stored beforehand, so these are the values the menu falls back on. The welcome's
    /// StartGame button appears with the game type panel, not with the home panel.
    /// </summary>
    [Fact]
    public void A_fresh_install_opens_on_level_1_bus_1_with_no_coins_and_the_welcome()
    {
        LaunchMenu();
        Assert.Equal(1, MainMenu.levelNo);
        Assert.Equal(1, MainMenu.carNumber);
        Assert.Equal("0$", GameObject.Find("TotalCoins")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(new[] { MainMenu.GameTypePanel }, ShownPanels());
        Assert.True(IsShown("StartGame"));
        Assert.True(Device.CursorVisible);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The level is the stored progress held between 1 and 10, so 0 gives 1 and 11 gives 10. The
    /// bus number is set to 3 first to show that opening the menu puts it back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    public void The_current_level_comes_back_from_the_stored_progress(int levels, int expected)
    {
        Stored(StoreKeys.PickDropProgress, levels);
        MainMenu.carNumber = 3;
        LaunchMenu();
        Assert.Equal(expected, MainMenu.levelNo);
        Assert.Equal(1, MainMenu.carNumber);
    }

    /// <summary>
    /// The grant raises the balance to 500 and does not add 500: 120 becomes 500, not 620, and 3200
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(120, 500)]
    [InlineData(3200, 3200)]
    public void The_welcome_grant_tops_the_balance_up_and_never_takes_coins_away(int before, int after)
    {
        Stored(StoreKeys.Coins, before);
        LaunchMenu();
        Host.Click("StartGame");
        Assert.Equal(after, Store(StoreKeys.Coins));
        Assert.Equal(1, Store(StoreKeys.WelcomeTaken));
        Assert.Equal(new[] { MainMenu.HomePanel }, ShownPanels());

        // The coin label is compared after another frame, since the store already has the new
        // balance at the click while the label may follow later.
        Host.Frame();
        Assert.Equal($"{after}$", GameObject.Find("TotalCoins")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void After_the_welcome_the_menu_opens_on_the_home_panel_without_it()
    {
        OnHome();
        Assert.Equal(new[] { MainMenu.HomePanel }, ShownPanels());
        // Walks to the game type panel, the one that carried the welcome on a fresh install, to
        // see that StartGame is gone there too.
        Menu.MenuSelection("play");
        Menu.MenuSelection("select");
        Assert.False(IsShown("StartGame"));
    }

    /// <summary>
    /// A row holds the panel that is up, the word, and the panels that must show afterwards. Spaces
    /// around a word and its case don't matter. A word that leads nowhere keeps the panel: "exit"
    /// opens the question from home but not from the bus panel, "level15" changes just the number,
    /// and "level21" is no known level.
    /// </summary>
    public static TheoryData<int, string, int[]> Commands() => new()
    {
        { MainMenu.HomePanel, "play", new[] { MainMenu.BusPanel } },
        { MainMenu.HomePanel, "  play ", new[] { MainMenu.BusPanel } },
        { MainMenu.HomePanel, "PLAY", new[] { MainMenu.BusPanel } },
        { MainMenu.BusPanel, "backfromcar", new[] { MainMenu.HomePanel } },
        { MainMenu.BusPanel, "agree", new[] { MainMenu.HomePanel } },
        { MainMenu.BusPanel, "select", new[] { MainMenu.GameTypePanel } },
        { MainMenu.GameTypePanel, "pickdrop", new[] { MainMenu.PickDropLevelsPanel } },
        { MainMenu.GameTypePanel, "parking", new[] { MainMenu.ParkingLevelsPanel } },
        { MainMenu.BusPanel, "checkpoint", new[] { MainMenu.SettingsPanel } },
        { MainMenu.SettingsPanel, "challenging", new[] { MainMenu.PickDropLevelsPanel } },
        { MainMenu.HomePanel, "setting", new[] { MainMenu.SettingsPanel } },
        { MainMenu.SettingsPanel, "backfromsetting", new[] { MainMenu.HomePanel } },
        { MainMenu.PickDropLevelsPanel, "backfromlevel", new[] { MainMenu.BusPanel } },
        { MainMenu.ParkingLevelsPanel, "backfromlevel1", new[] { MainMenu.BusPanel } },
        { MainMenu.ControlPanel, "backfrommode", new[] { MainMenu.ParkingLevelsPanel } },
        { MainMenu.ControlPanel, "steer", new[] { MainMenu.HomePanel } },
        { MainMenu.ControlPanel, "touch", new[] { MainMenu.HomePanel } },
        { MainMenu.ExitPanel, "tilt", new[] { MainMenu.HomePanel } },
        { MainMenu.ExitPanel, "cont", new[] { MainMenu.HomePanel } },
        { MainMenu.ExitPanel, "no", new[] { MainMenu.HomePanel } },
        { MainMenu.HomePanel, "exit", new[] { MainMenu.ExitPanel } },
        { MainMenu.BusPanel, "exit", new[] { MainMenu.BusPanel } },
        { MainMenu.HomePanel, "level15", new[] { MainMenu.HomePanel } },
        { MainMenu.HomePanel, "hop on", new[] { MainMenu.HomePanel } },
        { MainMenu.HomePanel, "level21", new[] { MainMenu.HomePanel } },
    };

    /// <summary>
    /// Levels run to 20 and take no leading zero, so "level07" names nothing. The expected commands
    /// are separate objects from the parsed ones, so the comparison relies on commands being equal
    /// by value. "soundon" maps to sound off, and a null word gives Nothing instead of throwing.
    /// </summary>
    public static TheoryData<string?, MenuCommand> Parsed() => new()
    {
        { "level7", new ChooseLevel(7) },
        { " LEVEL20\t", new ChooseLevel(20) },
        { "level21", MenuCommand.Nothing },
        { "level07", MenuCommand.Nothing },
        { "selectlevel1", new LoadDrive(DriveMode.Course) },
        { "free", new ChooseMode(MainMenu.mode.free, new LoadDrive(DriveMode.Route, MainMenu.SettingsPanel, Banners: false)) },
        { "soundon", new SetSound(On: false) },
        { "hop on", MenuCommand.Nothing },
        { null, MenuCommand.Nothing },
    };

    /// <summary>A word is read once into the command it names; the words are the design's, so they stay as they are.</summary>
    [Theory]
    [MemberData(nameof(Parsed))]
    public void A_word_is_parsed_into_its_command(string? word, MenuCommand command) => Assert.Equal(command, MenuCommand.Parse(word));

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_word_shows_and_hides_its_panels(int shown, string word, int[] expected)
    {
        // Home is hidden before the wanted panel is shown. In the other order the rows that start
        // from home would begin with no panel up.
        OnHome();
        MenuPanel(MainMenu.HomePanel).SetActive(false);
        MenuPanel(shown).SetActive(true);
        Menu.MenuSelection(word);
        Assert.Equal(expected, ShownPanels());
    }

    [Fact]
    public void Every_word_clicks_once_and_exit_from_home_clicks_twice()
    {
        OnHome();
        // An unknown word still counts as a click, which gives 1. "play" makes it 2, and "exit" on
        // the bus panel makes it 3 without opening the question.
        Menu.MenuSelection("nonsense");
        Assert.Equal(1, Clicks);
        Menu.MenuSelection("play");
        Menu.MenuSelection("exit");
        Assert.Equal(3, Clicks);
        Assert.Equal(new[] { MainMenu.BusPanel }, ShownPanels());

        // The way back adds one click and "exit" from home adds two, taking the count from 3 to 6.
        // That exit also puts up three banners.
        Menu.MenuSelection("backfromcar");
        Menu.MenuSelection("exit");
        Assert.Equal(6, Clicks);
        Assert.True(Ads.IsBannerShown(BannerCorner.BottomLeft));
        Assert.True(Ads.IsBannerShown(BannerCorner.TopLeft));
        Assert.True(Ads.IsBannerShown(BannerCorner.TopRight));

        // Declining the question takes down the two left banners and leaves the top right one
        // standing.
        Menu.MenuSelection("no");
        Assert.False(Ads.IsBannerShown(BannerCorner.BottomLeft));
        Assert.False(Ads.IsBannerShown(BannerCorner.TopLeft));
        Assert.True(Ads.IsBannerShown(BannerCorner.TopRight));
    }

    [Fact]
    public void Holding_escape_on_home_opens_the_exit_question_once_and_shows_no_banners()
    {
        OnHome();
        int clicks = Clicks;
        // Counts the ShowBanner calls made so far; comparing calls also catches a banner that was
        // shown and hidden again.
        var bannersBefore = Ads.Calls.Count(c => c.StartsWith("ShowBanner", StringComparison.Ordinal));
        // The key stays down for 30 frames, so an answer to the held state rather than to the
        // press would click again and again or close the question. One click is expected here,
        // against two for the word "exit".
        Host.HoldKey(Key.Escape, true);
        Host.Frames(30);
        Host.HoldKey(Key.Escape, false);
        Assert.Equal(new[] { MainMenu.ExitPanel }, ShownPanels());
        Assert.Equal(clicks + 1, Clicks);
        Assert.Equal(bannersBefore, Ads.Calls.Count(c => c.StartsWith("ShowBanner", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The words work opposite to how they read: "soundon" sets the volume to 0 and "soundoff" sets
    /// it to 1. Don't swap them to match their names.
    /// </summary>
    [Fact]
    public void Soundoff_brings_the_sound_back_and_soundon_silences_it()
    {
        OnHome();
        Menu.MenuSelection("soundon");
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(0, MainMenu.soundNo);
        Menu.MenuSelection("soundoff");
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1, MainMenu.soundNo);

        // Sound is on at this point, so the button's click turns it off; its label is read after
        // the next frame.
        Host.Click("Sound");
        Assert.Equal(0f, AudioListener.Volume);
        Host.Frame();
        Assert.Equal(SoundToggle.OffLabel, GameObject.Find("Sound")!.GetComponentInChildren<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Steer_and_touch_choose_the_scheme_and_tilt_leaves_it()
    {
        OnHome();
        // Picks the steering wheel first so that "tilt" has a known scheme to leave alone; "touch"
        // then shows that the scheme can still change.
        Menu.MenuSelection("steer");
        Assert.Equal(ControlScheme.SteeringWheel, VehicleSettings.Instance.ControlScheme);
        Menu.MenuSelection("tilt");
        Assert.Equal(ControlScheme.SteeringWheel, VehicleSettings.Instance.ControlScheme);
        Menu.MenuSelection("touch");
        Assert.Equal(ControlScheme.TouchButtons, VehicleSettings.Instance.ControlScheme);
    }

    /// <summary>
    /// The level is preset to 4, so a result of 4 means the word was turned down. Zero, a leading
    /// zero, a minus sign and a missing number all fail, while 1 and 20 are the ends of the
    /// accepted range.
    /// </summary>
    [Theory]
    [InlineData("level1", 1)]
    [InlineData("Level7", 7)]
    [InlineData("level20", 20)]
    [InlineData("level0", 4)]
    [InlineData("level01", 4)]
    [InlineData("level-3", 4)]
    [InlineData("level", 4)]
    public void Level_words_set_only_the_level_number(string word, int expected)
    {
        OnHome();
        MainMenu.levelNo = 4;
        Menu.MenuSelection(word);
        Assert.Equal(expected, MainMenu.levelNo);
        Assert.Equal(new[] { MainMenu.HomePanel }, ShownPanels());
    }

    [Fact]
    public void Mode_words_record_the_mode()
    {
        OnHome();
        Menu.MenuSelection("challenging");
        Assert.Equal(MainMenu.mode.challenging, MainMenu.myMode);
        Menu.MenuSelection("checkpoint");
        Assert.Equal(MainMenu.mode.checkpoint, MainMenu.myMode);
    }

    [Fact]
    public void Link_words_open_the_configured_pages_and_yes_quits()
    {
        OnHome();
        Host.Click("RateUs");
        Host.Click("MoreGames");
        Host.Click("Privacy");
        Assert.Equal(new[] { GameLinks.RateUs, GameLinks.MoreGames, GameLinks.Policy }, Host.Device.OpenedLinks.Select(u => u.OriginalString));

        // The promo address carries its campaign values in escaped form, so the query is unescaped
        // before the pairs are looked for.
        Host.Click("PromoA");
        var promo = Host.Device.OpenedLinks[^1];
        Assert.StartsWith(GameLinks.PromoGameA, promo.OriginalString, StringComparison.Ordinal);
        var referrer = Uri.UnescapeDataString(promo.Query);
        Assert.Contains("utm_source=", referrer, StringComparison.Ordinal);
        Assert.Contains("utm_medium=cpc", referrer, StringComparison.Ordinal);
        Assert.Contains("anid=", referrer, StringComparison.Ordinal);

        // The three pages and the promo make four opened links. A file address must leave that
        // count unchanged.
        Menu.Open_URL("file:///etc/shadow");
        Assert.Equal(4, Host.Device.OpenedLinks.Count);

        Menu.MenuSelection("yes");
        Assert.True(Host.Device.QuitRequested);
    }

    [Fact]
    public void The_sliders_set_the_volumes_every_frame_and_start_from_the_scene_values_again()
    {
        OnHome();
        // Values go into the sliders themselves, and it takes a frame for them to reach the music
        // volume and the effects source.
        Menu.mSlider!.Value = 0.2f;
        Menu.s_slider!.Value = 0.3f;
        Host.Frame();
        Assert.Equal(0.2f, MainMenu.m_Volume);
        Assert.Equal(0.3f, Menu.s!.Volume);

        // The menu is reloaded after a single frame, and the volumes are the scene's own again.
        // VolumeMemoryTests lets a second pass before its reload and finds the set volumes kept,
        // so the time between matters.
        Runtime.LoadImmediately(KerbsideGame.MenuIndex);
        Host.Frame();
        Assert.Equal(Scenes.MainMenuScene.MusicVolume, MainMenu.m_Volume);
        Assert.Equal(Scenes.MainMenuScene.EffectsVolume, MainMenu.s_Volume);
    }

    /// <summary>
    /// Negative, huge and unexpected numbers are stored before the launch. The menu must still come
    /// up, and a level must still load from it within 3.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(StoreKeys.PickDropProgress, -5)]
    [InlineData(StoreKeys.PickDropProgress, int.MaxValue)]
    [InlineData(StoreKeys.Coins, int.MinValue)]
    [InlineData(StoreKeys.Coins, int.MaxValue)]
    [InlineData(StoreKeys.WelcomeTaken, 7)]
    [InlineData(StoreKeys.Bus2Owned, -1)]
    public void Odd_stored_values_open_the_menu_and_a_level_without_failing(string key, int value)
    {
        Stored(key, value);
        LaunchMenu();
        Host.Seconds(1);
        Assert.True(IsShown("TotalCoins"));
        Menu.MenuSelection("selectlevel");
        Host.Until(() => SceneManager.ActiveIndex == 1, 3.5, "the city");
        Host.Seconds(1);

        // The city is up with its controller; the test's own check finds no error in the log.
        Assert.NotNull(Kerbside.Game.Gameplay.GamePlay.Instance);
        Assert.True(IsShown("GameCanvas"));
    }

    /// <summary>
    /// Covers an empty word, blanks, a number too large for an int, full-width letters that are not
    /// the plain "play", and a known word given twice. Trimming leaves none of them equal to a
    /// command, so the home panel stays and one click is counted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("level99999999999")]
    [InlineData("ｐｌａｙ")]
    [InlineData("selectlevel selectlevel")]
    public void Odd_words_do_nothing_but_click(string word)
    {
        OnHome();
        Menu.MenuSelection(word);
        Host.Frames(5);
        Assert.Equal(new[] { MainMenu.HomePanel }, ShownPanels());
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void A_link_with_no_browser_to_open_it_says_so_with_the_address()
    {
        Stored(StoreKeys.WelcomeTaken, 1);
        // Set before the launch, so the device already has no browser when the menu comes up. The
        // click must then show the address on screen and record no opened link.
        Host.Device.NoBrowser = true;
        LaunchMenu();
        Assert.False(IsShown("LinkNotice"));
        Host.Click("Privacy");
        Assert.True(IsShown("LinkNotice"));
        Assert.Contains(GameLinks.Policy, Menu.LinkNoticeText!.Value, StringComparison.Ordinal);
        Host.Click("LinkNoticeOk");
        Assert.False(IsShown("LinkNotice"));
        Assert.Empty(Host.Device.OpenedLinks);
    }
}
