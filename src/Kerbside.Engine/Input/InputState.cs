using System.Numerics;

namespace Kerbside.Engine.Input;

/// <summary>
/// What the player does this frame: keys, the pointer (in canvas units) and a gamepad. The host
/// writes it before the frame; behaviours read it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];

    /// <summary>Pointer position on the canvas (reference units, origin top left).</summary>
    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Pointer position in window pixels, for controls that steer by mouse offset.</summary>
    public Vector2 PointerScreen { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Gamepad left stick, -1..1 each axis; X right, Y down.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>Gamepad triggers, 0..1.</summary>
    public float GamepadThrottle { get; set; }

    public float GamepadBrake { get; set; }

    public bool GamepadConnected { get; set; }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _pressed[(int)key];

    public bool GetKeyUp(Key key) => _released[(int)key];

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (down && !_held[i])
        {
            _pressed[i] = true;
        }
        else if (!down && _held[i])
        {
            _released[i] = true;
        }

        _held[i] = down;
    }

    public void SetPointer(bool down)
    {
        if (down && !PointerHeld)
        {
            PointerPressed = true;
        }
        else if (!down && PointerHeld)
        {
            PointerReleased = true;
        }

        PointerHeld = down;
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        PointerPressed = false;
        PointerReleased = false;
    }
}
