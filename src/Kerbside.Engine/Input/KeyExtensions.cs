namespace Kerbside.Engine.Input;

public static class KeyExtensions
{
    /// <summary>Whether the key is one of the gamepad's buttons rather than a key on the keyboard.</summary>
    public static bool IsGamepad(this Key key) => key is >= Key.GamepadUp and <= Key.GamepadSelect;
}
