using Kerbside.Engine.Core;

namespace Kerbside.Engine.Hosting;

public sealed class RuntimeOptions
{
    /// <summary>Folder of the save file; the log sits beside it.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Log file path, or null for no file.</summary>
    public string? LogFile { get; init; }

    public bool EchoLogToConsole { get; init; }

    /// <summary>The keys the game stores and their ranges, checked when the save file loads; null checks nothing.</summary>
    public Storage.PrefsSchema? StoreSchema { get; init; }

    /// <summary>The host's cursor, screen, quit and browser services.</summary>
    public IDeviceBackend Device { get; init; } = new RecordingDevice();
}
