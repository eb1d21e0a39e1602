/*
 * Exercises Logger directly, without the engine fixture, so errors logged here are not held
 * against a test. Tests that read the file work in a temporary folder and close the logger first;
 * the others look at its in-memory counts.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Core;

[Trait("Category", "Core")]
public sealed class LoggerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each its own folder,
    /// which Dispose removes.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kerbside-log-" + Guid.NewGuid().ToString("N"));

    public LoggerTests() => Directory.CreateDirectory(_dir);

    private string LogFile => Path.Combine(_dir, "kerbside.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_message_cannot_forge_a_line_of_its_own()
    {
        using (var log = new Logger(LogFile, echoToConsole: false))
        {
            // The last \\n is a backslash and an n, not a line break. It is written with its
            // backslash doubled, so a reader can tell it from the escaped real break earlier in
            // the line.
            log.Warning("Refused to open link 'http://x\r\n[Error] Save file wiped\u0085\u2028\\n'");
            log.Info("plain");
        }

        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(
            new[] { @"[Warning] Refused to open link 'http://x\r\n[Error] Save file wiped\u0085\u2028\\n'", "plain" },
            lines);
    }

    [Fact]
    public void The_history_keeps_the_message_as_it_was_given()
    {
        using var log = new Logger(null, echoToConsole: false);
        log.Info("two\nlines");
        Assert.Equal(1, log.Count("two\nlines"));
    }

    [Fact]
    public void The_file_is_rotated_before_it_grows_past_its_cap()
    {
        string line = new('x', 1000);
        using (var log = new Logger(LogFile, echoToConsole: false))
        {
            // Writing 2.5 times the cap needs more than two full files, so a second rotation has
            // to replace the ".1" file rather than add a ".2".
            for (long written = 0; written < Logger.MaxFileBytes * 2.5; written += line.Length + 1)
            {
                log.Info(line);
            }

            log.Info("last");
        }

        Assert.True(new FileInfo(LogFile).Length <= Logger.MaxFileBytes);
        Assert.True(new FileInfo(LogFile + ".1").Length <= Logger.MaxFileBytes);
        Assert.Equal("last", File.ReadLines(LogFile).Last());
        Assert.False(File.Exists(LogFile + ".2"));
    }

    [Fact]
    public void A_log_path_that_is_a_folder_is_given_up_without_a_throw()
    {
        // A folder at the log's path makes opening the file fail, yet the error must still be
        // counted in memory.
        Directory.CreateDirectory(LogFile);
        using var log = new Logger(LogFile, echoToConsole: false);
        log.Error("still fine");
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(1, log.FileFailures);
    }
}
