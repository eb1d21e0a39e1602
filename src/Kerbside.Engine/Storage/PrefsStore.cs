using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers, kept as a small JSON object on disk.
/// Every write replaces the file atomically (temporary file in the same folder, flushed, renamed over
/// the old one, folder flushed). A file that does not parse is moved aside with a time stamp and
/// never overwritten; play goes on from the last good copy or from a fresh state.
/// </summary>
public sealed partial class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string BackupName = "prefs.last-good.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private bool _writeBlocked;

    public PrefsStore(string directory, Logger log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        _log = log;
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        BackupPath = Path.Combine(directory, BackupName);
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>The path a corrupt file was moved to at start, if one was.</summary>
    public string? QuarantinedPath { get; private set; }

    public int WriteFailures { get; private set; }

    public int GetInt(string key) => _values.TryGetValue(key, out int v) ? v : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out int old) && old == value && File.Exists(FilePath))
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);

    /// <summary>Parses the store's file format; false for anything that is not an object of integers.</summary>
    public static bool TryParse(string text, out Dictionary<string, int> values)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int v))
                {
                    return false;
                }

                values[property.Name] = v;
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        if (TryRead(FilePath, out var values))
        {
            Replace(values);
            KeepLastGoodCopy();
            return;
        }

        QuarantinedPath = MoveAside();
        if (QuarantinedPath == null)
        {
            // The unreadable file could not be moved: keep it untouched and play on in memory.
            _writeBlocked = true;
        }

        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup))
        {
            Replace(backup);
            _log.Warning($"Save file could not be read; moved to {QuarantinedPath}; continuing from the last good copy.");
        }
        else
        {
            _log.Warning($"Save file could not be read; moved to {QuarantinedPath}; starting fresh.");
        }
    }

    private static bool TryRead(string path, out Dictionary<string, int> values)
    {
        try
        {
            return TryParse(File.ReadAllText(path, Encoding.UTF8), out values);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values = new Dictionary<string, int>();
            return false;
        }
    }

    private void Replace(Dictionary<string, int> values)
    {
        _values.Clear();
        foreach (var pair in values)
        {
            _values[pair.Key] = pair.Value;
        }
    }

    private void KeepLastGoodCopy()
    {
        try
        {
            WriteAtomically(BackupPath, File.ReadAllBytes(FilePath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not keep a copy of the save file: {ex.Message}");
        }
    }

    private string? MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = Path.Combine(Directory, $"prefs.corrupt-{stamp}.json");
        for (int n = 1; File.Exists(target); n++)
        {
            target = Path.Combine(Directory, $"prefs.corrupt-{stamp}-{n}.json");
        }

        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not move the unreadable save file aside: {ex.Message}");
            return null;
        }
    }

    private void Save()
    {
        if (_writeBlocked)
        {
            return;
        }

        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            WriteAtomically(FilePath, Serialize());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteFailures++;
            _log.Error($"Could not write the save file {FilePath}: {ex.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            var keys = new List<string>(_values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                writer.WriteNumber(key, _values[key]);
            }

            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private void WriteAtomically(string path, byte[] bytes)
    {
        string temp = Path.Combine(Directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            FlushDirectory(Directory);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private static void FlushDirectory(string directory)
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
