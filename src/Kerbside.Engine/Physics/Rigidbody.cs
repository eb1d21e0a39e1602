using System.Numerics;

namespace Kerbside.Engine.Physics;

/// <summary>A body the physics moves. Setting it kinematic stops it at once and holds it where it is.</summary>
public sealed class Rigidbody : Core.Component
{
    private bool _isKinematic;

    public float Mass { get; set; } = 1f;

    /// <summary>Linear drag per second; 0 for none.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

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
        }
    }
}
