using System.Text;

namespace Kerbside.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: every line goes to the console (when asked), to the log file and to a short
/// in-memory history that tests read. Writing a line never throws: the log is called from inside
/// catch blocks, and a full disk must not turn a handled fault into a crash. In the file and on the
/// console each message is one line, its control characters escaped, so no text that reaches the
/// log (a link, a file name) can forge a line of its own. The file is rotated to
/// <c>kerbside.log.1</c> before it grows past <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class Logger : IDisposable
{
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private const int HistoryLimit = 4000;

    private readonly Queue<LogLine> _history = new();
    private readonly bool _echo;
    private readonly string? _filePath;
    private readonly StringBuilder _escaped = new();
    private StreamWriter? _file;
    private long _fileBytes;

    public Logger(string? filePath, bool echoToConsole)
    {
        _echo = echoToConsole;
        if (string.IsNullOrEmpty(filePath))
        {
            return;
        }

        try
        {
            _filePath = Path.GetFullPath(filePath);
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            OpenFile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            StopFile($"Log file {filePath} cannot be written: {ex.Message}");
        }
    }

    public int ErrorCount { get; private set; }

    /// <summary>Lines that could not reach the file (it failed or was given up).</summary>
    public int FileFailures { get; private set; }

    public IEnumerable<LogLine> History => _history;

    public event Action<LogLine>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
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

        string text = Format(level, message);
        if (_echo)
        {
            try
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(text);
            }
            catch (IOException)
            {
                // A closed terminal is no reason to stop the game.
            }
        }

        WriteToFile(text);
        try
        {
            LineWritten?.Invoke(line);
        }
        catch (Exception ex)
        {
            // A listener that fails must not turn logging into a throw; its failure goes to the file.
            WriteToFile(Format(LogLevel.Error, "A log listener failed: " + ex.Message));
        }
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

    /// <summary>
    /// The message as one printable line: CR, LF and tab as \r, \n and \t, a backslash doubled,
    /// every other control or line-separating character as \uXXXX.
    /// </summary>
    public static string Escape(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var sb = new StringBuilder(message.Length + 8);
        AppendEscaped(sb, message);
        return sb.ToString();
    }

    public void Dispose()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered bytes are lost; nothing else can be done while closing.
        }

        _file = null;
    }

    private static bool NeedsEscape(char c) =>
        c is < ' ' or '\\' or '\u007F' or (>= '\u0080' and <= '\u009F') or '\u2028' or '\u2029' or '\u0085';

    private static void AppendEscaped(StringBuilder sb, string message)
    {
        foreach (char c in message)
        {
            if (!NeedsEscape(c))
            {
                sb.Append(c);
                continue;
            }

            _ = c switch
            {
                '\n' => sb.Append("\\n"),
                '\r' => sb.Append("\\r"),
                '\t' => sb.Append("\\t"),
                '\\' => sb.Append("\\\\"),
                _ => sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)),
            };
        }
    }

    private string Format(LogLevel level, string message)
    {
        bool clean = true;
        foreach (char c in message)
        {
            if (NeedsEscape(c))
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return level == LogLevel.Info ? message : $"[{level}] {message}";
        }

        _escaped.Clear();
        if (level != LogLevel.Info)
        {
            _escaped.Append('[').Append(level.ToString()).Append("] ");
        }

        AppendEscaped(_escaped, message);
        return _escaped.ToString();
    }

    private void WriteToFile(string text)
    {
        if (_file == null)
        {
            if (_filePath != null)
            {
                FileFailures++;
            }

            return;
        }

        try
        {
            long bytes = Encoding.UTF8.GetByteCount(text) + 1;
            if (_fileBytes + bytes > MaxFileBytes)
            {
                Rotate();
            }

            _file.WriteLine(text);
            _fileBytes += bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            FileFailures++;
            StopFile($"Log file {_filePath} cannot be written any more: {ex.Message}");
        }
    }

    private void OpenFile()
    {
        var kind = FileEntry.Kind(_filePath!);
        if (kind is not (EntryKind.Missing or EntryKind.RegularFile))
        {
            throw new IOException("it is not a regular file");
        }

        _file = new StreamWriter(new FileStream(_filePath!, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
        _fileBytes = 0;
    }

    /// <summary>The current file becomes <c>.1</c> (replacing an older one) and a new file starts.</summary>
    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        string previous = _filePath + ".1";
        if (FileEntry.Kind(previous) is EntryKind.Missing or EntryKind.RegularFile)
        {
            File.Move(_filePath!, previous, overwrite: true);
        }

        OpenFile();
    }

    /// <summary>Gives the file up for this run and says so on the console, the one place left to say it.</summary>
    private void StopFile(string why)
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Already failing; the handle is dropped either way.
        }

        _file = null;
        try
        {
            Console.Error.WriteLine(Escape(why));
        }
        catch (IOException)
        {
            // Nowhere left to report to.
        }
    }
}

public readonly record struct LogLine(LogLevel Level, string Message);
