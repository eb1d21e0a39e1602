namespace Kerbside.Game.Platform;

/// <summary>
/// What a driver does this moment: steer -1 (left) to 1 (right), pedals 0 to 1, hand brake; and
/// whether the brake only holds a stopped bus (a latched brake) rather than backing it up.
/// </summary>
public readonly record struct DriverCommand(float Steer, float Throttle, float Brake, bool Handbrake, bool BrakeHolds = false)
{
    public static readonly DriverCommand None = default;
}

/// <summary>A source of driving input: the player's controls, or an autopilot.</summary>
public interface IDriverInput
{
    DriverCommand Read();
}
