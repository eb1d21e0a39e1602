using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>A collision shape on its object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Core.Component
{
    private static int _order;

    // Unique in the process (games on other threads make colliders too); only the order within one game matters.
    protected Collider() => Order = Interlocked.Increment(ref _order);

    public bool IsTrigger { get; set; }

    /// <summary>
    /// Seen by ray casts only: it never touches a body and never sets off a trigger. A mark for the
    /// probes that look ahead (a stop line the traffic sees, which the bus drives through).
    /// </summary>
    public bool RaysOnly { get; set; }

    /// <summary>Offset of the shape from its object's origin, in the object's own axes.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this collider moves with: on its own object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body != null)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>A stable order between colliders, for pairs and events.</summary>
    internal int Order { get; }

    internal ShapeEntry? Entry { get; set; }

    internal override void Attached(SceneTree tree) => tree.Services.Get<PhysicsWorld>().Register(this);

    internal override void Detached(SceneTree tree) => tree.Services.Get<PhysicsWorld>().Unregister(this);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A capsule standing along its object's up axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;
}
