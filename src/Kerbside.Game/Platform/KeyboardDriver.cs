using Kerbside.Engine.Input;

namespace Kerbside.Game.Platform;

/// <summary>The keyboard and a gamepad, which always drive whatever on-screen scheme is chosen.</summary>
public sealed class KeyboardDriver : IDriverInput
{
    public static readonly KeyboardDriver Instance = new();

    public DriverCommand Read()
    {
        var input = Input.Current;
        float steer = 0;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left))
        {
            steer -= 1;
        }

        if (input.GetKey(Key.D) || input.GetKey(Key.Right))
        {
            steer += 1;
        }

        float throttle = input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1 : 0;
        float brake = input.GetKey(Key.S) || input.GetKey(Key.Down) ? 1 : 0;
        if (input.GamepadConnected)
        {
            steer += input.GamepadStick.X;
            throttle = Math.Max(throttle, input.GamepadThrottle);
            brake = Math.Max(brake, input.GamepadBrake);
        }

        return new DriverCommand(Math.Clamp(steer, -1, 1), throttle, brake, input.GetKey(Key.Space));
    }
}
