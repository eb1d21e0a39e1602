using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>
/// Moves its object along a smooth path through its waypoints at a steady speed, facing the way it
/// goes. Pausing holds the object where it is and stops its wheel spinners; resuming goes on from
/// there. While the component is disabled the object does not move and its wheels stand still.
/// An object with a kinematic body is moved by its transform, and the physics follows it.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private readonly List<RotateCheckpoint> _wheels = new();
    private Vector3[] _points = Array.Empty<Vector3>();
    private PathCurve _curve = new(Array.Empty<Vector3>(), loop: true);
    private float _startDistance;
    private bool _loop = true;
    private bool _paused;
    private bool _started;

    /// <summary>The waypoints the path passes through, in order; copied when set, so later changes to the list given are not seen.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = value.ToArray();
            Rebuild();
        }
    }

    /// <summary>Metres per second along the path.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>Whether the path runs on from the last waypoint back to the first; an open path ends at its last waypoint.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Rebuild();
        }
    }

    /// <summary>Metres along the path where the object starts, so several objects can share one loop spaced out.</summary>
    public float StartDistance
    {
        get => _startDistance;
        set
        {
            _startDistance = value;
            Distance = _curve.Wrap(value);
        }
    }

    /// <summary>Metres along the whole path (back to the first waypoint when looped).</summary>
    public float PathLength => _curve.Length;

    /// <summary>Metres along the path the object is now.</summary>
    public float Distance { get; private set; }

    public bool IsPaused => _paused;

    /// <summary>The spinners found on this object and below it before its first frame.</summary>
    public IReadOnlyList<RotateCheckpoint> Wheels => _wheels;

    /// <summary>Holds the object where it is until <see cref="Resume"/>; the game only ever passes 0 seconds.</summary>
    public void Pause(float seconds)
    {
        _ = seconds;
        if (_paused)
        {
            return;
        }

        _paused = true;
        TurnWheels(false);
    }

    /// <summary>Goes on from where the object was held; an object that is moving carries on as it was.</summary>
    public void Resume()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        TurnWheels(Enabled);
    }

    /// <summary>Puts the object <paramref name="distance"/> metres along the path, facing along it.</summary>
    public void PlaceAt(float distance)
    {
        Distance = _curve.Wrap(distance);
        Place();
    }

    protected override void Awake()
    {
        // A car the scene builds switched off stands until a level lets it go; its wheels stand with it.
        if (!Enabled)
        {
            CollectWheels();
            TurnWheels(false);
        }
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            TurnWheels(!_paused);
        }
    }

    protected override void Start()
    {
        _started = true;
        CollectWheels();

        // Snaps the object onto its path where its start distance (or a placing since) put it.
        Place();
        TurnWheels(!_paused);
    }

    protected override void Update()
    {
        if (_paused || _curve.Length <= 0)
        {
            return;
        }

        Distance = _curve.Wrap(Distance + (Speed * Time.DeltaTime));
        Place();
    }

    protected override void OnDisable()
    {
        if (!_started)
        {
            // Switched off before its first frame: Start will look again, but the wheels stand till then.
            CollectWheels();
        }

        TurnWheels(false);
    }

    private void Rebuild()
    {
        _curve = new PathCurve(_points, _loop);
        Distance = _curve.Wrap(_started ? Distance : _startDistance);
    }

    private void Place()
    {
        _curve.Sample(Distance, out var position, out var direction);
        var t = Transform;
        t.Position = position;
        if (direction.LengthSquared() > 1e-8f)
        {
            t.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }

    private void CollectWheels()
    {
        _wheels.Clear();
        CollectWheels(Transform);
    }

    /// <summary>
    /// Walks the objects switched on below this one by their own flags rather than by whether they
    /// are live yet: while a scene wakes, this object's Awake comes before its children are.
    /// </summary>
    private void CollectWheels(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RotateCheckpoint wheel && !wheel.IsDestroyed)
            {
                _wheels.Add(wheel);
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveSelf)
            {
                CollectWheels(child);
            }
        }
    }

    private void TurnWheels(bool on)
    {
        for (int i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].Enabled = on;
        }
    }
}
