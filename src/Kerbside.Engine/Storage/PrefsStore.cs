using Kerbside.Engine.Core;

namespace Kerbside.Engine.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers, kept as a small JSON object on disk.
/// Every change is written at once and atomically (<see cref="SaveFolder.WriteAtomically"/>);
/// changes that belong together are made inside one <see cref="Batch"/> and written as one save.
/// After each save the last good copy is refreshed. A damaged or odd file is found at start, moved
/// aside and never overwritten; play goes on from the last good copy, written back at once.
/// </summary>
public sealed partial class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string BackupName = "prefs.last-good.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private readonly PrefsSchema? _schema;
    private int _batchDepth;
    private bool _changedInBatch;
    private bool _writeBlocked;
    private bool _failing;

    /// <summary>
    /// The store kept in <paramref name="fileName"/> in <paramref name="directory"/> (the save by
    /// default), with its last good copy beside it as "name.last-good.json".
    /// </summary>
    public PrefsStore(string directory, Logger log, PrefsSchema? schema = null, string fileName = FileName)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _log = log;
        _schema = schema;
        Directory = directory;
        FilePath = Path.Combine(directory, fileName);
        BackupPath = Path.Combine(directory, Path.GetFileNameWithoutExtension(fileName) + ".last-good.json");
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>Where a damaged save file was moved at start, if one was.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>Saves that did not reach the disk.</summary>
    public int WriteFailures { get; private set; }

    /// <summary>Saves that reached the disk in this run.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// Why progress is not being saved, for the player to read; null while saves succeed. Set when
    /// a save fails, or when a damaged file could not be moved aside and is kept untouched.
    /// </summary>
    public string? SaveProblem { get; private set; }

    public int GetInt(string key) => _values.TryGetValue(key, out int v) ? v : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key == PrefsFile.ChecksumKey)
        {
            throw new ArgumentException($"'{key}' is the store's own key.", nameof(key));
        }

        if (_values.TryGetValue(key, out int old) && old == value && !_failing && File.Exists(FilePath))
        {
            return;
        }

        _values[key] = value;
        if (_batchDepth > 0)
        {
            _changedInBatch = true;
            return;
        }

        Save();
    }

    /// <summary>
    /// Groups changes into one save: nothing is written until the returned scope is disposed, and
    /// then everything at once, so a crash leaves all of the changes or none of them.
    /// </summary>
    public IDisposable Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);

    /// <summary>Parses the store's file format; false for anything that is not a sound object of integers.</summary>
    public static bool TryParse(string text, out Dictionary<string, int> values) => PrefsFile.TryParse(text, out values);

    private void EndBatch()
    {
        _batchDepth--;
        if (_batchDepth == 0 && _changedInBatch)
        {
            _changedInBatch = false;
            Save();
        }
    }

    private void Save()
    {
        if (_writeBlocked)
        {
            return;
        }

        byte[] bytes = PrefsFile.Write(_values);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            SaveFolder.WriteAtomically(FilePath, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SaveFailed(ex);
            return;
        }

        SaveCount++;
        if (_failing)
        {
            _failing = false;
            SaveProblem = null;
            _log.Info($"The save file can be written again: {FilePath}");
        }

        try
        {
            SaveFolder.WriteAtomically(BackupPath, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not refresh the last good copy {BackupPath}: {ex.Message}");
        }
    }

    private void SaveFailed(Exception ex)
    {
        WriteFailures++;
        if (_failing)
        {
            // Said once; every further save while the folder stays unwritable would say it again.
            return;
        }

        _failing = true;
        SaveProblem = Explain(ex);
        _log.Error($"Could not write the save file {FilePath}: {ex.Message}");
    }

    /// <summary>The failure in words a player can act on; the log keeps the system's own message.</summary>
    private string Explain(Exception ex)
    {
        const int EACCES = 13;
        const int ENOSPC = 28;
        const int EROFS = 30;
        const int EDQUOT = 122;
        return ex.HResult switch
        {
            ENOSPC or EDQUOT => $"The disk that holds the save folder {Directory} is full.",
            EROFS or EACCES => $"The save folder {Directory} is read-only.",
            _ when ex is UnauthorizedAccessException => $"The save folder {Directory} is read-only.",
            _ => $"The save folder {Directory} cannot be written.",
        };
    }

    private sealed class BatchScope(PrefsStore store) : IDisposable
    {
        private PrefsStore? _store = store;

        public void Dispose()
        {
            _store?.EndBatch();
            _store = null;
        }
    }
}
