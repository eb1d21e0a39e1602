using Kerbside.Engine.Input;

namespace Kerbside.Game.Platform;

/// <summary>The keyboard (the bound keys and the arrows) and a gamepad, which always drive whatever on-screen scheme is chosen.</summary>
public sealed class KeyboardDriver : IDriverInput
{
    public static readonly KeyboardDriver Instance = new();

    public DriverCommand Read()
    {
        var input = Input.Current;
        var keys = DesktopSettings.Current.Keys;
        float steer = 0;
        if (keys.Held(DriveAction.SteerLeft) || input.GetKey(Key.Left))
        {
            steer -= 1;
        }

        if (keys.Held(DriveAction.SteerRight) || input.GetKey(Key.Right))
        {
            steer += 1;
        }

        float throttle = keys.Held(DriveAction.Accelerate) || input.GetKey(Key.Up) ? 1 : 0;
        float brake = keys.Held(DriveAction.Brake) || input.GetKey(Key.Down) ? 1 : 0;
        if (input.GamepadConnected)
        {
            steer += input.GamepadStick.X;
            throttle = Math.Max(throttle, input.GamepadThrottle);
            brake = Math.Max(brake, input.GamepadBrake);
        }

        return new DriverCommand(Math.Clamp(steer, -1, 1), throttle, brake, keys.Held(DriveAction.HandBrake));
    }
}
