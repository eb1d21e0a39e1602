using System.Globalization;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.FrontEnd;

/// <summary>The menu's command words.</summary>
public sealed partial class MainMenu
{
    public const int StarterCoins = 500;

    /// <summary>The home screen's STEERING: the quick choice between the wheel and the buttons.</summary>
    public void ShowControlChoice()
    {
        Click();
        Hide(HomePanel);
        Show(ControlPanel);
    }

    /// <summary>
    /// Esc on the steering choice: back to the home screen it came from, the choice left as it was
    /// (its own back button leads on to the parking courses).
    /// </summary>
    public void LeaveControlChoice()
    {
        Click();
        Hide(ControlPanel);
        Show(HomePanel);
    }

    /// <summary>
    /// Esc on the game types: back to the bus shop that DRIVE left. On a fresh install they are the
    /// welcome, with no shop behind them yet, and stay until the starter coins are taken.
    /// </summary>
    public void LeaveGameTypes()
    {
        if (Prefs.GetInt(StoreKeys.WelcomeTaken) == 0)
        {
            return;
        }

        Click();
        Hide(GameTypePanel);
        Show(BusPanel);
    }

    /// <summary>Every menu button sends its word here.</summary>
    public void MenuSelection(string word)
    {
        string command = (word ?? string.Empty).Trim().ToLowerInvariant();
        Click();

        if (TryLevelWord(command, out int level))
        {
            Own.LevelNo = level;
            return;
        }

        var ads = this.Game().Ads();
        switch (command)
        {
            case "play":
                Hide(HomePanel);
                Show(BusPanel);
                break;
            case "backfromcar":
                Hide(BusPanel);
                Show(HomePanel);
                break;
            case "agree":
                Show(HomePanel);
                Hide(BusPanel);
                break;
            case "select":
                Show(GameTypePanel);
                Hide(BusPanel);
                break;
            case "pickdrop":
                Log.Info("123");
                Hide(GameTypePanel);
                Show(PickDropLevelsPanel);
                break;
            case "parking":
                Hide(GameTypePanel);
                Show(ParkingLevelsPanel);
                break;
            case "checkpoint":
                Own.Mode = (int)mode.checkpoint;
                Show(SettingsPanel);
                Hide(BusPanel);
                break;
            case "challenging":
                Own.Mode = (int)mode.challenging;
                Hide(SettingsPanel);
                Show(PickDropLevelsPanel);
                break;
            case "free":
                Own.Mode = (int)mode.free;
                Hide(SettingsPanel);
                StartSequence(load_Loading());
                break;
            case "setting":
                Show(SettingsPanel);
                Hide(HomePanel);
                break;
            case "backfromsetting":
                Hide(SettingsPanel);
                Show(HomePanel);
                break;
            case "backfromlevel":
                Show(BusPanel);
                Hide(PickDropLevelsPanel);
                break;
            case "backfromlevel1":
                Show(BusPanel);
                Hide(ParkingLevelsPanel);
                break;
            case "backfrommode":
                Show(ParkingLevelsPanel);
                Hide(ControlPanel);
                break;
            case "steer":
                Hide(ControlPanel);
                Show(HomePanel);
                this.Game().Vehicles().SetControlScheme(ControlScheme.SteeringWheel);
                break;
            case "touch":
                Hide(ControlPanel);
                Show(HomePanel);
                this.Game().Vehicles().SetControlScheme(ControlScheme.TouchButtons);
                break;
            case "tilt":
            case "cont":
                Hide(ExitPanel);
                Show(HomePanel);
                break;
            case "exit":
                if (IsShown(HomePanel))
                {
                    Click();
                    Show(ExitPanel);
                    Hide(HomePanel);
                    ads.ShowBanner(BannerCorner.BottomLeft);
                    ads.ShowBanner(BannerCorner.TopRight);
                    ads.ShowBanner(BannerCorner.TopLeft);
                }

                break;
            case "no":
                ads.HideBanners(BannerCorner.BottomLeft, BannerCorner.TopLeft);
                Hide(ExitPanel);
                Show(HomePanel);
                break;
            case "yes":
                Device.Quit();
                break;
            case "selectlevel":
                StartSequence(load_Loading());
                ads.ShowBanner(BannerCorner.TopLeft);
                ads.ShowBanner(BannerCorner.BottomLeft);
                break;
            case "selectlevel1":
                StartSequence(load_Loading1());
                ads.ShowBanner(BannerCorner.TopLeft);
                ads.ShowBanner(BannerCorner.BottomLeft);
                break;
            case "soundon":
                // "soundon" silences the game and "soundoff" brings the sound back: the words are the buttons' states.
                AudioListener.Volume = 0;
                Own.SoundNo = 0;
                break;
            case "soundoff":
                AudioListener.Volume = 1;
                Own.SoundNo = 1;
                break;
            case "rateus":
                OpenLink(GameLinks.RateUs);
                break;
            case "more":
                OpenLink(GameLinks.MoreGames);
                break;
            case "policy":
                OpenLink(GameLinks.Policy);
                break;
        }
    }

    /// <summary>
    /// The welcome button of a fresh install: grants the starter coins and opens the home panel.
    /// The grant tops the balance up to 500 and never takes coins away.
    /// </summary>
    public void StartGame()
    {
        // The welcome and its coins are one save: a crash between them must not lose the coins
        // behind a welcome that never shows again.
        using var save = Prefs.Batch();
        Prefs.SetInt(StoreKeys.WelcomeTaken, 1);
        Hide(GameTypePanel);
        Show(HomePanel);
        int coins = Prefs.GetInt(StoreKeys.Coins);
        if (coins < StarterCoins)
        {
            Prefs.SetInt(StoreKeys.Coins, StarterCoins);
        }
    }

#pragma warning disable CA1707 // names as the game's design gives them
    public void Open_URL(string? link) => OpenLink(link);
#pragma warning restore CA1707

    public void Ad() => OpenLink(GameLinks.WithReferrer(GameLinks.PromoGameA));

    public void AD1() => OpenLink(GameLinks.WithReferrer(GameLinks.PromoGameB));

    /// <summary>Opens a web page; when the desktop has no browser to open it, says so with the address.</summary>
    private void OpenLink(string? link)
    {
        // A link that is not a web page is refused and logged, and there is nothing to tell the player.
        if (Device.OpenUrl(link) || LinkNotice == null || !DeviceServices.TryParseWebLink(link, out var page))
        {
            return;
        }

        if (LinkNoticeText != null)
        {
            LinkNoticeText.Value = "No web browser could be opened here. The page is at " + page.GetLeftPart(UriPartial.Path);
        }

        LinkNotice.SetActive(true);
    }

    /// <summary>"level1" to "level20"; nothing else (no zero padding, no signs).</summary>
    private static bool TryLevelWord(string command, out int level)
    {
        level = 0;
        if (!command.StartsWith("level", StringComparison.Ordinal) || command.Length < 6 || command.Length > 7)
        {
            return false;
        }

        var digits = command.AsSpan(5);
        if (digits[0] == '0' || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out level))
        {
            return false;
        }

        return level is >= 1 and <= 20;
    }
}
