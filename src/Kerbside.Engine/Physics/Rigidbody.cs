using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>
/// A body the physics moves. Setting it kinematic stops it at once and holds it where its transform
/// puts it; setting it back lets the physics move it again.
/// </summary>
public sealed class Rigidbody : Core.Component
{
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 0 && float.IsFinite(value) ? value : _mass;
    }

    /// <summary>Linear drag per second; 0 for none. Can be changed while the body moves.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Sweeps the body's path each step so it cannot pass through thin walls at speed.</summary>
    public bool ContinuousCollision { get; set; }

    public float Friction { get; set; } = 0.6f;

    public Vector3 Velocity
    {
        get => Entry != null ? Entry.Velocity : _velocity;
        set
        {
            _velocity = value;
            VelocityDirty = true;
            Entry?.SetVelocity(value, _angularVelocity);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Entry != null ? Entry.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            VelocityDirty = true;
            Entry?.SetVelocity(Velocity, value);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
            }

            Entry?.ApplyMotionType();
        }
    }

    internal BodyEntry? Entry { get; set; }

    internal bool VelocityDirty { get; set; }

    /// <summary>Velocity of a point fixed to the body, in world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Transform.Position);

    /// <summary>Changes the velocity at once, as a blow at <paramref name="worldPoint"/> would.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (_isKinematic)
        {
            return;
        }

        if (Entry != null)
        {
            Entry.ApplyImpulse(impulse, worldPoint);
        }
        else
        {
            _velocity += impulse / _mass;
        }
    }

    public void ApplyImpulse(Vector3 impulse) => ApplyImpulse(impulse, Transform.Position);

    internal void StoreVelocity(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal override void Attached(SceneTree tree) => tree.Services.Get<PhysicsWorld>().Register(this);

    internal override void Detached(SceneTree tree) => tree.Services.Get<PhysicsWorld>().Unregister(this);
}
