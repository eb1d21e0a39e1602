using System.Numerics;
using Kerbside.Engine.Input;
using Raylib_cs;

namespace Kerbside.Desktop.Input;

/// <summary>
/// Turns keyboard, mouse and gamepad into the engine's input once per frame. Every press and
/// release is queued in the order it happened, so a tap or a click quicker than a frame reaches the
/// game: from the window system's own events where <see cref="GlfwEventTap"/> could attach, else from
/// the state at each poll (with the library's queue of pressed keys for taps between polls).
/// </summary>
internal static class RaylibInput
{
    private const float StickDeadZone = 0.12f;

    // Every engine key of the keyboard by the window library's key of the same name; digits by their place.
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = Enum.GetValues<Key>()
        .Where(k => k != Key.None && !k.IsGamepad())
        .Select(k => (k, k >= Key.Digit0 && k <= Key.Digit9 ? KeyboardKey.Zero + (k - Key.Digit0) : Enum.Parse<KeyboardKey>(k.ToString())))
        .ToArray();

    /// <summary>The window library's key for each engine key.</summary>
    internal static IReadOnlyList<(Key Key, KeyboardKey Raylib)> KeyMap => Keys;

    private static readonly List<RawInput> Drained = new(64);
    private static readonly InputQueueWriter Writer = new();
    private static readonly HashSet<int> PressedThisPoll = new();

    /// <summary>The window's own keys (F11, F3): pressed since the last poll, however briefly.</summary>
    public static bool WasPressed(KeyboardKey key) => PressedThisPoll.Contains((int)key);

    public static void Poll(InputState state, float uiScale)
    {
        var mouse = Raylib.GetMousePosition();
        state.PointerScreen = mouse;
        state.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        state.PointerPosition = mouse / uiScale;
        PressedThisPoll.Clear();

        if (GlfwEventTap.Attached)
        {
            GlfwEventTap.Drain(Drained);
            foreach (var e in Drained)
            {
                if (e.IsMouse)
                {
                    if (e.Code == (int)MouseButton.Left)
                    {
                        Writer.Pointer(state, e.Down, e.Pointer / uiScale);
                    }
                }
                else
                {
                    if (e.Down)
                    {
                        PressedThisPoll.Add(e.Code);
                    }

                    if (TryMap(e.Code, out var key))
                    {
                        Writer.Key(state, key, e.Down);
                    }
                }
            }

            Drained.Clear();
        }
        else
        {
            SampleKeyboardAndMouse(state);
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        state.GamepadConnected = pad;
        if (pad)
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            state.GamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
            state.GamepadThrottle = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
            state.GamepadBrake = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        }
        else
        {
            state.GamepadStick = Vector2.Zero;
            state.GamepadThrottle = 0;
            state.GamepadBrake = 0;
        }

        // The window system reports gamepad buttons only as a state per poll.
        Writer.Gamepad(state, pad ? ReadGamepad() : default);
    }

    private static GamepadRead ReadGamepad() => new(
        new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft),
        Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger1),
        Raylib.IsGamepadButtonDown(0, GamepadButton.RightThumb),
        Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleLeft));

    private static void SampleKeyboardAndMouse(InputState state)
    {
        // Keys pressed since the last poll, even those already let go again.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            PressedThisPoll.Add(code);
            if (TryMap(code, out var key))
            {
                Writer.Key(state, key, true);
            }
        }

        foreach (var (key, raylibKey) in Keys)
        {
            Writer.Key(state, key, Raylib.IsKeyDown(raylibKey));
        }

        Writer.Pointer(state, Raylib.IsMouseButtonDown(MouseButton.Left), state.PointerPosition);
    }

    private static bool TryMap(int code, out Key key)
    {
        foreach (var (k, raylibKey) in Keys)
        {
            if ((int)raylibKey == code)
            {
                key = k;
                return true;
            }
        }

        key = Key.None;
        return false;
    }

    // Triggers rest at -1 and pull to +1.
    private static float Trigger(float axis) => Math.Clamp((axis + 1f) / 2f, 0f, 1f);
}
