namespace Kerbside.Engine.Core;

/// <summary>What a host does for cursor, screen sleep, quitting and opening links.</summary>
public interface IDeviceBackend
{
    void SetCursor(bool visible, bool locked);

    void SetScreenNeverSleeps(bool neverSleeps);

    void Quit();

    /// <summary>Opens an already checked http or https link in the system browser.</summary>
    /// <summary>Hands the link to the desktop\'s browser; false when no browser could be started.</summary>
    bool OpenBrowser(Uri link);
}
