namespace Kerbside.Engine.Core;

/// <summary>The runtime's clock; read it through <see cref="Time"/>.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    private float _gameSpeed = 1f;

    /// <summary>
    /// How fast game time runs against real time, apart from the time scale (which pauses and
    /// slows for effect): a player's choice to play the world slower, between a tenth and full speed.
    /// </summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 1f) : 1f;
    }

    public int FrameCount { get; internal set; }

    public double DeltaTimeExact { get; internal set; }

    public double UnscaledDeltaTimeExact { get; internal set; }

    public double GameTime { get; internal set; }

    public double RealTime { get; internal set; }

    internal bool InFixedStep { get; set; }
}
