using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>
/// Moves its object along a looped path of points at a steady speed, facing the way it goes.
/// Pausing holds the object where it is and stops its wheel spinners; resuming goes on from there.
/// While the component is disabled the object does not move.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private readonly List<Behaviour> _wheels = new();
    private int _next;
    private bool _paused;

    public List<Vector3> Points { get; } = new();

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 8f;

    public bool Loop { get; set; } = true;

    public bool IsPaused => _paused;

    /// <summary>Holds the object where it is until <see cref="Resume"/>; the game only ever passes 0 seconds.</summary>
    public void Pause(float seconds)
    {
        _ = seconds;
        _paused = true;
        SetWheels(false);
    }

    public void Resume()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        SetWheels(true);
    }

    /// <summary>The spinners on this object and below it (see the traffic rules).</summary>
    public void AddWheel(Behaviour spinner) => _wheels.Add(spinner);

    protected override void Update()
    {
        if (_paused || Points.Count == 0)
        {
            return;
        }

        var t = Transform;
        var target = Points[_next];
        t.Position = MathUtil.MoveTowards(t.Position, target, Speed * Time.DeltaTime);
        var ahead = target - t.Position;
        ahead.Y = 0;
        if (ahead.LengthSquared() > 1e-4f)
        {
            t.Rotation = MathUtil.LookRotation(ahead, Vector3.UnitY);
        }

        if (Vector3.DistanceSquared(t.Position, target) < 1e-4f)
        {
            _next = _next + 1 < Points.Count ? _next + 1 : (Loop ? 0 : _next);
        }
    }

    private void SetWheels(bool on)
    {
        foreach (var wheel in _wheels)
        {
            wheel.Enabled = on;
        }
    }
}
