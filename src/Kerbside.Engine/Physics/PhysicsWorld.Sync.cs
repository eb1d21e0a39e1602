using System.Numerics;
using static Kerbside.Engine.Physics.Convert;

namespace Kerbside.Engine.Physics;

/// <summary>
/// Keeping the world and the scene in step around each step: colliders and bodies switched on, off
/// or moved in the scene reach the world before it steps, and the poses and velocities the world
/// found come back to the scene after it.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float PoseTolerance = 1e-5f;

    /// <summary>A move longer than this in one step is a body put somewhere, not one going there.</summary>
    private const float TeleportMetres = 2f;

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

        double now = _tree.Clock.GameTime;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            MeasureMove(entry, now, dt);
            FollowTransform(entry);
        }
    }

    /// <summary>
    /// How fast the scene moves a body the physics does not move. Such bodies are mostly moved once
    /// a frame, and a frame holds no step, one or two: the move is timed by the frames it took, not
    /// by the step, and a step in the same frame as the last one keeps the last speed.
    /// </summary>
    private static void MeasureMove(BodyEntry owner, double now, float dt)
    {
        if (owner.IsDynamic)
        {
            owner.MovedVelocity = Vector3.Zero;
            return;
        }

        var step = owner.Source.Position - owner.SyncedPosition;
        double elapsed = now - owner.MovedAt;
        if (step.LengthSquared() > TeleportMetres * TeleportMetres)
        {
            owner.MovedVelocity = Vector3.Zero;
        }
        else if (elapsed > 1e-6)
        {
            owner.MovedVelocity = step / (float)Math.Min(elapsed, 0.25);
        }
        else if (step != Vector3.Zero)
        {
            owner.MovedVelocity = step / dt;
        }

        owner.MovedAt = now;
    }

    /// <summary>What each body brings into the step, to tell how hard the contacts it makes were met.</summary>
    private void KeepVelocitiesBefore()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            bool dynamic = entry.IsDynamic;
            entry.VelocityBefore = dynamic ? entry.Velocity : entry.MovedVelocity;
            entry.AngularVelocityBefore = dynamic ? entry.AngularVelocity : Vector3.Zero;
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

        // The orientation goes straight into the body's data and the position through its setter,
        // so the broadphase refits the body once for the pose, not once for each half of it.
        owner.Body.Data.Orientation = J(rotation);
        owner.Body.Position = J(position);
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
}
