/*
 * Ties game colliders and rigid bodies to the physics library's shapes and bodies. Register only
 * lists a component; AddShape does the building, and calls CreateBody when there is no body yet to
 * carry the shape. Removal runs the other way: Unregister calls RemoveBody or RemoveShape, and
 * RemoveShape passes on to RemoveBody once the last shape is gone. The components' Entry, _entries
 * and _shapes record the same links, so they have to change together.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Kerbside.Engine.Core;
using static Kerbside.Engine.Physics.Convert;

namespace Kerbside.Engine.Physics;

/// <summary>
/// The scene's rigid bodies and colliders, and the bodies and shapes that stand for them in the world:
/// a collider's shape rides on the body of its rigid body or on a holder of its own, and a body
/// leaves the world with its last shape.
/// </summary>
public sealed partial class PhysicsWorld
{
    internal void Register(Rigidbody body) => _bodies.Add(body);

    internal void Unregister(Rigidbody body)
    {
        _bodies.Remove(body);
        if (body.Entry != null)
        {
            // This also strips the shapes of the colliders that rode on the body; they stay in
            // _colliders with a null Entry.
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

    private void AddShape(Collider c)
    {
        BodyEntry owner;
        // A trigger ignores any rigid body above it, so its holder carries a single shape, which
        // FindTriggerPairs relies on when it reads Shapes[0].
        var rigidbody = c.IsTrigger ? null : c.AttachedRigidbody;
        if (rigidbody != null && rigidbody.GameObject.ActiveInHierarchy)
        {
            // The first collider creates the body and later ones join it: three boxes under one
            // active rigid body make one body with three shapes.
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
        // Preserve leaves the mass alone here; for a dynamic body SetMassInertia then derives the
        // inertia from the shapes now on it, scaled to the component's mass.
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
            // A trigger on a child of a rigid body becomes kinematic; a solid collider on a holder
            // is static.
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

    /// <summary>
    /// The search starts at the transform itself, and a kinematic or inactive rigid body counts
    /// too.
    /// </summary>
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

    private void RemoveShape(ShapeEntry entry)
    {
        var owner = entry.Owner;
        _shapes.Remove(entry.Shape.ShapeId);
        entry.Collider.Entry = null;
        owner.Shapes.Remove(entry);
        DropPairsOf(entry.Collider);
        // Shapes is empty by now, so RemoveBody's loop does nothing and the shape leaves with its
        // body.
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
            // The speed is read before the body leaves the world, and CreateBody starts the next
            // body from the component's velocity; a kinematic one stores zero.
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
