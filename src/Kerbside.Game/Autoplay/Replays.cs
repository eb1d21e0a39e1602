using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Game.FrontEnd;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Autoplay;

/// <summary>
/// Every drive is taped from the moment its scene is built: the length of each frame and what the
/// keys, the pointer and the gamepad did, with the choices the drive began with. When it ends the
/// tape is kept as the last replay of its route or course, in the save's folder. Playing a tape
/// back builds the same scene from the same clock and feeds it the same input, so it plays out
/// exactly as it was driven; nothing a replay finishes is paid or kept.
/// </summary>
public static class Replays
{
    public const string Folder = "replays";

    private const string SceneKey = "scene";
    private const string LevelKey = "level";
    private const string BusKey = "bus";

    /// <summary>Whether the drive on screen is a replay.</summary>
    public static bool Watching => Runtime.Current.Playback != null;

    /// <summary>
    /// A scene is being built: a replay that was playing ends unless this is the scene it starts
    /// in, and a drive scene (<paramref name="sceneIndex"/>, none for the menu) starts its tape.
    /// </summary>
    public static void SceneBuilding(int? sceneIndex)
    {
        var runtime = Runtime.Current;
        runtime.StopRecording();

        // A replay consumes its first frame in the frame that builds its scene.
        if (runtime.Playback != null && runtime.PlaybackFrame > 1)
        {
            StopWatching();
        }

        if (sceneIndex is int index && !Watching)
        {
            BeginRecording(index);
        }
    }

    private static void BeginRecording(int sceneIndex)
    {
        var settings = DesktopSettings.Current;
        Runtime.Current.StartRecording(new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [SceneKey] = sceneIndex,
            [LevelKey] = MainMenu.levelNo,
            [BusKey] = MainMenu.carNumber,

            // The player's choices that change how a drive plays, by their settings keys.
            [DesktopSettings.GameSpeedKey] = settings.GameSpeed,
            [DesktopSettings.LatchPedalsKey] = settings.LatchPedals ? 1 : 0,
            [DesktopSettings.ControlHelpKey] = settings.ControlHelpShown ? 1 : 0,
        });
    }

    /// <summary>Where the last replay of a route (or a parking course) is kept.</summary>
    public static string PathOf(bool course, int number) =>
        Path.Combine(Runtime.Current.Prefs.Directory, Folder, (course ? "course-" : "route-") + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tape");

    /// <summary>The drive has ended: its tape stops and is kept as the last replay of its route or course.</summary>
    public static void Keep(bool course)
    {
        var runtime = Runtime.Current;
        if (runtime.Recording is not { } tape)
        {
            return;
        }

        runtime.StopRecording();
        if (!MenuDemo.Running)
        {
            Store(PathOf(course, MainMenu.levelNo), tape.Write, "replay");
        }
    }

    /// <summary>Writes a file of the replays' folder whole or not at all (a temporary file renamed over the old one); a failure is logged.</summary>
    internal static void Store(string path, Action<Stream> write, string what)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temporary = path + ".new";
            using (var file = File.Create(temporary))
            {
                write(file);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Current.Log.Warning($"The {what} could not be kept at {path}: {ex.Message}");
        }
    }

    /// <summary>Reads a file of the replays' folder; null when there is none or it cannot be read (logged).</summary>
    internal static T? Load<T>(string path, Func<Stream, T> read, string what)
        where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var file = File.OpenRead(path);
            return read(file);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Runtime.Current.Log.Warning($"The {what} at {path} cannot be used: {ex.Message}");
            return null;
        }
    }

    /// <summary>The last replay kept for a route or course; null when there is none or it cannot be read.</summary>
    public static InputTape? Last(bool course, int number) => Load(PathOf(course, number), InputTape.Read, "replay");

    /// <summary>Plays <paramref name="tape"/>: its scene is built again from its clock, with the choices it began with.</summary>
    public static void Watch(InputTape tape)
    {
        ArgumentNullException.ThrowIfNull(tape);
        var runtime = Runtime.Current;
        MainMenu.levelNo = Setup(tape, LevelKey, MainMenu.levelNo);
        MainMenu.carNumber = Setup(tape, BusKey, MainMenu.carNumber);
        DesktopSettings.Current.Replaying(new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [DesktopSettings.GameSpeedKey] = Setup(tape, DesktopSettings.GameSpeedKey, 100),
            [DesktopSettings.LatchPedalsKey] = Setup(tape, DesktopSettings.LatchPedalsKey, 0),
            [DesktopSettings.ControlHelpKey] = Setup(tape, DesktopSettings.ControlHelpKey, 1),
        });
        runtime.StartPlayback(tape);
        ReplayDeck.Instance.Reset();
        runtime.PlaybackDeck = ReplayDeck.Instance;
        runtime.RequestLoad(Setup(tape, SceneKey, KerbsideGame.PickDropIndex));
    }

    /// <summary>Back to the start of the replay playing: its scene is built again from its clock, to be played on from there.</summary>
    internal static void Rewind()
    {
        var runtime = Runtime.Current;
        if (runtime.Playback is not { } tape)
        {
            return;
        }

        runtime.StartPlayback(tape);
        runtime.RequestLoad(Setup(tape, SceneKey, KerbsideGame.PickDropIndex));
    }

    /// <summary>WATCH on a result panel: plays the drive just ended (its tape was kept when it ended).</summary>
    public static void WatchLast(bool course)
    {
        if (Last(course, MainMenu.levelNo) is { } tape)
        {
            Watch(tape);
        }
    }

    /// <summary>The player pressed back during a replay: it ends and the menu comes up.</summary>
    public static void Leave()
    {
        StopWatching();
        Time.TimeScale = 1;
        Runtime.Current.RequestLoad(KerbsideGame.MenuIndex);
    }

    /// <summary>Ends a replay: the player's own choices come back (they were never overwritten).</summary>
    public static void StopWatching()
    {
        Runtime.Current.StopPlayback();
        Runtime.Current.PlaybackDeck = null;
        DesktopSettings.Current.EndReplaying();
    }

    private static int Setup(InputTape tape, string key, int fallback) => tape.Setup.TryGetValue(key, out int value) ? value : fallback;
}
