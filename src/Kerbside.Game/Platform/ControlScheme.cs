namespace Kerbside.Game.Platform;

/// <summary>How the player's driving input is read.</summary>
public enum ControlScheme
{
    TouchButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
    Joystick = 3,
}
