namespace Kerbside.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    C,
    H,
    P,
    F11,
    Tab,
}
