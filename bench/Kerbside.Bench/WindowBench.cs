using System.Diagnostics;

namespace Kerbside.Bench;

/// <summary>
/// The game in its real window, against bare raylib drawing the same meshes: builds the desktop
/// game, starts a virtual display when there is none, and runs the game's own window benchmark
/// (the autopilot on the busiest route's fixed path, each block of frames followed by the same
/// frames drawn bare) at 1280×720 and 1920×1080, then with more and more cars.
/// </summary>
internal static class WindowBench
{
    private const string VirtualDisplay = ":97";

    public static int Run(TextWriter output)
    {
        string root = RepositoryRoot();
        string game = Path.Combine(root, "src", "Kerbside.Desktop", "bin", "Release", "net10.0", "Kerbside");
        if (Exec("dotnet", new[] { "build", Path.Combine(root, "src", "Kerbside.Desktop"), "-c", "Release", "-nologo", "-v", "q" }, null, _ => { }) != 0)
        {
            Console.Error.WriteLine("bench window: the desktop game did not build");
            return 1;
        }

        using var display = StartDisplayIfNone();
        int failures = 0;
        failures += Measure(output, game, display.Name, "1280x720", cars: null, prefix: null);
        failures += Measure(output, game, display.Name, "1920x1080", cars: null, prefix: "1080");
        foreach (int cars in new[] { 20, 40, 80, 160 })
        {
            failures += Measure(output, game, display.Name, "1280x720", cars, prefix: $"cars{cars}");
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>One run of the game's benchmark; its figures are passed on, renamed under <paramref name="prefix"/> when given.</summary>
    private static int Measure(TextWriter output, string game, string display, string size, int? cars, string? prefix)
    {
        string data = Path.Combine(Path.GetTempPath(), "kerbside-bench-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--mute", "--data-dir", data, "--bench-window", "--size", size, "--frames", "600" };
        if (cars is int n)
        {
            args.AddRange(new[] { "--cars", n.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }

        try
        {
            int code = Exec(game, args, display, line =>
            {
                // The game's log shares its output; only the figures are passed on.
                if (line.StartsWith("window.", StringComparison.Ordinal) || line.StartsWith("bare.", StringComparison.Ordinal) || line.StartsWith("process.", StringComparison.Ordinal))
                {
                    output.WriteLine(prefix == null ? line : prefix + "." + line);
                }
            });
            if (code != 0)
            {
                Console.Error.WriteLine($"bench window: the run at {size}{(cars != null ? $" with {cars} cars" : string.Empty)} ended with {code}");
            }

            return code == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static int Exec(string file, IEnumerable<string> args, string? display, Action<string> line)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        for (string? l = process.StandardOutput.ReadLine(); l != null; l = process.StandardOutput.ReadLine())
        {
            line(l);
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kerbside.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("bench window: run it from the repository (Kerbside.slnx not found above the bench)");
    }

    /// <summary>The display to use: the one set, or a virtual one started for the run and stopped after it.</summary>
    private static Display StartDisplayIfNone()
    {
        string? set = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(set))
        {
            return new Display(set, null);
        }

        var xvfb = Process.Start(new ProcessStartInfo("Xvfb") { ArgumentList = { VirtualDisplay, "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }, UseShellExecute = false })
            ?? throw new InvalidOperationException("bench window: Xvfb did not start (apt-get install -y xvfb)");
        Thread.Sleep(1000);
        return new Display(VirtualDisplay, xvfb);
    }

    private sealed class Display(string name, Process? server) : IDisposable
    {
        public string Name { get; } = name;

        public void Dispose()
        {
            if (server is { HasExited: false })
            {
                server.Kill();
                server.WaitForExit();
            }

            server?.Dispose();
        }
    }
}
