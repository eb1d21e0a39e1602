using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kerbside.Game.Tests.Storage;

/// <summary>
/// A throw-away folder for save-file tests: on /dev/shm where there is one, so loops that start
/// the store a thousand times do not wait on the disk; or a small tmpfs of its own (as root), which
/// can be filled to the last byte or made read-only.
/// </summary>
public sealed partial class ScratchFolder : IDisposable
{
    private readonly bool _mounted;

    private ScratchFolder(string path, bool mounted)
    {
        Path = path;
        _mounted = mounted;
    }

    public string Path { get; }

    public static ScratchFolder Create()
    {
        string root = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        string path = System.IO.Path.Combine(root, "kerbside-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return new ScratchFolder(path, mounted: false);
    }

    /// <summary>A tmpfs of <paramref name="kilobytes"/>, or null where this user cannot mount one.</summary>
    public static ScratchFolder? TryMount(int kilobytes)
    {
        var folder = Create();
        if (!Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder.Path))
        {
            folder.Dispose();
            return null;
        }

        return new ScratchFolder(folder.Path, mounted: true);
    }

    public void SetReadOnly(bool readOnly) =>
        Assert.True(Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path), "remount failed");

    /// <summary>Writes a filler file until the folder's file system has no byte left.</summary>
    public string Fill()
    {
        string filler = System.IO.Path.Combine(Path, "filler");
        using var fs = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                fs.Write(block);
                fs.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }

        return filler;
    }

    public void Clear()
    {
        foreach (var entry in new DirectoryInfo(Path).EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo dir)
            {
                dir.Delete(recursive: true);
            }
            else
            {
                entry.Delete();
            }
        }
    }

    public static void MakeFifo(string path) => Assert.Equal(0, mkfifo(path, 0x1B6 /* 0666 */));

    public void Dispose()
    {
        if (_mounted)
        {
            Run("umount", "-l", Path);
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover scratch folder in /dev/shm or /tmp is harmless.
        }
    }

    private static bool Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);
}
