using System.Numerics;
using Kerbside.Engine.Input;

namespace Kerbside.Desktop.Input;

/// <summary>
/// Queues a press or release only when its source changes, so the same state read twice is not a
/// second press. Esc is down while the keyboard's Esc or the gamepad's Start is held.
/// </summary>
internal sealed class InputQueueWriter
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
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

    public void GamepadBack(InputState state, bool down)
    {
        _gamepadBack = down;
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
