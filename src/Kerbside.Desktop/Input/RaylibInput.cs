using System.Numerics;
using Kerbside.Engine.Input;
using Raylib_cs;

namespace Kerbside.Desktop.Input;

/// <summary>Reads keyboard, mouse and gamepad into the engine's input state once per frame.</summary>
internal static class RaylibInput
{
    private const float StickDeadZone = 0.12f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.W, KeyboardKey.W),
        (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.C, KeyboardKey.C),
        (Key.H, KeyboardKey.H),
        (Key.P, KeyboardKey.P),
        (Key.F11, KeyboardKey.F11),
        (Key.Tab, KeyboardKey.Tab),
    };

    public static void Poll(InputState state, float uiScale)
    {
        foreach (var (key, raylibKey) in Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        var mouse = Raylib.GetMousePosition();
        state.PointerScreen = mouse;
        state.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        state.PointerPosition = mouse / uiScale;
        state.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left));

        bool pad = Raylib.IsGamepadAvailable(0);
        state.GamepadConnected = pad;
        if (pad)
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            state.GamepadStick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
            state.GamepadThrottle = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
            state.GamepadBrake = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight))
            {
                state.SetKey(Key.Escape, true);
            }
        }
        else
        {
            state.GamepadStick = Vector2.Zero;
            state.GamepadThrottle = 0;
            state.GamepadBrake = 0;
        }
    }

    // Triggers rest at -1 and pull to +1.
    private static float Trigger(float axis) => Math.Clamp((axis + 1f) / 2f, 0f, 1f);
}
