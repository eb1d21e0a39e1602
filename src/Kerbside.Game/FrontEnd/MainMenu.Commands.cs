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

    /// <summary>Every menu button sends its word here (a word from anywhere else is parsed as a button's is).</summary>
    public void MenuSelection(string word) => MenuSelection(MenuCommand.Parse(word));

    /// <summary>What a button of <paramref name="word"/> does when pressed: the word parsed now, once, and acted on each press.</summary>
    public Action Bind(string word)
    {
        var command = MenuCommand.Parse(word);
        return () => MenuSelection(command);
    }

    /// <summary>Acts on a menu command; every command clicks.</summary>
    public void MenuSelection(MenuCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        Click();
        Run(command);
    }

    private void Run(MenuCommand command)
    {
        var ads = this.Game().Ads();
        switch (command)
        {
            case ChooseLevel level:
                Own.LevelNo = level.Number;
                break;
            case SwapPanels swap:
                if (swap.Note != null)
                {
                    Log.Info(swap.Note);
                }

                Hide(swap.Hide);
                Show(swap.Show);
                break;
            case ChooseMode choice:
                Own.Mode = (int)choice.Mode;
                Run(choice.Then);
                break;
            case ChooseSteering steering:
                Hide(ControlPanel);
                Show(HomePanel);
                this.Game().Vehicles().SetControlScheme(steering.Scheme);
                break;
            case AskToQuit:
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
            case StayInGame:
                ads.HideBanners(BannerCorner.BottomLeft, BannerCorner.TopLeft);
                Hide(ExitPanel);
                Show(HomePanel);
                break;
            case Quit:
                Device.Quit();
                break;
            case LoadDrive load:
                if (load.From is { } from)
                {
                    Hide(from);
                }

                StartSequence(load.Mode == DriveMode.Route ? load_Loading() : load_Loading1());
                if (load.Banners)
                {
                    ads.ShowBanner(BannerCorner.TopLeft);
                    ads.ShowBanner(BannerCorner.BottomLeft);
                }

                break;
            case SetSound sound:
                AudioListener.Volume = sound.On ? 1 : 0;
                Own.SoundNo = sound.On ? 1 : 0;
                break;
            case OpenPage page:
                OpenLink(page.Link);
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
}
