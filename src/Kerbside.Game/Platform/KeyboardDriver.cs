using Kerbside.Engine.Input;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>The keyboard (the bound keys and the arrows) and a gamepad, which always drive whatever on-screen scheme is chosen.</summary>
public sealed class KeyboardDriver : IDriverInput
{
    private readonly GameContext _game;

    internal KeyboardDriver(GameContext game) => _game = game;

    public static KeyboardDriver Instance => GameContext.Current.Keyboard();

    private DesktopSettings Settings => _game.Settings();

    private InputState Input => _game.Runtime().Input;

    /// <summary>The pedal a tap has latched down (with pedals latched): 1 drive, -1 brake, 0 none.</summary>
    public int Latched { get; private set; }

    /// <summary>
    /// With latched pedals, once a frame: a tap of the drive or brake key holds that pedal down and
    /// lets the other up; a second tap of the same key lets it up. Any pedal is let up when the
    /// drive stops running (a stop, a pause, a panel).
    /// </summary>
    public void Latch(bool running)
    {
        var keys = Settings.Keys;
        var input = Input;
        if (!running || !Settings.LatchPedals)
        {
            Latched = 0;
            return;
        }

        if (keys.Pressed(DriveAction.Accelerate) || input.GetKeyDown(Key.Up))
        {
            Latched = Latched == 1 ? 0 : 1;
        }
        else if (keys.Pressed(DriveAction.Brake) || input.GetKeyDown(Key.Down))
        {
            Latched = Latched == -1 ? 0 : -1;
        }
    }

    public DriverCommand Read()
    {
        var input = Input;
        var keys = Settings.Keys;
        float steer = 0;
        if (keys.Held(DriveAction.SteerLeft) || input.GetKey(Key.Left))
        {
            steer -= 1;
        }

        if (keys.Held(DriveAction.SteerRight) || input.GetKey(Key.Right))
        {
            steer += 1;
        }

        // Latched pedals add to the keys held; a held brake key still backs a stopped bus up.
        bool driveHeld = keys.Held(DriveAction.Accelerate) || input.GetKey(Key.Up);
        bool brakeHeld = keys.Held(DriveAction.Brake) || input.GetKey(Key.Down);
        bool latching = Settings.LatchPedals;
        float throttle = driveHeld || (latching && Latched == 1) ? 1 : 0;
        float brake = brakeHeld || (latching && Latched == -1) ? 1 : 0;
        bool brakeHolds = latching && Latched == -1 && !brakeHeld;
        if (input.GamepadConnected)
        {
            steer += input.GamepadStick.X;
            throttle = Math.Max(throttle, input.GamepadThrottle);
            brake = Math.Max(brake, input.GamepadBrake);
        }

        return new DriverCommand(Math.Clamp(steer, -1, 1), throttle, brake, keys.Held(DriveAction.HandBrake), brakeHolds);
    }
}
