using System.Diagnostics;

namespace Kerbside.Engine.Core;

/// <summary>Cursor, screen sleep, quit and links, with the link rule applied before the host sees a link.</summary>
public sealed class DeviceServices
{
    private readonly IDeviceBackend _backend;
    private readonly Logger _log;
    private bool _cursorVisible = true;
    private bool _cursorLocked;

    internal DeviceServices(IDeviceBackend backend, Logger log)
    {
        _backend = backend;
        _log = log;
    }

    public IDeviceBackend Backend => _backend;

    /// <summary>Whether the game's window has the keyboard; the host keeps it up to date. Always true without a window.</summary>
    public bool WindowFocused { get; set; } = true;

    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            _cursorVisible = value;
            _backend.SetCursor(_cursorVisible, _cursorLocked);
        }
    }

    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            _cursorLocked = value;
            _backend.SetCursor(_cursorVisible, _cursorLocked);
        }
    }

    public bool ScreenNeverSleeps { get; private set; }

    public void KeepScreenAwake(bool awake)
    {
        ScreenNeverSleeps = awake;
        _backend.SetScreenNeverSleeps(awake);
    }

    public void Quit()
    {
        _log.Info("Quit requested.");
        _backend.Quit();
    }

    /// <summary>Opens an http or https link in the browser; anything else is refused and logged. False when nothing was opened.</summary>
    public bool OpenUrl(string? link)
    {
        if (!TryParseWebLink(link, out var uri))
        {
            _log.Warning($"Refused to open link '{link}': only http and https links are opened.");
            return false;
        }

        return _backend.OpenBrowser(uri);
    }

    public static bool TryParseWebLink(string? link, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(link) || link.Length > 2048)
        {
            return false;
        }

        foreach (char c in link)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(link, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>The xdg-open call for a checked link: the link is one argument, no shell is involved.</summary>
    public static ProcessStartInfo BrowserStartInfo(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(link.AbsoluteUri);
        return info;
    }
}
