using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kerbside.Engine.Core;
using static Kerbside.Engine.Physics.Convert;

namespace Kerbside.Engine.Physics;

/// <summary>
/// The physics of the running game over the Jitter2 engine: bodies and shapes kept in step with the
/// scene's rigid bodies and colliders, a deterministic single-threaded step, triggers by an overlap
/// pass of its own, contact events per collider pair and ray queries with layers.
/// </summary>
public sealed partial class PhysicsWorld : IBroadPhaseFilter
{
    private const float PoseTolerance = 1e-5f;

    private readonly Runtime _runtime;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, ShapeEntry> _shapes = new();
    private readonly List<BodyEntry> _entries = new();
    private World _world;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = NewWorld();
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
    }

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    public IReadOnlyList<Collider> Colliders => _colliders;

    public int StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => V(_world.Gravity);
        set => _world.Gravity = J(value);
    }

    /// <summary>Pairs with a trigger never reach the solver.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        return !IsTriggerShape(proxyA) && !IsTriggerShape(proxyB);
    }

    internal void Register(Rigidbody body) => _bodies.Add(body);

    internal void Unregister(Rigidbody body)
    {
        _bodies.Remove(body);
        if (body.Entry != null)
        {
            RemoveBody(body.Entry);
        }
    }

    internal void Register(Collider collider) => _colliders.Add(collider);

    internal void Unregister(Collider collider)
    {
        _colliders.Remove(collider);
        if (collider.Entry != null)
        {
            RemoveShape(collider.Entry);
        }
    }

    /// <summary>Drops everything: a new scene starts with an empty world.</summary>
    internal void Reset()
    {
        foreach (var b in _bodies)
        {
            b.Entry = null;
        }

        foreach (var c in _colliders)
        {
            c.Entry = null;
        }

        _shapes.Clear();
        _entries.Clear();
        _touchingTriggers.Clear();
        _touchingContacts.Clear();
        _world.Dispose();
        _world = NewWorld();
    }

    internal void Step(float dt)
    {
        SyncToWorld(dt);
        _world.Step(dt, multiThread: false);
        StepCount++;
        SyncFromWorld();
        FindTriggerPairs();
        FindContactPairs();
    }

    private World NewWorld()
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = this,
        };
        return world;
    }

    private bool IsTriggerShape(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapes.TryGetValue(shape.ShapeId, out var entry) && entry.IsTrigger;

    private ShapeEntry? EntryOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapes.TryGetValue(shape.ShapeId, out var entry) ? entry : null;

    /// <summary>Brings the world in line with the scene: new, gone and switched colliders; moved and frozen bodies.</summary>
    private void SyncToWorld(float dt)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            bool wanted = c.GameObject.ActiveInHierarchy && !c.IsDestroyed;
            var entry = c.Entry;
            if (entry != null && (!wanted || !StillAttached(entry)))
            {
                RemoveShape(entry);
                entry = null;
            }

            if (wanted && entry == null)
            {
                AddShape(c);
            }
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var entry = rb.Entry;
            if (entry == null)
            {
                continue;
            }

            if (!rb.GameObject.ActiveInHierarchy)
            {
                RemoveBody(entry);
                continue;
            }

            entry.ApplyMotionType();
            var body = entry.Body;
            float linear = 1f - MathF.Exp(-Math.Max(0, rb.Drag) * dt);
            float angular = 1f - MathF.Exp(-Math.Max(0, rb.AngularDrag) * dt);
            var damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
            if (body.Damping != damping)
            {
                body.Damping = damping;
            }

            if (body.AffectedByGravity != rb.UseGravity)
            {
                body.AffectedByGravity = rb.UseGravity;
            }

            if (body.EnableCcd != rb.ContinuousCollision)
            {
                body.EnableCcd = rb.ContinuousCollision;
            }
            if (entry.IsDynamic && rb.Mass != entry.SyncedMass)
            {
                body.SetMassInertia(rb.Mass);
                entry.SyncedMass = rb.Mass;
            }

            if (rb.VelocityDirty)
            {
                rb.VelocityDirty = false;
                entry.SetVelocity(rb.Velocity, rb.AngularVelocity);
            }
        }

        for (int i = 0; i < _entries.Count; i++)
        {
            FollowTransform(_entries[i]);
        }

    }

    /// <summary>
    /// A body takes its pose from its transform when the transform was moved since the last step:
    /// always for the bodies the physics does not move, and as a teleport for the ones it does.
    /// </summary>
    private static void FollowTransform(BodyEntry owner)
    {
        var t = owner.Source;
        var position = t.Position;
        var rotation = t.Rotation;
        bool moved = Vector3.DistanceSquared(position, owner.SyncedPosition) > PoseTolerance * PoseTolerance
            || MathF.Abs(Quaternion.Dot(rotation, owner.SyncedRotation)) < 1f - PoseTolerance;
        if (!moved)
        {
            return;
        }

        owner.Body.Position = J(position);
        owner.Body.Orientation = J(rotation);
        owner.SyncedPosition = position;
        owner.SyncedRotation = rotation;
    }

    private void SyncFromWorld()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var entry = rb.Entry;
            if (entry == null || !entry.IsDynamic)
            {
                continue;
            }

            var position = V(entry.Body.Position);
            var rotation = Q(entry.Body.Orientation);
            rb.Transform.Position = position;
            rb.Transform.Rotation = rotation;
            entry.SyncedPosition = rb.Transform.Position;
            entry.SyncedRotation = rb.Transform.Rotation;
            rb.StoreVelocity(entry.Velocity, entry.AngularVelocity);
        }
    }

    private static bool StillAttached(ShapeEntry entry)
    {
        if (entry.IsTrigger != entry.Owner.IsTriggerHolder)
        {
            return false;
        }

        if (entry.IsTrigger)
        {
            return true;
        }

        return entry.Owner.Component == entry.Collider.AttachedRigidbody;
    }

    private void AddShape(Collider c)
    {
        BodyEntry owner;
        var rigidbody = c.IsTrigger ? null : c.AttachedRigidbody;
        if (rigidbody != null && rigidbody.GameObject.ActiveInHierarchy)
        {
            owner = rigidbody.Entry ?? CreateBody(rigidbody.Transform, rigidbody, triggerHolder: false);
            rigidbody.Entry = owner;
        }
        else
        {
            // Colliders without a body, and every trigger, sit on a holder of their own that follows the transform.
            owner = CreateBody(c.Transform, null, triggerHolder: c.IsTrigger);
        }

        var shape = BuildShape(c, owner.Source);
        var entry = new ShapeEntry(c, shape, owner);
        owner.Shapes.Add(entry);
        c.Entry = entry;
        _shapes[shape.ShapeId] = entry;
        owner.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (owner.IsDynamic)
        {
            owner.Body.SetMassInertia(owner.Component!.Mass);
            owner.SyncedMass = owner.Component.Mass;
        }
    }

    private BodyEntry CreateBody(Transform source, Rigidbody? component, bool triggerHolder)
    {
        var body = _world.CreateRigidBody();
        var entry = new BodyEntry(body, source, component, triggerHolder)
        {
            SyncedPosition = source.Position,
            SyncedRotation = source.Rotation,
        };
        body.Position = J(source.Position);
        body.Orientation = J(source.Rotation);
        _entries.Add(entry);
        if (component == null)
        {
            body.MotionType = triggerHolder && HasMovingAncestor(source) ? MotionType.Kinematic : MotionType.Static;
        }
        else
        {
            body.MotionType = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.Friction = component.Friction;
            body.Restitution = 0;
            body.Velocity = J(component.Velocity);
            body.AngularVelocity = J(component.AngularVelocity);
            component.VelocityDirty = false;
        }

        return entry;
    }

    private static bool HasMovingAncestor(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Rigidbody>() != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The collider's shape in its body's frame, sized by the object's scale.</summary>
    private static RigidBodyShape BuildShape(Collider c, Transform bodyFrame)
    {
        var scale = WorldScale(c.Transform);
        RigidBodyShape shape = c switch
        {
            BoxCollider box => new BoxShape(Math.Max(1e-3f, box.Size.X * scale.X), Math.Max(1e-3f, box.Size.Y * scale.Y), Math.Max(1e-3f, box.Size.Z * scale.Z)),
            SphereCollider sphere => new SphereShape(Math.Max(1e-3f, sphere.Radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)))),
            CapsuleCollider capsule => Capsule(capsule, scale),
            _ => new SphereShape(0.5f),
        };

        // The shape's pose relative to the body it rides on.
        var world = c.Transform.TransformPoint(c.Center);
        var offset = Vector3.Transform(world - bodyFrame.Position, Quaternion.Inverse(bodyFrame.Rotation));
        var turn = Quaternion.Inverse(bodyFrame.Rotation) * c.Transform.Rotation;
        bool shifted = offset.LengthSquared() > 1e-10f;
        bool turned = MathF.Abs(turn.W) < 1f - 1e-6f;
        if (!shifted && !turned)
        {
            return shape;
        }

        return new TransformedShape(shape, J(offset), JMatrix.CreateFromQuaternion(J(turn)));
    }

    private static RigidBodyShape Capsule(CapsuleCollider capsule, Vector3 scale)
    {
        float radius = Math.Max(1e-3f, capsule.Radius * Math.Max(scale.X, scale.Z));
        float length = Math.Max(0f, (capsule.Height * scale.Y) - (2 * radius));
        return length > 1e-3f ? new CapsuleShape(radius, length) : new SphereShape(radius);
    }

    private static Vector3 WorldScale(Transform t)
    {
        var s = Vector3.One;
        for (var p = t; p != null; p = p.Parent)
        {
            s *= p.LocalScale;
        }

        return Vector3.Abs(s);
    }

    private void RemoveShape(ShapeEntry entry)
    {
        var owner = entry.Owner;
        _shapes.Remove(entry.Shape.ShapeId);
        entry.Collider.Entry = null;
        owner.Shapes.Remove(entry);
        DropPairsOf(entry.Collider);
        if (owner.Shapes.Count == 0)
        {
            RemoveBody(owner);
            return;
        }

        owner.Body.RemoveShape(entry.Shape, MassInertiaUpdateMode.Preserve);
        if (owner.IsDynamic)
        {
            owner.Body.SetMassInertia(owner.Component!.Mass);
        }
    }

    private void RemoveBody(BodyEntry owner)
    {
        foreach (var shape in owner.Shapes)
        {
            _shapes.Remove(shape.Shape.ShapeId);
            shape.Collider.Entry = null;
            DropPairsOf(shape.Collider);
        }

        owner.Shapes.Clear();
        if (owner.Component != null)
        {
            owner.Component.StoreVelocity(owner.IsDynamic ? owner.Velocity : Vector3.Zero, owner.IsDynamic ? owner.AngularVelocity : Vector3.Zero);
            owner.Component.Entry = null;
        }

        _entries.Remove(owner);
        if (owner.Body.IsValid)
        {
            _world.Remove(owner.Body);
        }
    }
}
