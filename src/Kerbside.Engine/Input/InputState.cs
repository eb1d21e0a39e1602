using System.Numerics;

namespace Kerbside.Engine.Input;

/// <summary>
/// What the player does this frame: keys, the pointer (in canvas units) and a gamepad. The host
/// writes it before the frame; behaviours read it through <see cref="Input"/>.
/// <para>
/// A host that sees every press and release as it happens queues them
/// (<see cref="QueueKey"/>, <see cref="QueuePointer"/>). At a slow frame rate a quick click can
/// press and release between two frames; the queue then delivers the press in one frame and the
/// release in the next, in the order they happened, so nothing the player did is lost.
/// </para>
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _changedThisFrame = new bool[KeyCount];
    private readonly Queue<QueuedInput> _queue = new();
    private bool _pointerChangedThisFrame;

    /// <summary>Pointer position on the canvas (reference units, origin top left).</summary>
    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Pointer position in window pixels, for controls that steer by mouse offset.</summary>
    public Vector2 PointerScreen
    {
        get => _pointerScreen;
        set
        {
            if (value != _pointerScreen)
            {
                Touches++;
            }

            _pointerScreen = value;
        }
    }

    private Vector2 _pointerScreen;
    private bool _delivering;

    /// <summary>
    /// How often the player has touched a device so far: a key or a button, the pointer's button,
    /// the mouse moved. Presses the game's own hands queue (a shown drive's clicks) do not count.
    /// </summary>
    public long Touches { get; private set; }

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

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> away from whatever reads the keys after:
    /// the UI uses it so that the Enter that pressed a button, or the Esc that closed a panel, does
    /// not act a second time on what comes up.
    /// </summary>
    internal void Consume(Key key) => _pressed[(int)key] = false;

    /// <summary>Whether any key or gamepad button went down this frame.</summary>
    public bool AnyKeyDown => Array.IndexOf(_pressed, true) >= 0;

    /// <summary>Takes every press of this frame away from whatever reads the keys after.</summary>
    internal void ConsumeAll() => Array.Clear(_pressed);

    public void SetKey(Key key, bool down)
    {
        Touched();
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
        Touched();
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

    /// <summary>Events waiting for a frame of their own.</summary>
    public int QueuedCount => _queue.Count;

    /// <summary>A key went down or up; it reaches the game at the start of the next frame that can take it.</summary>
    public void QueueKey(Key key, bool down, bool byHands = false) => _queue.Enqueue(new QueuedInput(key, down, default, byHands));

    /// <summary>The pointer's button went down or up at <paramref name="canvasPoint"/>; <paramref name="byHands"/> for the game's own hands.</summary>
    public void QueuePointer(bool down, Vector2 canvasPoint, bool byHands = false) => _queue.Enqueue(new QueuedInput(Key.None, down, canvasPoint, byHands));

    private void Touched()
    {
        if (!_delivering)
        {
            Touches++;
        }
    }

    /// <summary>
    /// Delivers queued events in order at the start of a frame, each key and the pointer changing at
    /// most once; an event that would change one of them a second time waits, with all after it.
    /// <paramref name="handsTaped"/> drops the game's own hands' events (a tape being played has them).
    /// </summary>
    internal void ApplyQueued(bool handsTaped = false)
    {
        Array.Clear(_changedThisFrame);
        _pointerChangedThisFrame = false;
        while (_queue.TryPeek(out var e))
        {
            // While a tape plays, what the game's own hands do is on it already.
            if (handsTaped && e.ByHands)
            {
                _queue.Dequeue();
                continue;
            }

            if (e.Key == Key.None)
            {
                if (PointerHeld != e.Down)
                {
                    if (_pointerChangedThisFrame)
                    {
                        return;
                    }

                    _pointerChangedThisFrame = true;
                    PointerPosition = e.Position;
                    _delivering = e.ByHands;
                    SetPointer(e.Down);
                    _delivering = false;
                }
            }
            else if (_held[(int)e.Key] != e.Down)
            {
                if (_changedThisFrame[(int)e.Key])
                {
                    return;
                }

                _changedThisFrame[(int)e.Key] = true;
                _delivering = e.ByHands;
                SetKey(e.Key, e.Down);
                _delivering = false;
            }

            _queue.Dequeue();
        }
    }

    /// <summary>This frame's input as a tape keeps it, taken after the queue has been delivered.</summary>
    internal TapeFrame Snapshot(double seconds)
    {
        byte button = (byte)((PointerHeld ? TapeFrame.ButtonHeld : 0) | (PointerPressed ? TapeFrame.ButtonPressed : 0) | (PointerReleased ? TapeFrame.ButtonReleased : 0));
        return new TapeFrame(seconds, Bits(_held), Bits(_pressed), Bits(_released), PointerPosition, button, PointerScreen, ScreenSize, GamepadStick, GamepadThrottle, GamepadBrake, GamepadConnected);
    }

    // What the devices held when a tape's frame took their place, given back by ResumeLive.
    private readonly bool[] _liveHeld = new bool[KeyCount];
    private LiveDevices? _live;

    /// <summary>
    /// Makes this frame's input what the tape's frame says, whatever the devices gave; what they
    /// hold is kept aside for <see cref="ResumeLive"/>, and their queued events wait.
    /// </summary>
    internal void Apply(in TapeFrame frame)
    {
        if (_live == null)
        {
            Array.Copy(_held, _liveHeld, KeyCount);
            _live = new LiveDevices(PointerPosition, PointerHeld, PointerScreen, ScreenSize, GamepadStick, GamepadThrottle, GamepadBrake, GamepadConnected);
        }

        for (int i = 0; i < KeyCount; i++)
        {
            var bit = UInt128.One << i;
            _held[i] = (frame.Held & bit) != 0;
            _pressed[i] = (frame.Pressed & bit) != 0;
            _released[i] = (frame.Released & bit) != 0;
        }

        PointerPosition = frame.Pointer;
        PointerHeld = (frame.PointerButton & TapeFrame.ButtonHeld) != 0;
        PointerPressed = (frame.PointerButton & TapeFrame.ButtonPressed) != 0;
        PointerReleased = (frame.PointerButton & TapeFrame.ButtonReleased) != 0;
        _pointerScreen = frame.PointerScreen;
        ScreenSize = frame.Screen;
        GamepadStick = frame.Stick;
        GamepadThrottle = frame.Throttle;
        GamepadBrake = frame.Brake;
        GamepadConnected = frame.Gamepad;
    }

    /// <summary>Gives back what the devices held before a tape's frames stood in for them, so their next events follow on from it.</summary>
    internal void ResumeLive()
    {
        if (_live is not { } live)
        {
            return;
        }

        Array.Copy(_liveHeld, _held, KeyCount);
        (PointerPosition, PointerHeld, _pointerScreen, ScreenSize, GamepadStick, GamepadThrottle, GamepadBrake, GamepadConnected) = live;
        _live = null;
    }

    private readonly record struct LiveDevices(Vector2 Pointer, bool PointerHeld, Vector2 PointerScreen, Vector2 Screen, Vector2 Stick, float Throttle, float Brake, bool Gamepad);

    private static UInt128 Bits(bool[] keys)
    {
        UInt128 bits = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i])
            {
                bits |= UInt128.One << i;
            }
        }

        return bits;
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        PointerPressed = false;
        PointerReleased = false;
    }
}

/// <summary>One press or release waiting in the queue; <see cref="Key.None"/> is the pointer's button.</summary>
internal readonly record struct QueuedInput(Key Key, bool Down, Vector2 Position, bool ByHands);
