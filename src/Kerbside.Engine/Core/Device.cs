namespace Kerbside.Engine.Core;

/// <summary>The device the game runs on: cursor, screen sleep, quitting and links.</summary>
public static class Device
{
    /// <summary>Whether the game's window has the keyboard.</summary>
    public static bool WindowFocused => Runtime.Current.Device.WindowFocused;

    public static bool CursorVisible
    {
        get => Runtime.Current.Device.CursorVisible;
        set => Runtime.Current.Device.CursorVisible = value;
    }

    public static bool CursorLocked
    {
        get => Runtime.Current.Device.CursorLocked;
        set => Runtime.Current.Device.CursorLocked = value;
    }

    public static void KeepScreenAwake(bool awake) => Runtime.Current.Device.KeepScreenAwake(awake);

    public static void Quit() => Runtime.Current.Device.Quit();

    public static bool OpenUrl(string? link) => Runtime.Current.Device.OpenUrl(link);
}
