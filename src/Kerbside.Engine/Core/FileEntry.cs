using System.Runtime.InteropServices;

namespace Kerbside.Engine.Core;

/// <summary>What is found at a path of the save folder.</summary>
public enum EntryKind
{
    Missing,
    RegularFile,
    Directory,

    /// <summary>A FIFO, a socket, a device: nothing a save can be read from without risk of hanging.</summary>
    Special,
}

/// <summary>A look at what a path holds without opening it: the store and the log both check before they open a file.</summary>
public static partial class FileEntry
{
    public static EntryKind Kind(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux() && TryStatxMode(path, out int mode, out bool missing))
        {
            if (missing)
            {
                return EntryKind.Missing;
            }

            return (mode & 0xF000) switch
            {
                0x8000 => EntryKind.RegularFile,
                0x4000 => EntryKind.Directory,
                _ => EntryKind.Special,
            };
        }

        if (Directory.Exists(path))
        {
            return EntryKind.Directory;
        }

        return File.Exists(path) ? EntryKind.RegularFile : EntryKind.Missing;
    }

    /// <summary>The file type bits of a path through statx, whose layout is the same on every Linux architecture.</summary>
    private static unsafe bool TryStatxMode(string path, out int mode, out bool missing)
    {
        const int AtFdCwd = -100;
        const uint StatxType = 0x1;
        const int ENOENT = 2;
        const int ENOTDIR = 20;
        mode = 0;
        missing = false;
        byte* buffer = stackalloc byte[256];
        try
        {
            if (NativeMethods.statx(AtFdCwd, path, 0, StatxType, buffer) == 0)
            {
                mode = *(ushort*)(buffer + 28);
                return true;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }

        int errno = Marshal.GetLastPInvokeError();
        missing = errno is ENOENT or ENOTDIR;
        return missing;
    }

    private static partial class NativeMethods
    {
#pragma warning disable IDE1006 // libc names
        [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        internal static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
#pragma warning restore IDE1006
    }
}
