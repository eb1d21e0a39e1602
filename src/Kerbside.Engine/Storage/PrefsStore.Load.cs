using System.Globalization;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>The store's start: which file to trust, and what to do with one that cannot be trusted.</summary>
public sealed partial class PrefsStore
{
    private enum Verdict
    {
        Missing,
        Sound,
        Damaged,
    }

    private void Load()
    {
        int stale = SaveFolder.RemoveStaleTemps(FilePath) + SaveFolder.RemoveStaleTemps(BackupPath);
        if (stale > 0)
        {
            _log.Info($"Removed {stale} temporary save file(s) an interrupted run left behind.");
        }

        var main = Inspect(FilePath);
        var backup = Inspect(BackupPath);
        switch (main.Verdict)
        {
            case Verdict.Sound:
                Replace(main.Values);
                if (backup.Verdict != Verdict.Sound || !SameValues(backup.Values, main.Values))
                {
                    KeepBackupAside(backup);
                    RefreshBackup();
                }

                return;

            case Verdict.Missing when backup.Verdict == Verdict.Sound:
                Replace(backup.Values);
                _log.Warning($"The save file {FilePath} is missing; continuing from the last good copy.");
                Save();
                return;

            case Verdict.Missing:
                KeepBackupAside(backup);
                return;
        }

        QuarantinedPath = SaveFolder.MoveAside(FilePath, Stamp(), out string? moveError);
        string kept = QuarantinedPath != null
            ? $"moved to {QuarantinedPath}"
            : $"left as it is because it cannot be moved ({moveError?.TrimEnd('.')})";
        string from;
        if (backup.Verdict == Verdict.Sound)
        {
            Replace(backup.Values);
            from = "continuing from the last good copy";
        }
        else if (main.Values.Count > 0)
        {
            Replace(main.Values);
            from = $"continuing with the {main.Values.Count} value(s) that could be read";
        }
        else
        {
            from = "starting fresh";
        }

        _log.Warning($"Save file could not be read: it {main.Reason}; {kept}; {from}.");
        KeepBackupAside(backup);
        if (QuarantinedPath == null)
        {
            // Never write over a file we could not keep: play on in memory and say so.
            _writeBlocked = true;
            SaveProblem = $"The damaged save file {FilePath} cannot be moved aside, so it is kept as it is and progress is not saved.";
            return;
        }

        // The restored progress goes back on disk at once, or the next start would find no file.
        Save();
    }

    private Inspection Inspect(string path)
    {
        var kind = SaveFolder.Kind(path);
        switch (kind)
        {
            case EntryKind.Missing:
                return new Inspection(Verdict.Missing, new Dictionary<string, int>(), null);
            case EntryKind.Directory:
                return Damaged("is a folder");
            case EntryKind.Special:
                return Damaged("is not a regular file");
        }

        byte[]? bytes;
        string? tooBig;
        try
        {
            bytes = SaveFolder.ReadCapped(path, PrefsFile.MaxBytes, out tooBig);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Damaged($"cannot be read ({ex.Message.TrimEnd('.')})");
        }

        if (bytes == null)
        {
            return Damaged(tooBig!);
        }

        var read = PrefsFile.Read(bytes);
        string? fault = read.Fault ?? CheckAgainstSchema(read);
        return fault == null
            ? new Inspection(Verdict.Sound, read.Values, null)
            : new Inspection(Verdict.Damaged, Salvage(read.Values), fault);

        static Inspection Damaged(string reason) => new(Verdict.Damaged, new Dictionary<string, int>(), reason);
    }

    /// <summary>Values out of their range are damage; so are unknown keys where no checksum vouches for them.</summary>
    private string? CheckAgainstSchema(PrefsReadResult read)
    {
        if (_schema == null)
        {
            return null;
        }

        foreach (var (key, value) in read.Values)
        {
            if (_schema.TryGetRange(key, out var range))
            {
                if (!range.Contains(value))
                {
                    return $"holds {key} = {value}, outside {range.Min} to {range.Max}";
                }
            }
            else if (!read.HasChecksum)
            {
                return $"holds the unknown key '{key}'";
            }
        }

        return null;
    }

    /// <summary>What a damaged file still tells: the keys the game knows, each brought into its range.</summary>
    private Dictionary<string, int> Salvage(Dictionary<string, int> values)
    {
        if (_schema == null)
        {
            return values;
        }

        var kept = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            if (_schema.TryGetRange(key, out var range))
            {
                kept[key] = range.Clamp(value);
            }
        }

        return kept;
    }

    /// <summary>A damaged last good copy is kept aside too, rather than written over, before a fresh one is made.</summary>
    private void KeepBackupAside(Inspection backup)
    {
        if (backup.Verdict != Verdict.Damaged)
        {
            return;
        }

        string? moved = SaveFolder.MoveAside(BackupPath, Stamp(), out string? error);
        _log.Warning(moved != null
            ? $"The last good copy {backup.Reason}; moved to {moved}."
            : $"The last good copy {backup.Reason} and cannot be moved ({error?.TrimEnd('.')}).");
    }

    private void RefreshBackup()
    {
        try
        {
            SaveFolder.WriteAtomically(BackupPath, PrefsFile.Write(_values));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not keep a copy of the save file: {ex.Message}");
        }
    }

    private void Replace(Dictionary<string, int> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
    }

    private static bool SameValues(Dictionary<string, int> a, Dictionary<string, int> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var (key, value) in a)
        {
            if (!b.TryGetValue(key, out int other) || other != value)
            {
                return false;
            }
        }

        return true;
    }

    // A file moved aside is named after the date and time it went, so whoever opens the folder can tell
    // the copies apart; the stamp never reaches the game.
#pragma warning disable RS0030
    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030

    private sealed record Inspection(Verdict Verdict, Dictionary<string, int> Values, string? Reason);
}
