namespace Kerbside.Engine.Core;

/// <summary>Game time of the running frame. Game code never reads the wall clock.</summary>
public static class Time
{
    private static Clock Clock => SceneTree.Current.Clock;

    /// <summary>Frame time times the time scale; the fixed step inside FixedUpdate.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedStep : (float)Clock.DeltaTimeExact;

    public static float UnscaledDeltaTime => (float)Clock.UnscaledDeltaTimeExact;

    public static float FixedDeltaTime => Clock.FixedStep;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>The player's game speed, 1 at full speed; see <see cref="Core.Clock.GameSpeed"/>.</summary>
    public static float GameSpeed
    {
        get => Clock.GameSpeed;
        set => Clock.GameSpeed = value;
    }

    public static int FrameCount => Clock.FrameCount;

    /// <summary>Scaled seconds since the app started.</summary>
    public static float GameTime => (float)Clock.GameTime;

    /// <summary>Unscaled seconds since the app started.</summary>
    public static float RealTime => (float)Clock.RealTime;
}
