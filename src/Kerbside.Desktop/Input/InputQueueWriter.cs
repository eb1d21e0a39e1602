using System.Numerics;
using Kerbside.Engine.Input;

namespace Kerbside.Desktop.Input;

/// <summary>
/// Queues a press or release only when its source changes, so the same state read twice is not a
/// second press. Esc is down while the keyboard's Esc or the gamepad's Start or east button is held.
/// The gamepad's d-pad and its left stick pushed well over to one side are the menus' direction keys.
/// </summary>
internal sealed class InputQueueWriter
{
    // The stick counts as pushed past this much, and as let go again below the lower mark, so a
    // stick held near the mark does not flicker between the two.
    private const float StickPush = 0.6f;
    private const float StickRelease = 0.35f;

    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _stick = new bool[4];
    private bool _pointer;
    private bool _keyboardEscape;
    private bool _gamepadBack;

    public void Key(InputState state, Key key, bool down)
    {
        if (key == Engine.Input.Key.Escape)
        {
            _keyboardEscape = down;
            QueueEscape(state);
            return;
        }

        Queue(state, key, down);
    }

    /// <summary>The gamepad's buttons and left stick as one poll read them; all let go when no gamepad is there.</summary>
    public void Gamepad(InputState state, in GamepadRead pad)
    {
        _stick[0] = Pushed(_stick[0], -pad.Stick.Y);
        _stick[1] = Pushed(_stick[1], pad.Stick.Y);
        _stick[2] = Pushed(_stick[2], -pad.Stick.X);
        _stick[3] = Pushed(_stick[3], pad.Stick.X);
        Queue(state, Engine.Input.Key.GamepadUp, pad.Up || _stick[0]);
        Queue(state, Engine.Input.Key.GamepadDown, pad.Down || _stick[1]);
        Queue(state, Engine.Input.Key.GamepadLeft, pad.Left || _stick[2]);
        Queue(state, Engine.Input.Key.GamepadRight, pad.Right || _stick[3]);
        Queue(state, Engine.Input.Key.GamepadSouth, pad.South);
        Queue(state, Engine.Input.Key.GamepadNorth, pad.North);
        Queue(state, Engine.Input.Key.GamepadWest, pad.West);
        Queue(state, Engine.Input.Key.GamepadLeftShoulder, pad.LeftShoulder);
        Queue(state, Engine.Input.Key.GamepadRightShoulder, pad.RightShoulder);
        Queue(state, Engine.Input.Key.GamepadRightStick, pad.RightStick);
        Queue(state, Engine.Input.Key.GamepadSelect, pad.Select);
        _gamepadBack = pad.Back;
        QueueEscape(state);
    }

    public void Pointer(InputState state, bool down, Vector2 canvasPoint)
    {
        if (_pointer == down)
        {
            return;
        }

        _pointer = down;
        state.QueuePointer(down, canvasPoint);
    }

    private static bool Pushed(bool was, float amount) => amount > (was ? StickRelease : StickPush);

    private void QueueEscape(InputState state) => Queue(state, Engine.Input.Key.Escape, _keyboardEscape || _gamepadBack);

    private void Queue(InputState state, Key key, bool down)
    {
        if (_down[(int)key] == down)
        {
            return;
        }

        _down[(int)key] = down;
        state.QueueKey(key, down);
    }
}
