/*
 * Puts the game's device requests into effect through raylib and the operating system. Quit only
 * raises a flag, which the host's interactive loop checks between frames, and cursor requests take
 * effect once WindowReady has been called.
 */
using System.Diagnostics;
using Kerbside.Engine.Core;
using Raylib_cs;

namespace Kerbside.Desktop.Hosting;

/// <summary>Cursor, screen, quit and browser on the desktop.</summary>
internal sealed class DesktopDevice : IDeviceBackend
{
    private bool _windowReady;

    public bool QuitRequested { get; private set; }

    public void WindowReady() => _windowReady = true;

    public void SetCursor(bool visible, bool locked)
    {
        // A request made before the window exists is dropped, not kept for later.
        if (!_windowReady)
        {
            return;
        }

        if (locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        // Visibility is set last because raylib's locking and unlocking calls change it too.
        if (visible)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }

    public void SetScreenNeverSleeps(bool neverSleeps)
    {
        // The window keeps the screen awake while it is focused and drawing; nothing more to do here.
        _ = neverSleeps;
    }

    public void Quit() => QuitRequested = true;

    public bool OpenBrowser(Uri link)
    {
        try
        {
            using var process = Process.Start(DeviceServices.BrowserStartInfo(link));
            // Process.Start gives null when no new process was started, which counts as not
            // opened.
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {link}: {ex.Message}");
            return false;
        }
    }
}
