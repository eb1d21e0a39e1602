using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Autoplay;

/// <summary>
/// Every drive is taped from the moment its scene is built: the length of each frame and what the
/// keys, the pointer and the gamepad did, with the choices the drive began with. When a drive that
/// keeps its tape ends, the tape is kept as the last replay of its route or course, in the save's
/// folder. Playing a tape back builds the same drive from the same clock and feeds it the same
/// input, so it plays out exactly as it was driven; a replay is a drive of its own kind, and
/// nothing it finishes is paid or kept.
/// </summary>
public static class Replays
{
    public const string Folder = DriveFiles.Folder;

    private const string SceneKey = "scene";
    private const string LevelKey = "level";
    private const string BusKey = "bus";
    private const string AdsKey = "ads";
    private const string AdReadyKey = "adReady";
    private const string AdLoadingKey = "adLoadingMs";

    /// <summary>Whether a tape is playing on <paramref name="runtime"/>.</summary>
    public static bool Watching(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Playback != null;
    }

    /// <summary>
    /// A scene is being built for <paramref name="drive"/> (none for the menu): a replay that was
    /// playing ends unless this is the scene it starts in, and a drive that is not a replay starts
    /// its tape.
    /// </summary>
    public static void SceneBuilding(GameContext game, Drive? drive)
    {
        var runtime = game.Runtime();
        runtime.StopRecording();

        // A replay consumes its first frame in the frame that builds its scene.
        if (runtime.Playback != null && runtime.PlaybackFrame > 1)
        {
            StopWatching(game);
        }

        if (drive != null && runtime.Playback == null)
        {
            BeginRecording(game, runtime, drive);
        }
        else if (runtime.Playback is { } tape)
        {
            // At the same point of the same frame the tape began in.
            RestoreAdverts(game, tape);
        }
    }

    /// <summary>Keeps the tape of <paramref name="drive"/> when it ends, if it is a drive whose tape is kept.</summary>
    public static void Follow(GameContext game, Drive drive)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(drive);
        drive.Completed += _ => Keep(game, drive);
        drive.Failed += _ => Keep(game, drive);
    }

    /// <summary>Where the last replay of a route (or a parking course) is kept.</summary>
    public static string PathOf(GameContext game, DriveMode mode, int number) =>
        DriveFiles.ReplayOf(game.Runtime().Prefs.Directory, mode, number);

    /// <summary>The last replay kept for a route or course; null when there is none or it cannot be read.</summary>
    public static InputTape? Last(GameContext game, DriveMode mode, int number) =>
        DriveFiles.Load(PathOf(game, mode, number), InputTape.Read, "replay", game.Runtime().Log);

    /// <summary>Plays <paramref name="tape"/>: a replay of its drive is built again from its clock, with the choices it began with.</summary>
    public static void Watch(GameContext game, InputTape tape)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(tape);
        var runtime = game.Runtime();
        var drive = ReplayOf(game, tape);
        game.State.LevelNo = drive.Number;
        game.State.CarNumber = drive.Bus;
        game.Settings().Replaying(new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [DesktopSettings.GameSpeedKey] = drive.Settings.GameSpeedPercent,
            [DesktopSettings.LatchPedalsKey] = drive.Settings.LatchPedals ? 1 : 0,
            [DesktopSettings.ControlHelpKey] = drive.Settings.ControlHelpShown ? 1 : 0,
        });
        runtime.StartPlayback(tape);
        var deck = ReplayDeck.Of(game);
        deck.Reset();
        runtime.PlaybackDeck = deck;
        runtime.RequestLoad(SceneIndex.Of(drive.Mode), drive);
    }

    /// <summary>Back to the start of the replay playing: its drive is built again from its clock, to be played on from there.</summary>
    internal static void Rewind(GameContext game)
    {
        var runtime = game.Runtime();
        if (runtime.Playback is not { } tape)
        {
            return;
        }

        var drive = ReplayOf(game, tape);
        runtime.StartPlayback(tape);
        runtime.RequestLoad(SceneIndex.Of(drive.Mode), drive);
    }

    /// <summary>The adverts as the taped drive found them: whether a pause came after an advert, and which, depends on them.</summary>
    private static void RestoreAdverts(GameContext game, InputTape tape)
    {
        var ads = game.Ads();
        var now = ads.Moment;
        ads.Restore((Setup(tape, AdsKey, now.On ? 1 : 0) == 1, Setup(tape, AdReadyKey, now.Ready ? 1 : 0) == 1, Setup(tape, AdLoadingKey, now.LoadingMs)));
    }

    /// <summary>WATCH on a result panel: plays the drive just ended (its tape was kept when it ended).</summary>
    public static void WatchLast(GameContext game, Drive? drive)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (drive != null && Last(game, drive.Mode, drive.Number) is { } tape)
        {
            Watch(game, tape);
        }
    }

    /// <summary>The player pressed back during a replay: it ends and the menu comes up.</summary>
    public static void Leave(GameContext game)
    {
        StopWatching(game);
        Time.TimeScale = 1;
        game.Runtime().RequestLoad(SceneIndex.Menu);
    }

    /// <summary>Ends a replay: the player's own choices come back (they were never overwritten).</summary>
    public static void StopWatching(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var runtime = game.Runtime();
        runtime.StopPlayback();
        runtime.PlaybackDeck = null;
        game.Settings().EndReplaying();
    }

    /// <summary>The drive a tape was taped from, as a replay: its route or course, its bus and its choices.</summary>
    private static Drive ReplayOf(GameContext game, InputTape tape)
    {
        var mode = Setup(tape, SceneKey, SceneIndex.PickDrop) == SceneIndex.Parking ? DriveMode.Course : DriveMode.Route;
        int number = Setup(tape, LevelKey, game.State.LevelNo);
        var settings = new DriveSettings(
            Setup(tape, DesktopSettings.GameSpeedKey, 100),
            Setup(tape, DesktopSettings.LatchPedalsKey, 0) == 1,
            Setup(tape, DesktopSettings.ControlHelpKey, 1) == 1,
            Ghosts: false);
        var definition = game.Catalog.Find(mode, number) ?? new UnknownDefinition(mode, number);
        return new Drive(definition, Setup(tape, BusKey, game.State.CarNumber), DriveKind.Replay, settings);
    }

    private static void BeginRecording(GameContext game, Runtime runtime, Drive drive)
    {
        var ads = game.Ads().Moment;
        runtime.StartRecording(new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [SceneKey] = SceneIndex.Of(drive.Mode),
            [AdsKey] = ads.On ? 1 : 0,
            [AdReadyKey] = ads.Ready ? 1 : 0,
            [AdLoadingKey] = ads.LoadingMs,
            [LevelKey] = drive.Number,
            [BusKey] = drive.Bus,

            // The player's choices that change how a drive plays, by their settings keys.
            [DesktopSettings.GameSpeedKey] = drive.Settings.GameSpeedPercent,
            [DesktopSettings.LatchPedalsKey] = drive.Settings.LatchPedals ? 1 : 0,
            [DesktopSettings.ControlHelpKey] = drive.Settings.ControlHelpShown ? 1 : 0,
        });
    }

    /// <summary>The drive has ended: its tape stops and, for a drive that keeps it, is kept as the last replay of its route or course.</summary>
    private static void Keep(GameContext game, Drive drive)
    {
        var runtime = game.Runtime();
        if (runtime.Recording is not { } tape)
        {
            return;
        }

        runtime.StopRecording();
        if (drive.KeepsTape)
        {
            DriveFiles.Store(PathOf(game, drive.Mode, drive.Number), tape.Write, "replay", runtime.Log);
        }
    }

    private static int Setup(InputTape tape, string key, int fallback) => tape.Setup.TryGetValue(key, out int value) ? value : fallback;
}
