using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.FrontEnd;
using Raylib_cs;

namespace Kerbside.Desktop.Hosting;

/// <summary>The window smoke test: each scene for a moment, a screenshot of each, exit code for the lot.</summary>
public sealed partial class DesktopHost
{
    private const double SmokeFrame = 1.0 / 60.0;

    private int RunSmoke(string directory)
    {
        Directory.CreateDirectory(directory);
        bool ok = true;
        try
        {
            ok &= Shoot(directory, "menu", 90);
            ClickIfShown("StartGame");
            ok &= Shoot(directory, "menu-home", 30);
            ClickIfShown("Play");
            ok &= Shoot(directory, "menu-shop", 30);
            ClickIfShown("SelectBus");
            ClickIfShown("PickDrop");
            ok &= Shoot(directory, "menu-levels", 30);

            MainMenu.levelNo = 1;
            _runtime.RequestLoad(1);
            ok &= Shoot(directory, "pickdrop-briefing", 150);
            ClickIfShown("CloseBriefing");
            ok &= Shoot(directory, "pickdrop", 30);
            ClickIfShown("StartKey");
            Run(230);
            Drive(Key.W, 180);
            ok &= Shoot(directory, "pickdrop-drive", 1);
            Drive(Key.D, 70);
            Drive(Key.W, 90);
            ok &= Shoot(directory, "pickdrop-turn", 1);
            Kerbside.Game.Gameplay.GamePlay.Instance?.Pause();
            Run(200);
            ClickIfShown("Interstitial");
            ok &= Shoot(directory, "pickdrop-pause", 10);

            _runtime.RequestLoad("parking");
            ok &= Shoot(directory, "parking", 90);
        }
        catch (Exception ex)
        {
            _runtime.Log.Error($"Smoke test failed: {ex}");
            ok = false;
        }

        int errors = _runtime.Log.ErrorCount;
        if (errors > 0)
        {
            Console.Error.WriteLine($"smoke: {errors} error(s) were logged");
            ok = false;
        }

        Console.WriteLine(ok ? $"smoke: ok, screenshots in {directory}" : "smoke: FAILED");
        return ok ? 0 : 1;
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Step(SmokeFrame, readDevices: false);
            Draw();
        }
    }

    /// <summary>Holds a key (with the throttle) for a number of frames, as a short test drive.</summary>
    private void Drive(Key key, int frames)
    {
        _runtime.Input.SetKey(Key.W, true);
        _runtime.Input.SetKey(key, true);
        Run(frames);
        _runtime.Input.SetKey(key, false);
        _runtime.Input.SetKey(Key.W, false);
    }

    private bool Shoot(string directory, string name, int frames)
    {
        Run(frames);

        var image = Raylib.LoadImageFromScreen();
        string path = Path.Combine(directory, name + ".png");
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved || !File.Exists(path))
        {
            _runtime.Log.Error($"Could not write {path}");
            return false;
        }

        _runtime.Log.Info($"smoke: wrote {path}");
        return true;
    }

    /// <summary>Presses a button through the UI, the way a mouse click would.</summary>
    private void ClickIfShown(string name)
    {
        var button = GameObject.Find(name)?.GetComponent<Button>();
        var rect = button?.GameObject.GetComponent<UiRect>();
        if (rect == null)
        {
            return;
        }

        var input = _runtime.Input;
        input.PointerPosition = rect.CanvasRect.Center;
        input.SetPointer(true);
        _runtime.Tick(SmokeFrame);
        input.SetPointer(false);
        _runtime.Tick(SmokeFrame);
    }
}
