using System.Globalization;
using System.Runtime.InteropServices;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The file operations the store is built on: a look at what a path holds without opening it, a
/// read with a size cap, an atomic and durable replace, moving a file aside, and the clean-up of
/// temporary files a killed run left behind.
/// </summary>
public static partial class SaveFolder
{
    /// <summary>Temporary files older than this belong to no write in progress.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    private const string TempSuffix = ".tmp";

    /// <summary>What the path holds, without opening it.</summary>
    public static EntryKind Kind(string path) => FileEntry.Kind(path);

    /// <summary>The whole file, or null with the reason when it is bigger than <paramref name="maxBytes"/>.</summary>
    public static byte[]? ReadCapped(string path, int maxBytes, out string? tooBig)
    {
        tooBig = null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        if (stream.Length > maxBytes)
        {
            tooBig = $"is larger than {maxBytes / 1024} KB";
            return null;
        }

        var bytes = new byte[(int)stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> so that a crash at any moment
    /// leaves either the old file or the new one: a temporary file in the same folder, flushed to
    /// disk, renamed over the old one, and the folder flushed so the rename itself is durable.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        string directory = Path.GetDirectoryName(path)!;
        string temp = TempPath(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            FlushDirectory(directory);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> (a file, a folder or anything else) to a time-stamped name
    /// beside it, so it is kept but no longer read or written. Returns the new path, or null with
    /// the reason when it cannot be moved.
    /// </summary>
    public static string? MoveAside(string path, string stamp, out string? error)
    {
        ArgumentNullException.ThrowIfNull(path);
        error = null;
        string directory = Path.GetDirectoryName(path)!;
        string name = Path.GetFileNameWithoutExtension(path);
        string target = Path.Combine(directory, $"{name}.corrupt-{stamp}.json");
        for (int n = 1; Kind(target) != EntryKind.Missing; n++)
        {
            target = Path.Combine(directory, $"{name}.corrupt-{stamp}-{n}.json");
        }

        try
        {
            if (Kind(path) == EntryKind.Directory)
            {
                System.IO.Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            FlushDirectory(directory);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// Deletes the temporary files of <paramref name="file"/> that no running write owns: those of
    /// a process that no longer runs, or older than <see cref="StaleAfter"/>. Returns how many went.
    /// </summary>
    public static int RemoveStaleTemps(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        string directory = Path.GetDirectoryName(file)!;
        string prefix = "." + Path.GetFileName(file) + ".";
        if (!System.IO.Directory.Exists(directory))
        {
            return 0;
        }

        int removed = 0;
        try
        {
            foreach (string temp in System.IO.Directory.EnumerateFiles(directory, prefix + "*" + TempSuffix))
            {
                string pidText = Path.GetFileName(temp)[prefix.Length..^TempSuffix.Length];

                // A temporary file's age is measured against the wall clock its write time was stamped by,
                // not against game time, which neither the disk nor another process shares.
#pragma warning disable RS0030
                bool owned = int.TryParse(pidText, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                    && pid != Environment.ProcessId
                    && ProcessRuns(pid)
                    && DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) < StaleAfter;
#pragma warning restore RS0030
                if (!owned && TryDelete(temp))
                {
                    removed++;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing we could remove either.
        }

        return removed;
    }

    public static string TempPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{Environment.ProcessId}{TempSuffix}");

    public static void FlushDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        int fd = NativeMethods.open(directory, 0 /* O_RDONLY */);
        if (fd < 0)
        {
            return;
        }

        _ = NativeMethods.fsync(fd);
        _ = NativeMethods.close(fd);
    }

    private static bool ProcessRuns(int pid)
    {
        if (OperatingSystem.IsLinux())
        {
            return System.IO.Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                return true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up.
        }

        return false;
    }

    private static partial class NativeMethods
    {
#pragma warning disable IDE1006 // libc names
        [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        internal static partial int open(string path, int flags);

        [LibraryImport("libc", SetLastError = true)]
        internal static partial int fsync(int fd);

        [LibraryImport("libc", SetLastError = true)]
        internal static partial int close(int fd);

#pragma warning restore IDE1006
    }
}
