namespace Kerbside.Engine.Core;

/// <summary>The headless device: remembers what was asked of it.</summary>
public sealed class RecordingDevice : IDeviceBackend
{
    public bool CursorVisible { get; private set; } = true;

    public bool CursorLocked { get; private set; }

    public bool ScreenNeverSleeps { get; private set; }

    public bool QuitRequested { get; private set; }

    public List<Uri> OpenedLinks { get; } = new();

    public void SetCursor(bool visible, bool locked)
    {
        CursorVisible = visible;
        CursorLocked = locked;
    }

    public void SetScreenNeverSleeps(bool neverSleeps) => ScreenNeverSleeps = neverSleeps;

    public void Quit() => QuitRequested = true;

    /// <summary>When set, the desktop has no browser to hand links to.</summary>
    public bool NoBrowser { get; set; }

    public bool OpenBrowser(Uri link)
    {
        if (NoBrowser)
        {
            return false;
        }

        OpenedLinks.Add(link);
        return true;
    }
}
