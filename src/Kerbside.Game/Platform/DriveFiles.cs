using System.Globalization;
using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// The files a drive leaves beside the save: the last replay of each route and course and the
/// track of each best run, in a folder of their own. Each is written whole or not at all (a
/// temporary file renamed over the old one) and read back only when it is sound.
/// </summary>
public static class DriveFiles
{
    public const string Folder = "replays";

    /// <summary>Where the last replay of a route or course is kept, under <paramref name="saveFolder"/>.</summary>
    public static string ReplayOf(string saveFolder, DriveMode mode, int number) =>
        Path.Combine(saveFolder, Folder, Kind(mode) + Number(number) + ".tape");

    /// <summary>Where the track of a route's or course's best run is kept, under <paramref name="saveFolder"/>.</summary>
    public static string GhostOf(string saveFolder, DriveMode mode, int number) =>
        Path.Combine(saveFolder, Folder, "best-" + Kind(mode) + Number(number) + ".ghost");

    /// <summary>Writes a file whole or not at all; a failure is logged.</summary>
    public static void Store(string path, Action<Stream> write, string what, Logger log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);
        ArgumentNullException.ThrowIfNull(log);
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
            log.Warning($"The {what} could not be kept at {path}: {ex.Message}");
        }
    }

    /// <summary>Reads a file; null when there is none or it cannot be read (logged).</summary>
    public static T? Load<T>(string path, Func<Stream, T> read, string what, Logger log)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(log);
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
            log.Warning($"The {what} at {path} cannot be used: {ex.Message}");
            return null;
        }
    }

    private static string Kind(DriveMode mode) => mode == DriveMode.Course ? "course-" : "route-";

    private static string Number(int number) => number.ToString(CultureInfo.InvariantCulture);
}
