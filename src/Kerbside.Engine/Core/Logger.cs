namespace Kerbside.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: every line goes to the console (when asked), to the log file and to a short
/// in-memory history that tests read.
/// </summary>
public sealed class Logger : IDisposable
{
    private const int HistoryLimit = 4000;

    private readonly Queue<LogLine> _history = new();
    private readonly bool _echo;
    private StreamWriter? _file;

    public Logger(string? filePath, bool echoToConsole)
    {
        _echo = echoToConsole;
        if (string.IsNullOrEmpty(filePath))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {filePath} cannot be written: {ex.Message}");
        }
    }

    public int ErrorCount { get; private set; }

    public IEnumerable<LogLine> History => _history;

    public event Action<LogLine>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }

        _history.Enqueue(line);
        if (_history.Count > HistoryLimit)
        {
            _history.Dequeue();
        }

        string text = level == LogLevel.Info ? message : $"[{level}] {message}";
        if (_echo)
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(text);
        }

        _file?.WriteLine(text);
        LineWritten?.Invoke(line);
    }

    /// <summary>How many lines in the history read exactly <paramref name="message"/>.</summary>
    public int Count(string message)
    {
        int n = 0;
        foreach (var line in _history)
        {
            if (line.Message == message)
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}

public readonly record struct LogLine(LogLevel Level, string Message);
