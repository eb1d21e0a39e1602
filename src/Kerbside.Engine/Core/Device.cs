namespace Kerbside.Engine.Core;

/// <summary>The device the game runs on: cursor, screen sleep, quitting and links.</summary>
public static class Device
{
    /// <summary>Whether the game's window has the keyboard.</summary>
    public static bool WindowFocused => SceneTree.Current.Device.WindowFocused;

    public static bool CursorVisible
    {
        get => SceneTree.Current.Device.CursorVisible;
        set => SceneTree.Current.Device.CursorVisible = value;
    }

    public static bool CursorLocked
    {
        get => SceneTree.Current.Device.CursorLocked;
        set => SceneTree.Current.Device.CursorLocked = value;
    }

    public static void KeepScreenAwake(bool awake) => SceneTree.Current.Device.KeepScreenAwake(awake);

    public static void Quit() => SceneTree.Current.Device.Quit();

    public static bool OpenUrl(string? link) => SceneTree.Current.Device.OpenUrl(link);
}
