using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Actors;

/// <summary>
/// A robber on patrol: once the bus comes within reach, or the scene orders the chase, it leaves its
/// path and runs straight at the bus, and says so when it touches the bus. It runs in metres of game
/// time, so the frame rate does not change its pace and a stopped clock stands it still. A robber
/// that sighted the bus gives up once the bus is well clear and walks back to its round; one the
/// scene ordered after the bus never does.
/// </summary>
public sealed class RobberScript : PhysicsBehaviour
{
    public const float ChaseDistance = 25f;

    /// <summary>How far the bus must get from a robber that sighted it for the robber to give up: twice as far as it sees.</summary>
    public const float GiveUpDistance = 50f;

    /// <summary>The given chase step, <c>speed</c>, is a distance a frame at this many frames a second.</summary>
    public const float StepsPerSecond = 60f;

    public const string PlayerTag = BusFactory.PlayerTag;
    public const string ChaseLine = "Red line Area....";

    /// <summary>Why the drive fails when a robber reaches the bus, in a line for the fail panel.</summary>
    public const string CaughtReason = "A robber caught the bus. Keep moving when one is near!";

    public GameObject? Target;
#pragma warning disable IDE1006 // names as the game's design gives them
    /// <summary>The chase step a frame at 60 frames a second, under its given name; the robber runs at <see cref="ChaseSpeed"/>.</summary>
    public float speed { get => ChaseSpeed / StepsPerSecond; set => ChaseSpeed = value * StepsPerSecond; }

    public bool isFollow;
    public bool isFight;
#pragma warning restore IDE1006

    /// <summary>What shows the robber is after the bus (the mark over its head and its dot on the map): on while it chases.</summary>
    public GameObject? Alert;

    private PathFollower? _path;
    private bool _ordered;
    private bool _returning;
    private Vector3 _leftRound;

    /// <summary>Metres a second of game time the robber runs at the bus.</summary>
    public float ChaseSpeed { get; set; }

    /// <summary>Where a robber may run, as (west x, north z, east x, south z): inside the city's wall, which it cannot walk through. Unset, anywhere.</summary>
    public (float West, float North, float East, float South)? Bounds { get; set; }

    /// <summary>Metres from the robber to the bus, as it last looked.</summary>
    public float DistanceToTarget { get; private set; } = float.PositiveInfinity;

    /// <summary>The robber has seen the bus (or was ordered after it) and runs at it.</summary>
    public event Action? SawBus;

    /// <summary>The bus got clear: the robber gave up and heads back to its round.</summary>
    public event Action? GaveUp;

    /// <summary>The robber touched the bus.</summary>
    public event Action? CaughtBus;

    protected override void Start()
    {
        _path = GetComponent<PathFollower>();

        // A robber the scene sets off already chasing is on the scene's orders: it shows so, and keeps at it.
        if (isFight)
        {
            isFight = false;
            Chase(ordered: true);
        }
    }

    protected override void Update()
    {
        if (Target == null)
        {
            return;
        }

        var t = Transform;
        var target = Target.Transform.Position;
        float distance = Vector3.Distance(t.Position, target);
        DistanceToTarget = distance;
        if (distance <= ChaseDistance)
        {
            Log.Info(ChaseLine);
            Chase(ordered: false);
        }
        else if (isFollow)
        {
            Chase(ordered: true);
        }
        else if (isFight && !_ordered && distance > GiveUpDistance)
        {
            GiveUp();
        }

        // The robber runs over the ground, not up to the middle of the bus's body.
        float step = Time.DeltaTime;
        if (isFight)
        {
            RunTo(target with { Y = t.Position.Y }, ChaseSpeed * step);
        }
        else if (_returning)
        {
            float pace = _path?.Speed ?? ChaseSpeed;
            RunTo(_leftRound, pace * step);
            if (t.Position == _leftRound)
            {
                _returning = false;
                _path?.Resume();
            }
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.AttachedRigidbody?.GameObject ?? collision.GameObject;
        if (other.CompareTag(PlayerTag))
        {
            CaughtBus?.Invoke();
        }
    }

    private void RunTo(Vector3 to, float most)
    {
        var t = Transform;
        if (t.Position == to)
        {
            return;
        }

        t.LookAt(to, Vector3.UnitY);
        var next = MathUtil.MoveTowards(t.Position, to, most);
        if (Bounds is { } b)
        {
            // Along a wall rather than through it.
            next = new Vector3(Math.Clamp(next.X, b.West + Margin, b.East - Margin), next.Y, Math.Clamp(next.Z, b.North + Margin, b.South - Margin));
        }

        t.Position = next;
    }

    /// <summary>How far from a wall's face a robber keeps.</summary>
    private const float Margin = 0.5f;

    private void Chase(bool ordered)
    {
        isFollow = false;
        _ordered |= ordered;
        if (!isFight && !_returning)
        {
            // Where it comes back to, should it give up: the path holds its place there.
            _leftRound = Transform.Position;
        }

        _path?.Pause(0);
        _returning = false;
        if (isFight)
        {
            return;
        }

        isFight = true;
        Alert?.SetActive(true);
        SawBus?.Invoke();
    }

    private void GiveUp()
    {
        isFight = false;
        _returning = true;
        Alert?.SetActive(false);
        GaveUp?.Invoke();
    }
}
