using System.Numerics;
using Jitter2.Dynamics;
using static Kerbside.Engine.Physics.Convert;

namespace Kerbside.Engine.Physics;

/// <summary>
/// One body of the physics world and what it stands for: a game <see cref="Rigidbody"/>, or the fixed
/// holder of colliders without one, or the holder of one trigger.
/// </summary>
internal sealed class BodyEntry
{
    public BodyEntry(RigidBody body, Core.Transform source, Rigidbody? component, bool triggerHolder)
    {
        Body = body;
        Source = source;
        Component = component;
        IsTriggerHolder = triggerHolder;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    /// <summary>The transform whose pose the body shares.</summary>
    public Core.Transform Source { get; }

    public Rigidbody? Component { get; }

    public bool IsTriggerHolder { get; }

    public List<ShapeEntry> Shapes { get; } = new();

    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    public float SyncedMass { get; set; }

    /// <summary>How fast the scene moved a body the physics does not move, over the last step; zero for the others.</summary>
    public Vector3 MovedVelocity { get; set; }

    /// <summary>The game time <see cref="MovedVelocity"/> was last measured at.</summary>
    public double MovedAt { get; set; }

    /// <summary>The body's velocity going into the step, which a contact made in the step has already changed.</summary>
    public Vector3 VelocityBefore { get; set; }

    public Vector3 AngularVelocityBefore { get; set; }

    /// <summary>Dynamic bodies follow the physics; the others follow their transform.</summary>
    public bool IsDynamic => Component is { IsKinematic: false } && !IsTriggerHolder;

    public Vector3 Velocity => V(Body.Velocity);

    public Vector3 AngularVelocity => V(Body.AngularVelocity);

    public void SetVelocity(Vector3 linear, Vector3 angular)
    {
        if (!IsDynamic)
        {
            return;
        }

        Body.Velocity = J(linear);
        Body.AngularVelocity = J(angular);
        if (linear != Vector3.Zero || angular != Vector3.Zero)
        {
            Body.SetActivationState(true);
        }
    }

    public void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        if (IsDynamic)
        {
            Body.ApplyImpulse(J(impulse), J(point), wakeup: true);
        }
    }

    /// <summary>Kinematic from the component's flag; a frozen body keeps no speed.</summary>
    public void ApplyMotionType()
    {
        if (Component == null || IsTriggerHolder)
        {
            return;
        }

        var wanted = Component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType == wanted)
        {
            return;
        }

        Body.MotionType = wanted;
        if (wanted == MotionType.Dynamic)
        {
            Body.SetMassInertia(Component.Mass);
            SyncedMass = Component.Mass;
        }
        else
        {
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }

        Body.SetActivationState(true);
    }
}

/// <summary>One collider's shape in the physics world.</summary>
internal sealed class ShapeEntry
{
    public ShapeEntry(Collider collider, Jitter2.Collision.Shapes.RigidBodyShape shape, BodyEntry owner)
    {
        Collider = collider;
        Shape = shape;
        Owner = owner;
    }

    public Collider Collider { get; }

    public Jitter2.Collision.Shapes.RigidBodyShape Shape { get; }

    public BodyEntry Owner { get; }

    public bool IsTrigger => Collider.IsTrigger;

    /// <summary>Left out of the solver: a trigger, or a shape only rays see.</summary>
    public bool KeptFromSolver => Collider.IsTrigger || Collider.RaysOnly;
}
