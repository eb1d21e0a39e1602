using Kerbside.Engine.Input;
using Kerbside.Game;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Platform;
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

            // The panels are drawn: the middle of PLAY's left end is its yellow, not the sky.
            ok &= Shows("PLAY", new System.Numerics.Vector2(110, 275), c => c.R > 200 && c.G > 140 && c.B < 90);

            // A menu that stands still is not drawn again; one that changed is.
            ScreenUnchanged();
            ok &= Expect(ScreenUnchanged(), "an unchanged menu was drawn again");
            ClickIfShown("Play");
            ok &= Expect(!ScreenUnchanged(), "the shop was not drawn after PLAY");
            ok &= Shoot(directory, "menu-shop", 30);
            ClickIfShown("SelectBus");
            ClickIfShown("PickDrop");
            ok &= Shoot(directory, "menu-levels", 30);

            var route = RouteRunner.Open(_runtime, 1)!;
            ok &= Shoot(directory, "pickdrop-briefing", 150);
            route.CloseBriefing();
            ok &= Shoot(directory, "pickdrop", 30);
            route.TurnKey();
            Run(230);
            Drive(route.Hands, Key.W, 180);
            ok &= Shoot(directory, "pickdrop-drive", 1);
            Drive(route.Hands, Key.D, 70);
            Drive(route.Hands, Key.W, 90);
            ok &= Shoot(directory, "pickdrop-turn", 1);
            route.Pause();
            Run(200);
            ClickIfShown(AdLayer.InterstitialName);
            ok &= Shoot(directory, "pickdrop-pause", 10);

            // Under the pause panel the city is a picture: nothing changed, nothing drawn.
            ScreenUnchanged();
            ok &= Expect(ScreenUnchanged(), "a paused city was drawn again with nothing on it changed");

            _runtime.RequestLoad(KerbsideGame.ParkingIndex);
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
    private void Drive(PlayerHands hands, Key key, int frames)
    {
        hands.Hold(Key.W, true);
        hands.Hold(key, true);
        Run(frames);
        hands.Hold(key, false);
        hands.Hold(Key.W, false);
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

    private bool Expect(bool condition, string otherwise)
    {
        if (!condition)
        {
            _runtime.Log.Error($"smoke: {otherwise}");
        }

        return condition;
    }

    /// <summary>Whether the screen's pixel at a point of the 1280 × 720 canvas passes <paramref name="looks"/>.</summary>
    private bool Shows(string what, System.Numerics.Vector2 canvasPoint, Func<Raylib_cs.Color, bool> looks)
    {
        var image = Raylib.LoadImageFromScreen();
        var at = canvasPoint * UiScale(out _);
        var colour = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        Raylib.UnloadImage(image);
        return Expect(looks(colour), $"{what} is not on the screen (the pixel at {at} is {colour.R},{colour.G},{colour.B})");
    }

    /// <summary>Presses a button through the UI, the way a mouse click would, and lets the click land.</summary>
    private void ClickIfShown(string name)
    {
        if (new PlayerHands(_runtime).Press(name))
        {
            _runtime.Tick(SmokeFrame);
            _runtime.Tick(SmokeFrame);
        }
    }
}
