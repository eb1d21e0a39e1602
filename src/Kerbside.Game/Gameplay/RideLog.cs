using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Actors;
using Kerbside.Game.Missions;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The bus's log of a drive: the jolts its riders feel (harsh braking, pulling away or cornering,
/// from the bus's own acceleration while anyone rides) and the verdict on each stop it serves,
/// given as soon as the bus stands in the bay.
/// </summary>
public sealed class RideLog : Behaviour
{
    /// <summary>Above this acceleration along the ground (m/s²) a standing rider reaches for a rail.</summary>
    public const float HarshAcceleration = 3.5f;

    /// <summary>How long a push must last to be felt (s): the bump of a kerb is not a jolt.</summary>
    public const float FeltSeconds = 0.25f;

    // A jolt ends when the push eases well below the line, so one long brake is one jolt.
    private const float Rearm = 0.6f * HarshAcceleration;

    private readonly List<StopVerdict> _stops = new();
    private Vector3 _lastVelocity;
    private bool _measuring;
    private Vector2 _felt;
    private bool _harsh;
    private int _legJolts;
    private Transform? _station;
    private float _entryKmh;

    /// <summary>The verdicts on the stops served so far, in order.</summary>
    public IReadOnlyList<StopVerdict> Stops => _stops;

    /// <summary>Jolts the riders have felt over the whole drive.</summary>
    public int Jolts { get; private set; }

    /// <summary>The acceleration the riders feel now, smoothed (m/s²).</summary>
    public float Felt => _felt.Length();

    /// <summary>Where each stop's verdict is told, as the scene gives it.</summary>
    public HudHint? Hint { get; set; }

    /// <summary>
    /// The bus has docked at the stop whose volume is <paramref name="station"/>: its speed now is
    /// its speed into the bay, and the stop is judged when it has come to rest.
    /// </summary>
    public void Docked(Transform station)
    {
        ArgumentNullException.ThrowIfNull(station);
        _station = station;
        var body = GetComponent<Rigidbody>();
        _entryKmh = body == null || body.IsKinematic ? 0f : new Vector2(body.Velocity.X, body.Velocity.Z).Length() * 3.6f;
    }

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null || body.IsKinematic || GetComponent<BusHold>() is { Settling: true })
        {
            // Held or being eased to rest: the stop is the game's doing, not the driver's.
            _measuring = false;
            _felt = Vector2.Zero;
            _harsh = false;
            return;
        }

        var velocity = body.Velocity;
        if (!_measuring)
        {
            _measuring = true;
            _lastVelocity = velocity;
            return;
        }

        float dt = Time.FixedDeltaTime;
        var push = Vector3.Transform((velocity - _lastVelocity) / dt, Quaternion.Inverse(Transform.Rotation));
        _lastVelocity = velocity;
        _felt += (new Vector2(push.X, push.Z) - _felt) * (dt / (FeltSeconds + dt));
        float felt = _felt.Length();
        if (!_harsh && felt > HarshAcceleration)
        {
            _harsh = true;
            if (GetComponent<LevelScript>() is { Aboard: > 0 })
            {
                Jolts++;
                _legJolts++;
            }
        }
        else if (_harsh && felt < Rearm)
        {
            _harsh = false;
        }
    }

    protected override void Update()
    {
        if (_station == null || GetComponent<BusHold>() is { Settling: true })
        {
            return;
        }

        var verdict = StopJudge.Judge(Transform.Position, Transform.Rotation, _station.Position, _station.Rotation, _entryKmh, _legJolts);
        _station = null;
        _legJolts = 0;
        _stops.Add(verdict);
        Hint?.Say(verdict.Line, verdict.Rank <= StopRank.Good ? Ui.Teal.WithAlpha(0.92f) : Ui.AccentShade.WithAlpha(0.92f));
    }
}
