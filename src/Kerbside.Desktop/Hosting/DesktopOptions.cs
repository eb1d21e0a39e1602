/*
 * Turns the command line into a DesktopOptions that DesktopHost reads, or into one line of
 * complaint and null. Parse walks the arguments once; an option that takes a value hands the next
 * argument to a checker, which returns null when the value is good or a sentence saying what is
 * wrong, with the parsed value in its out parameter. The first sentence ends the walk. An option
 * that was not given keeps its property's initial value, and the setters are private, so a
 * finished object does not change under the host.
 */
using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Desktop.Hosting;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    /// <summary>What the process returns when the command line makes no sense.</summary>
    public const int BadUsage = 2;

    /// <summary>
    /// The defaults and limits below (route 1 and 8, 900 frames, 400 cars, courses 1 to 10) are
    /// typed by hand, so a change to the properties, the checkers or the course list needs the same
    /// change here.
    /// </summary>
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
          --route N        the route the tour plays (a laid-out route; default 1)
          --course N       let the tour park parking course N (1 to 10) instead of a route
          --bench-window   time the window: the autopilot drives --route N (default 8) unthrottled,
                           each block of frames followed by the same frames drawn bare
          --frames N       frames the window benchmark measures (default 900)
          --size WxH       the window benchmark's window size (default 1280x720)
          --cars N         the window benchmark's city with N cars (up to 400) instead of the route's
          --help           show this text
        """;

    /// <summary>The busiest route: traffic, signals and robbers on the way.</summary>
    public const int BusiestRoute = 8;

    /// <summary>
    /// Worked out for every new object, even when --data-dir replaces it later, so it is never
    /// null.
    /// </summary>
    public string DataDirectory { get; private set; } = DefaultDataDirectory();

    /// <summary>
    /// True makes RunInteractive write full screen into the desktop settings; false leaves those
    /// settings as they were, so it does not force a window.
    /// </summary>
    public bool Fullscreen { get; private set; }

    public bool Mute { get; private set; }

    public string? SmokeDirectory { get; private set; }

    /// <summary>
    /// When several modes are asked for, DesktopHost.Run takes the window benchmark first, then the
    /// tour, then the smoke test.
    /// </summary>
    public string? TourDirectory { get; private set; }

    public int TourRoute { get; private set; } = 1;

    /// <summary>The parking course the tour plays instead of a route; 0 for none.</summary>
    public int TourCourse { get; private set; }

    /// <summary>
    /// Parse goes on reading after --help, so a bad argument behind it still gives null; the caller
    /// has to look at this flag itself.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Run the window benchmark instead of the game.</summary>
    public bool BenchWindow { get; private set; }

    public int BenchFrames { get; private set; } = 900;

    public (int Width, int Height)? BenchSize { get; private set; }

    /// <summary>Cars in the benchmark's city instead of the route's own; null for the route's.</summary>
    public int? BenchCars { get; private set; }

    /// <summary>
    /// A relative XDG_DATA_HOME is ignored: "data" gives ~/.local/share/kerbside, while "/srv/data"
    /// gives /srv/data/kerbside.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) && !xdg.Contains('\0', StringComparison.Ordinal)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "kerbside");
    }

    /// <summary>
    /// Reads the arguments; null when they make no sense, after one line on <paramref name="errors"/>
    /// that says what is wrong.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(errors);
        var options = new DesktopOptions();
        string? problem = null;
        bool routeGiven = false;
        for (int i = 0; i < args.Count && problem == null; i++)
        {
            // A null element becomes an empty string and ends up as an unknown option.
            string arg = args[i] ?? string.Empty;
            // Only a look ahead: the argument is used up by the i++ in the cases that take a
            // value, and is null behind the last one.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--data-dir":
                    problem = Folder(arg, value, out string? data);
                    // Folder gives null on failure, and the fallback keeps the non-nullable
                    // property filled.
                    options.DataDirectory = data ?? options.DataDirectory;
                    // Steps over the value. Without it "--data-dir saves" would go on to report
                    // "saves" as an unknown option.
                    i++;
                    break;
                case "--smoke":
                    problem = Folder(arg, value, out string? smoke);
                    options.SmokeDirectory = smoke;
                    i++;
                    break;
                case "--tour":
                    problem = Folder(arg, value, out string? tour);
                    options.TourDirectory = tour;
                    i++;
                    break;
                case "--route":
                    problem = Route(value, out int route);
                    // Assigned before the problem is looked at, as in the cases below; a refused
                    // value goes no further, because Parse then returns null instead of the
                    // object.
                    options.TourRoute = route;
                    routeGiven = true;
                    i++;
                    break;
                case "--course":
                    problem = Course(value, out int course);
                    options.TourCourse = course;
                    i++;
                    break;
                case "--bench-window":
                    options.BenchWindow = true;
                    break;
                case "--frames":
                    problem = Count(value, out int frames);
                    options.BenchFrames = frames;
                    i++;
                    break;
                case "--cars":
                    problem = Cars(value, out int cars);
                    options.BenchCars = cars;
                    i++;
                    break;
                case "--size":
                    problem = Size(value, out var size);
                    options.BenchSize = size;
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
                    problem = $"unknown option '{Printable(arg)}'";
                    break;
            }
        }

        // Done after the loop so that --route may stand before or after --bench-window. The flag
        // tells a typed "--route 1", which is kept, from the initial 1, which becomes 8.
        if (options.BenchWindow && !routeGiven)
        {
            options.TourRoute = BusiestRoute;
        }

        if (problem != null)
        {
            errors.WriteLine($"kerbside: {problem}; see --help.");
            return null;
        }

        return options;
    }

    /// <summary>A folder the game may create or write into: not empty, no NUL, not a file.</summary>
    private static string? Folder(string option, string? value, out string? path)
    {
        path = null;
        if (value == null)
        {
            return $"{option} needs a folder after it";
        }

        if (string.IsNullOrWhiteSpace(value))
        {
            return $"{option} was given an empty folder name";
        }

        // Checked ahead of GetFullPath, which would throw on a NUL, so that the message can name
        // the cause.
        if (value.Contains('\0', StringComparison.Ordinal))
        {
            return $"{option} was given a folder name with a NUL character in it";
        }

        try
        {
            // Made absolute against the current folder at start: "shots" typed in /home/me becomes
            // /home/me/shots.
            path = Path.GetFullPath(value);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            // The full stop is trimmed because Parse carries the sentence on with "; see --help."
            return $"{option} was given a folder name that is not a path ({ex.Message.TrimEnd('.')})";
        }

        // Only these two kinds are refused. The folder need not exist yet: the DesktopHost
        // constructor and RunSmoke create theirs.
        var kind = SaveFolder.Kind(path);
        if (kind is EntryKind.RegularFile or EntryKind.Special)
        {
            // Taken before path is cleared, since the message still needs it.
            string shown = Printable(path);
            path = null;
            return $"{option} {shown} is a file, not a folder";
        }

        return null;
    }

    /// <summary>
    /// NumberStyles.None lets digits through and nothing else, so "-1", "+3" and " 3" fail, as does
    /// a number too big for an int. On failure route stays 1.
    /// </summary>
    private static string? Route(string? value, out int route)
    {
        route = 1;
        if (value == null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return "--route needs a route number after it";
        }

        if (!Routes.IsLaidOut(n))
        {
            return $"--route {n}: that route is not laid out yet (laid out: {string.Join(", ", LaidOutRoutes())})";
        }

        route = n;
        return null;
    }

    /// <summary>
    /// Both ends are allowed: 60 and 100000 pass, 59 does not.
    /// </summary>
    private static string? Count(string? value, out int count)
    {
        count = 0;
        if (value == null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 60 || count > 100_000)
        {
            return "--frames needs a number of frames from 60 to 100000 after it";
        }

        return null;
    }

    /// <summary>
    /// No lower bound is tested because a minus sign already fails to parse. 0 is a real answer, a
    /// city with no cars, unlike the null BenchCars has when the option is missing.
    /// </summary>
    private static string? Cars(string? value, out int cars)
    {
        cars = 0;
        if (value == null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out cars) || cars > 400)
        {
            return "--cars needs a number of cars from 0 to 400 after it";
        }

        return null;
    }

    /// <summary>
    /// Splits on a small x, so "640x480" gives 640 and 480, while "640X480" or a missing value
    /// gives one part and is refused. The part count is tested first, which keeps parts[1] in
    /// range. Sizes from 320x240 to 7680x4320 pass, ends included.
    /// </summary>
    private static string? Size(string? value, out (int Width, int Height)? size)
    {
        size = null;
        var parts = (value ?? string.Empty).Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 320 || h < 240 || w > 7680 || h > 4320)
        {
            return "--size needs a window size such as 1280x720 after it";
        }

        size = (w, h);
        return null;
    }

    /// <summary>
    /// On failure course stays 0, which TourCourse reads as no course. The range in the message
    /// follows the course list.
    /// </summary>
    private static string? Course(string? value, out int course)
    {
        course = 0;
        if (value == null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return "--course needs a course number after it";
        }

        if (Kerbside.Game.Scenes.Courses.Courses.For(n) == null)
        {
            return $"--course {n}: there is no such course (1 to {Kerbside.Game.Scenes.Courses.Courses.All.Count})";
        }

        course = n;
        return null;
    }

    /// <summary>
    /// Asks for each number from 1 to Routes.Count, both included, so gaps between laid-out routes
    /// are left out of Route's message.
    /// </summary>
    private static IEnumerable<int> LaidOutRoutes()
    {
        for (int n = 1; n <= Routes.Count; n++)
        {
            if (Routes.IsLaidOut(n))
            {
                yield return n;
            }
        }
    }

    /// <summary>What the user typed, safe to print on one line.</summary>
    private static string Printable(string text) =>
        Kerbside.Engine.Core.Logger.Escape(text.Length > 200 ? text[..200] + "…" : text);
}
