/*
 * Starts the built game as a child process with DISPLAY missing or pointing at an unreachable
 * server, then checks its exit code, its single line of error text and that it left no data
 * folder.
 */
using System.Diagnostics;

namespace Kerbside.Desktop.Tests.Hosting;

/// <summary>The game started where no window can open says so in one line and fails, instead of crashing in the window library.</summary>
[Trait("Category", "Hosting")]
public sealed class StartWithoutDisplayTests
{
    [Theory]
    [InlineData(null, "no display found")]
    [InlineData(":4321", "cannot be reached")]
    public void No_reachable_display_is_one_line_and_an_error_code(string? display, string says)
    {
        // Only a name is made up here; the folder is not created, so finding it afterwards would
        // mean the game had written to it.
        string data = Path.Combine(Path.GetTempPath(), "kerbside-nodisplay-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Kerbside"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        // The child inherits this process's environment, so a real display has to be taken out
        // first or the null case would open a window.
        info.Environment.Remove("DISPLAY");
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(info)!;
        // Read to the end before waiting: a child that fills the error pipe blocks until someone
        // reads it, and would then never exit.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(3, process.ExitCode);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, errors, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "nothing is written before a window can open");
    }
}
