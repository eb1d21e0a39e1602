namespace Kerbside.Engine.Core;

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
}

/// <summary>What a timed sequence yields: how long to wait before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    /// <summary>One frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    /// <summary>Seconds of game time; stands still while the time scale is 0. Zero waits one frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.RealSeconds, seconds);
}
