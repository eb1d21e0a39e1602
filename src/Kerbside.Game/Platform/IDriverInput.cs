namespace Kerbside.Game.Platform;

/// <summary>What a driver does this moment: steer -1 (left) to 1 (right), pedals 0 to 1, hand brake.</summary>
public readonly record struct DriverCommand(float Steer, float Throttle, float Brake, bool Handbrake)
{
    public static readonly DriverCommand None = default;
}

/// <summary>A source of driving input: the player's controls, or an autopilot.</summary>
public interface IDriverInput
{
    DriverCommand Read();
}
