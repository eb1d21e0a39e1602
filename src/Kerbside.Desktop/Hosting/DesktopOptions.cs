namespace Kerbside.Desktop.Hosting;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Kerbside — drive a city bus.

        Usage: Kerbside [options]
          --data-dir DIR   keep the save file and the log in DIR
                           (default: $XDG_DATA_HOME/kerbside, or ~/.local/share/kerbside)
          --fullscreen     start in full screen (F11 toggles it while playing)
          --mute           start without opening the sound device
          --smoke DIR      open the window, show each scene for a moment, save screenshots
                           of them into DIR and exit (0 when every scene built and drew)
          --tour DIR       let the autopilot play a route and save a screenshot of each stop into DIR
          --route N        the route the tour plays (1 to 3; default 1)
          --help           show this text
        """;

    public string DataDirectory { get; private set; } = DefaultDataDirectory();

    public bool Fullscreen { get; private set; }

    public bool Mute { get; private set; }

    public string? SmokeDirectory { get; private set; }

    public string? TourDirectory { get; private set; }

    public int TourRoute { get; private set; } = 1;

    public bool ShowHelp { get; private set; }

    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "kerbside");
    }

    /// <summary>Reads the arguments; null (with a message) when they make no sense.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(errors);
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Count:
                    options.DataDirectory = Path.GetFullPath(args[++i]);
                    break;
                case "--smoke" when i + 1 < args.Count:
                    options.SmokeDirectory = Path.GetFullPath(args[++i]);
                    break;
                case "--tour" when i + 1 < args.Count:
                    options.TourDirectory = Path.GetFullPath(args[++i]);
                    break;
                case "--route" when i + 1 < args.Count && int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int route):
                    options.TourRoute = route;
                    i++;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--mute":
                    options.Mute = true;
                    break;
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    errors.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                    errors.WriteLine(Usage);
                    return null;
            }
        }

        return options;
    }
}
