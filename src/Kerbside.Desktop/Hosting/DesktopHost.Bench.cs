/*
 * Runs in three stages: frames step until the route's engine is running, the autopilot gets a
 * short lead, then blocks of game frames alternate with bare replays until enough are timed.
 * BenchStep advances and draws one game frame in every stage. During a block the scene renderer's
 * Capture list collects the draw lists that the replay then draws. Step times go to _benchSteps,
 * which stays null until measuring begins, so setup frames are left out.
 */
using System.Diagnostics;
using System.Globalization;
using Kerbside.Desktop.Rendering;
using Kerbside.Game.Autoplay;
using Raylib_cs;

namespace Kerbside.Desktop.Hosting;

/// <summary>
/// The window benchmark: the autopilot drives a route on its fixed path, unthrottled, and every
/// block of frames the game draws is followed by the same frames drawn bare (see
/// <see cref="BareReplay"/>), so both meet the same machine load. Figures go to standard output
/// as "name value unit" lines.
/// </summary>
public sealed partial class DesktopHost
{
    private const int BenchBlock = 60;
    private const double BenchFrame = 1.0 / 60.0;

    private int RunWindowBench(TextWriter output)
    {
        // Both the frame cap and vertical sync must be off, or frame times would measure waiting
        // instead of work.
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        if (_options.BenchSize is { } size)
        {
            Raylib.SetWindowSize(size.Width, size.Height);
        }

        if (_options.BenchCars is int cars)
        {
            _game.Add(new Kerbside.Game.Scenes.TrafficCrowd(cars));
        }

        var runner = RouteRunner.Open(_runtime, _options.TourRoute)!;
        runner.SettleFrames = 10;
        for (int frame = 0; !runner.EngineRunning; frame++)
        {
            // 7200 frames are two minutes of game time; past that the run gives up with exit code
            // 1 instead of looping forever.
            if (frame > 60 * 120)
            {
                Console.Error.WriteLine("bench: the engine never started");
                return 1;
            }

            BenchStep(runner);
            // The key is turned only on frames where CloseBriefing returns false, so closing the
            // briefing always gets the first try.
            if (runner.CityReady && !runner.CloseBriefing())
            {
                runner.TurnKey();
            }
        }

        runner.EngageAutopilot();
        for (int i = 0; i < 120; i++)
        {
            BenchStep(runner);
        }

        var game = new List<double>();
        _benchSteps = new List<double>();
        var bare = new List<double>();
        long calls = 0;
        long triangles = 0;
        using var replay = new BareReplay();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        double bareSeconds = 0;
        var background = Raylib_cs.Color.SkyBlue;
        // Checked only between blocks, so the count rounds up to whole blocks: 100 requested
        // frames give 120.
        while (game.Count < _options.BenchFrames)
        {
            var frames = new List<SceneRenderer.DrawList>(BenchBlock);
            _scene!.Capture = frames;
            for (int i = 0; i < BenchBlock; i++)
            {
                long start = Stopwatch.GetTimestamp();
                BenchStep(runner);
                game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                calls += _scene.DrawCalls;
                triangles += _scene.Triangles;
            }

            // Capture ends before the replay, which reads the same list.
            _scene.Capture = null;
            long bareStart = Stopwatch.GetTimestamp();
            foreach (var frame in frames)
            {
                long start = Stopwatch.GetTimestamp();
                replay.Draw(frame, _scene.Meshes, background);
                bare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            bareSeconds += Stopwatch.GetElapsedTime(bareStart).TotalSeconds;
        }

        process.Refresh();
        // Replay time is taken out of the wall clock: 600 frames in 12 s, 4 s of them bare, give
        // 75 fps.
        double gameSeconds = wall.Elapsed.TotalSeconds - bareSeconds;
        double cpuSeconds = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        int n = game.Count;
        double gameMedian = Median(game);
        double bareMedian = Median(bare);
        string prefix = "window";
        Line(output, $"{prefix}.width", Raylib.GetScreenWidth(), "px");
        Line(output, $"{prefix}.height", Raylib.GetScreenHeight(), "px");
        Line(output, $"{prefix}.fps", n / gameSeconds, "fps");
        Line(output, $"{prefix}.frame.median", gameMedian, "ms");
        Line(output, $"{prefix}.frame.p99", Percentile(game, 99), "ms");
        Line(output, $"{prefix}.step.median", Median(_benchSteps), "ms");
        Line(output, $"{prefix}.step.p99", Percentile(_benchSteps, 99), "ms");
        Line(output, "bare.fps", bare.Count / bareSeconds, "fps");
        Line(output, "bare.frame.median", bareMedian, "ms");
        Line(output, "bare.frame.p99", Percentile(bare, 99), "ms");
        Line(output, $"{prefix}.ratio", gameMedian / bareMedian, "x");
        Line(output, $"{prefix}.cars", Kerbside.Engine.Core.GameObject.Find("Traffic")?.Transform.ChildCount ?? 0, "cars");
        Line(output, $"{prefix}.drawcalls", calls / (double)n, "per-frame");
        Line(output, $"{prefix}.triangles", triangles / (double)n, "per-frame");
        // Processor time covers game and bare frames alike, so it is shared over both counts.
        Line(output, "process.cpu", cpuSeconds / (n + bare.Count) * 1000.0, "ms-per-frame");
        Line(output, "process.rss", process.WorkingSet64 / (1024.0 * 1024.0), "MiB");
        return 0;
    }

    // The game's own step of each timed frame (physics, actors, autopilot), apart from its drawing.
    private List<double>? _benchSteps;

    private void BenchStep(RouteRunner runner)
    {
        // A fixed 1/60 s step with devices unread keeps the drive independent of machine speed and
        // stray input. The step's time is taken before Draw, while the caller times both together.
        long start = Stopwatch.GetTimestamp();
        Step(BenchFrame, readDevices: false);
        if (runner.Autopilot != null)
        {
            runner.Step();
        }

        _benchSteps?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        Draw();
    }

    private static double Median(List<double> values) => Percentile(values, 50);

    /// <summary>
    /// Nearest rank on a sorted copy, leaving the caller's order alone: of 600 values, p99 is index
    /// 593 and the median index 299, the lower of the middle two. The list must not be empty.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine, with at most three
    /// decimals: 16.6667 prints as 16.667.
    /// </summary>
    private static void Line(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
