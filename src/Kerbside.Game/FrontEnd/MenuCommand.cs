using System.Globalization;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.FrontEnd;

/// <summary>
/// What a menu button asks for. The buttons and the scene files speak in the menu's command words
/// ("play", "level3", "selectlevel" ...); a word is parsed into one of these once, where the
/// button is made, and the menu acts on the command by its type.
/// </summary>
public abstract record MenuCommand
{
    /// <summary>A word the menu does not know: it clicks and does nothing else.</summary>
    public static MenuCommand Nothing { get; } = new Unknown();

    /// <summary>
    /// The command a word names, ignoring case and the space around it. "level1" to "level20"
    /// choose a level (no zero padding, no signs); any other unknown word is <see cref="Nothing"/>.
    /// </summary>
    public static MenuCommand Parse(string? word)
    {
        string command = (word ?? string.Empty).Trim().ToLowerInvariant();
        if (TryLevelWord(command, out int level))
        {
            return new ChooseLevel(level);
        }

        return Words.TryGetValue(command, out var known) ? known : Nothing;
    }

    private static readonly Dictionary<string, MenuCommand> Words = new(StringComparer.Ordinal)
    {
        ["play"] = new SwapPanels(MainMenu.HomePanel, MainMenu.BusPanel),
        ["backfromcar"] = new SwapPanels(MainMenu.BusPanel, MainMenu.HomePanel),
        ["agree"] = new SwapPanels(MainMenu.BusPanel, MainMenu.HomePanel),
        ["select"] = new SwapPanels(MainMenu.BusPanel, MainMenu.GameTypePanel),
        ["pickdrop"] = new SwapPanels(MainMenu.GameTypePanel, MainMenu.PickDropLevelsPanel, Note: "123"),
        ["parking"] = new SwapPanels(MainMenu.GameTypePanel, MainMenu.ParkingLevelsPanel),
        ["setting"] = new SwapPanels(MainMenu.HomePanel, MainMenu.SettingsPanel),
        ["backfromsetting"] = new SwapPanels(MainMenu.SettingsPanel, MainMenu.HomePanel),
        ["backfromlevel"] = new SwapPanels(MainMenu.PickDropLevelsPanel, MainMenu.BusPanel),
        ["backfromlevel1"] = new SwapPanels(MainMenu.ParkingLevelsPanel, MainMenu.BusPanel),
        ["backfrommode"] = new SwapPanels(MainMenu.ControlPanel, MainMenu.ParkingLevelsPanel),
        ["tilt"] = new SwapPanels(MainMenu.ExitPanel, MainMenu.HomePanel),
        ["cont"] = new SwapPanels(MainMenu.ExitPanel, MainMenu.HomePanel),
        ["checkpoint"] = new ChooseMode(MainMenu.mode.checkpoint, new SwapPanels(MainMenu.BusPanel, MainMenu.SettingsPanel)),
        ["challenging"] = new ChooseMode(MainMenu.mode.challenging, new SwapPanels(MainMenu.SettingsPanel, MainMenu.PickDropLevelsPanel)),
        ["free"] = new ChooseMode(MainMenu.mode.free, new LoadDrive(DriveMode.Route, MainMenu.SettingsPanel, Banners: false)),
        ["steer"] = new ChooseSteering(ControlScheme.SteeringWheel),
        ["touch"] = new ChooseSteering(ControlScheme.TouchButtons),
        ["exit"] = new AskToQuit(),
        ["no"] = new StayInGame(),
        ["yes"] = new Quit(),
        ["selectlevel"] = new LoadDrive(DriveMode.Route),
        ["selectlevel1"] = new LoadDrive(DriveMode.Course),

        // "soundon" silences the game and "soundoff" brings the sound back: the words are the buttons' states.
        ["soundon"] = new SetSound(On: false),
        ["soundoff"] = new SetSound(On: true),
        ["rateus"] = new OpenPage(GameLinks.RateUs),
        ["more"] = new OpenPage(GameLinks.MoreGames),
        ["policy"] = new OpenPage(GameLinks.Policy),
    };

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

    private sealed record Unknown : MenuCommand;
}

/// <summary>Sets the level the next drive plays.</summary>
public sealed record ChooseLevel(int Number) : MenuCommand;

/// <summary>Hides one panel and shows another; <paramref name="Note"/> goes to the log when set.</summary>
public sealed record SwapPanels(int Hide, int Show, string? Note = null) : MenuCommand;

/// <summary>Records the game mode, then goes on as <paramref name="Then"/> does.</summary>
public sealed record ChooseMode(MainMenu.mode Mode, MenuCommand Then) : MenuCommand;

/// <summary>The steering choice: sets the scheme and goes back to the home panel.</summary>
public sealed record ChooseSteering(ControlScheme Scheme) : MenuCommand;

/// <summary>The home panel's exit: asks whether to quit, with the banners up. Anywhere else it does nothing.</summary>
public sealed record AskToQuit : MenuCommand;

/// <summary>The exit question's "no": back home, the banners it raised taken down.</summary>
public sealed record StayInGame : MenuCommand;

/// <summary>The exit question's "yes".</summary>
public sealed record Quit : MenuCommand;

/// <summary>
/// Shows the loading panel and loads the drive of the chosen level in <paramref name="Mode"/>,
/// hiding <paramref name="From"/> first when set and raising the loading banners unless told not to.
/// </summary>
public sealed record LoadDrive(DriveMode Mode, int? From = null, bool Banners = true) : MenuCommand;

/// <summary>Turns the game's sound on or off.</summary>
public sealed record SetSound(bool On) : MenuCommand;

/// <summary>Opens one of the game's web pages.</summary>
public sealed record OpenPage(string Link) : MenuCommand;
