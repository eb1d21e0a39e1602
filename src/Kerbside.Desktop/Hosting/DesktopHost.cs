using System.Diagnostics;
using System.Numerics;
using Kerbside.Desktop.Audio;
using Kerbside.Desktop.Input;
using Kerbside.Desktop.Rendering;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.UI;
using Kerbside.Game;
using Raylib_cs;

namespace Kerbside.Desktop.Hosting;

/// <summary>The game in a native window: frames at up to 60 per second, drawn with raylib.</summary>
public sealed partial class DesktopHost : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const double MaxFrameSeconds = 0.1;

    /// <summary>What the process returns when there is no screen to open a window on.</summary>
    public const int NoDisplay = 3;

    private const string VirtualDisplayHint =
        "to run it without a screen, start it under a virtual one: xvfb-run -a dotnet run --project src/Kerbside.Desktop";

    private readonly DesktopOptions _options;
    private readonly DesktopDevice _device = new();
    private readonly Runtime _runtime;
    private readonly Kerbside.Game.Context.GameContext _game;
    private FontSet? _fonts;
    private UiRenderer? _ui;
    private SceneRenderer? _scene;
    private readonly ViewTarget _sceneTarget = new();

    /// <summary>Frames a second for the menus and a stopped world.</summary>
    private const int QuietFrameCap = 30;

    /// <summary>A clock slower than this (the yard's pause runs at a hundredth) shows a still world.</summary>
    private const float StoppedClock = 0.02f;

    /// <summary>What the world picture in the scene target shows while the clock stands; null while it runs.</summary>
    private (Engine.Rendering.Camera? Camera, int Width, int Height, int Percent, int Detail)? _stillWorld;

    /// <summary>A quiet screen unchanged for this long is drawn again anyway (a window uncovered, a desktop that lost it).</summary>
    private const double QuietRefreshSeconds = 0.5;

    /// <summary>The panels' sketch and window size last put on the screen over a quiet view; null after anything else.</summary>
    private (int Sketch, int Width, int Height)? _shown;
    private long _shownAt;
    private bool _windowOpen;

    public DesktopHost(DesktopOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        Directory.CreateDirectory(options.DataDirectory);
        _runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = options.DataDirectory,
            LogFile = Path.Combine(options.DataDirectory, "kerbside.log"),
            EchoLogToConsole = true,
            Device = _device,
            StoreSchema = KerbsideGame.StoreSchema,
        });
        _game = KerbsideGame.Install(_runtime);
    }

    /// <summary>The desktop's own settings: full screen, frame cap, keys and the rest.</summary>
    private Kerbside.Game.Platform.DesktopSettings Settings => Kerbside.Game.Platform.DesktopSettings.Of(_game, _runtime);

    /// <summary>
    /// Where the window library cannot reach a display it crashes inside its own code, so the
    /// game looks first and says so in one line.
    /// </summary>
    public static bool CanOpenWindow(out string why)
    {
        why = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = $"kerbside: no display found (DISPLAY is not set); {VirtualDisplayHint}";
            return false;
        }

        if (!X11Display.CanConnect())
        {
            why = $"kerbside: the display {Logger.Escape(display)} cannot be reached; {VirtualDisplayHint}";
            return false;
        }

        return true;
    }

    /// <summary>Builds the host and runs it; a data folder it cannot use or a display it cannot open ends it with one line.</summary>
    public static int Start(DesktopOptions options)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost(options);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"kerbside: the data folder {Logger.Escape(options.DataDirectory)} cannot be used: {Logger.Escape(ex.Message)}");
            return DesktopOptions.BadUsage;
        }

        using (host)
        {
            try
            {
                return host.Run();
            }
            catch (DisplayUnavailableException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return NoDisplay;
            }
        }
    }

    public int Run()
    {
        _runtime.Log.Info($"Kerbside starting; saves in {_runtime.Prefs.FilePath}");
        OpenWindow();
        if (!_options.Mute)
        {
            _runtime.Audio.Backend = RaylibAudio.TryOpen(_runtime.Log);
        }
        else
        {
            _runtime.Log.Info("Sound is off (--mute).");
        }

        _runtime.LoadImmediately(KerbsideGame.MenuIndex);
        if (_options.BenchWindow)
        {
            return RunWindowBench(Console.Out);
        }

        if (_options.TourDirectory != null)
        {
            return RunTour(_options.TourDirectory);
        }

        return _options.SmokeDirectory != null ? RunSmoke(_options.SmokeDirectory) : RunInteractive();
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _ui?.Dispose();
        _scene?.Dispose();
        if (_windowOpen)
        {
            _sceneTarget.Dispose();
        }

        _fonts?.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Settings.Antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (Settings.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, "Kerbside");
        if (!Raylib.IsWindowReady())
        {
            _runtime.Log.Error("The window could not be opened.");
            throw new DisplayUnavailableException(
                $"kerbside: the display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened (or has no OpenGL 3.3); {VirtualDisplayHint}");
        }

        if (!GlfwEventTap.TryAttach(out string why))
        {
            _runtime.Log.Info($"Input is read once a frame ({why}); a click quicker than a frame may be missed.");
        }

        Raylib.SetWindowMinSize(800, 450);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        _windowOpen = true;
        _device.WindowReady();
        if (_options.Fullscreen)
        {
            ToggleFullscreen();
        }

        string icon = Path.Combine(AppContext.BaseDirectory, "assets", "icon.png");
        if (File.Exists(icon))
        {
            var image = Raylib.LoadImage(icon);
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }

        _fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), _runtime.Log);
        _scene = new SceneRenderer();
        _ui = new UiRenderer(_fonts, camera => _scene.Draw(_runtime, camera), () => Settings.TextScale);
    }

    private int RunInteractive()
    {
        bool first = true;
        int frameCap = 60;
        var settings = Settings;
        bool vsync = settings.Vsync;
        if (_options.Fullscreen)
        {
            settings.Fullscreen = true;
        }

        long frameStart = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !_device.QuitRequested)
        {
            // The frame's time is measured here, not by the window library: a skipped frame
            // (below) never reaches its clock.
            long now = Stopwatch.GetTimestamp();
            double dt = first ? 1.0 / 60.0 : Math.Clamp(Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds, 0.0, MaxFrameSeconds);

            // Frames are timed to a tenth of a millisecond, which is how a drive's tape keeps them.
            dt = Kerbside.Engine.Input.InputTape.Tick(dt);
            frameStart = now;
            first = false;
            Step(dt);

            // F11 and the display page both set the desktop settings; the window follows them.
            settings = Settings;
            if (RaylibInput.WasPressed(KeyboardKey.F11))
            {
                settings.Fullscreen = !Raylib.IsWindowFullscreen();
            }

            if (settings.Fullscreen != Raylib.IsWindowFullscreen())
            {
                ToggleFullscreen();
            }

            // Menus and a stopped world are drawn at most 30 times a second: nothing in them moves
            // faster than a button's ease, and drawn in software each frame of them costs cores.
            int cap = Engine.Rendering.Camera.Main == null || _stillWorld != null ? Math.Min(settings.FrameCap, QuietFrameCap) : settings.FrameCap;
            if (cap != frameCap)
            {
                frameCap = cap;
                Raylib.SetTargetFPS(frameCap);
            }

            // With vsync the frame also waits for the display's refresh; the cap stays as a ceiling.
            if (settings.Vsync != vsync)
            {
                vsync = settings.Vsync;
                if (vsync)
                {
                    Raylib.SetWindowState(ConfigFlags.VSyncHint);
                }
                else
                {
                    Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                }
            }

            if (RaylibInput.WasPressed(KeyboardKey.F3))
            {
                _scene!.ShowDebugLines = !_scene.ShowDebugLines;
            }

            if (ScreenUnchanged())
            {
                // Nothing to draw: read the devices, and rest out the frame.
                Raylib.PollInputEvents();
                double rest = (1.0 / frameCap) - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
                if (rest > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(rest));
                }

                continue;
            }

            Draw();
        }

        _runtime.Log.Info("Kerbside closed.");
        return 0;
    }

    private void Step(double dt, bool readDevices = true)
    {
        var scale = UiScale(out var canvasSize);
        _runtime.Ui.CanvasSize = canvasSize;
        if (readDevices)
        {
            RaylibInput.Poll(_runtime.Input, scale);
            _runtime.Device.WindowFocused = Raylib.IsWindowFocused();
        }

        _runtime.Tick(dt);
    }

    /// <summary>What a still picture of the world was drawn for: the view, the window and the quality settings.</summary>
    private (Engine.Rendering.Camera? Camera, int Width, int Height, int Percent, int Detail) StillKey(Engine.Rendering.Camera? camera, int w, int h)
    {
        var settings = Settings;
        return (camera, w, h, settings.RenderScale, settings.Detail);
    }

    /// <summary>
    /// Whether the world is shown as a still picture: its clock stands (the yard's pause runs at a
    /// hundredth), or a pause, fail or complete panel is up over the city, whose traffic goes on
    /// under it but is out of play, dimmed and not worth a frame drawn in software.
    /// </summary>
    private bool WorldStands => _runtime.Clock.TimeScale < StoppedClock || _game.Screen is Kerbside.Game.Scenes.CityScreen { PanelUp: true };

    /// <summary>
    /// Whether the screen would show what it shows: a menu, or panels over a stopped world whose
    /// picture is drawn, with the same panels in the same window. Software-drawn, a menu frame
    /// costs cores however little changed; an unchanged one is not drawn at all.
    /// </summary>
    private bool ScreenUnchanged()
    {
        var camera = Engine.Rendering.Camera.Main;
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        bool stillPicture = camera != null && WorldStands && _stillWorld == StillKey(camera, w, h);
        if (camera != null && !stillPicture)
        {
            _shown = null;
            return false;
        }

        var (sketch, moving) = _ui!.Sketch(_runtime, UiScale(out _));
        var screen = (sketch, w, h);
        long now = Stopwatch.GetTimestamp();
        if (!moving && _shown == screen && Stopwatch.GetElapsedTime(_shownAt, now).TotalSeconds < QuietRefreshSeconds)
        {
            return true;
        }

        _shown = moving ? null : screen;
        _shownAt = now;
        return false;
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        var camera = Engine.Rendering.Camera.Main;
        var background = camera != null ? ColorOf(camera.Background) : new Raylib_cs.Color(14, 26, 43, 255);
        Raylib.ClearBackground(background);
        var settings = Settings;
        int percent = settings.RenderScale;
        _scene!.DrawDistance = settings.DrawDistance;
        _scene.Shadows = settings.Shadows;
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();

        // A world that stands (a stopped clock, a panel over the city) is drawn once and the
        // picture shown again under the panels until it runs again, or the view or the window changes.
        var still = StillKey(camera, w, h);
        bool stopped = camera != null && WorldStands;
        if (stopped && _stillWorld == still)
        {
            _sceneTarget.DrawTo(new Rectangle(0, 0, w, h), Raylib_cs.Color.White);
        }
        else if (camera != null && (percent < 100 || stopped))
        {
            // The world at fewer pixels, stretched over the window; the UI stays at full sharpness.
            _sceneTarget.Begin(w * percent / 100, h * percent / 100);
            Raylib.ClearBackground(background);
            _scene!.Draw(_runtime, camera);
            _sceneTarget.End();
            _sceneTarget.DrawTo(new Rectangle(0, 0, w, h), Raylib_cs.Color.White);
        }
        else if (camera != null)
        {
            _scene!.Draw(_runtime, camera);
        }

        _stillWorld = stopped ? still : null;

        _ui!.Draw(_runtime, UiScale(out _));
        Raylib.EndDrawing();
    }

    /// <summary>Canvas units to pixels: the 1280 × 720 reference fitted to the window, widened to its shape.</summary>
    private static float UiScale(out Vector2 canvasSize)
    {
        float w = Math.Max(1, Raylib.GetScreenWidth());
        float h = Math.Max(1, Raylib.GetScreenHeight());
        float scale = Math.Min(w / Canvas.ReferenceSize.X, h / Canvas.ReferenceSize.Y);
        canvasSize = new Vector2(w / scale, h / scale);
        return scale;
    }

    private static void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(StartWidth, StartHeight);
        }
        else
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }

    /// <summary>The window could not be opened: no reachable display, or no OpenGL 3.3 on it.</summary>
    private sealed class DisplayUnavailableException(string message) : Exception(message);

    internal static Raylib_cs.Color ColorOf(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));
}
