using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes;

namespace Kerbside.Game.Actors;

/// <summary>
/// A robber on patrol: once the bus comes within reach, or the scene orders the chase, it leaves its
/// path for good and runs straight at the bus, and says so when it touches the bus.
/// </summary>
public sealed class RobberScript : PhysicsBehaviour
{
    public const float ChaseDistance = 25f;
    public const string PlayerTag = BusFactory.PlayerTag;
    public const string ChaseLine = "Red line Area....";

    /// <summary>Why the drive fails when a robber reaches the bus, in a line for the fail panel.</summary>
    public const string CaughtReason = "A robber caught the bus. Keep moving when one is near!";

    public GameObject? Target;
#pragma warning disable IDE1006 // names as the game's design gives them
    public float speed;
    public bool isFollow;
    public bool isFight;
#pragma warning restore IDE1006

    private PathFollower? _path;

    /// <summary>The robber touched the bus.</summary>
    public event Action? CaughtBus;

    protected override void Start() => _path = GetComponent<PathFollower>();

    protected override void Update()
    {
        if (Target == null)
        {
            return;
        }

        var t = Transform;
        var target = Target.Transform.Position;
        if (Vector3.Distance(t.Position, target) <= ChaseDistance)
        {
            Log.Info(ChaseLine);
            Chase();
        }
        else if (isFollow)
        {
            Chase();
        }

        if (isFight)
        {
            // A step a frame, as the robber has always run: faster on a faster screen. The robber
            // runs over the ground towards the bus, not up to the middle of its body.
            var level = target with { Y = t.Position.Y };
            t.Position = MathUtil.MoveTowards(t.Position, level, speed);
            t.LookAt(level, Vector3.UnitY);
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

    private void Chase()
    {
        isFollow = false;
        isFight = true;
        _path?.Pause(0);
    }
}
