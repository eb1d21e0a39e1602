using System.Numerics;

namespace Kerbside.Engine.Physics;

/// <summary>
/// A contact between two colliders, told from one side: <see cref="Collider"/> is the other one.
/// A contact that begins says how hard the two met; one that ends says only which it was.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider)
        : this(collider, 0f, Vector3.Zero, Vector3.Zero)
    {
    }

    public Collision(Collider collider, float impactSpeed, Vector3 normal, Vector3 point)
    {
        Collider = collider;
        ImpactSpeed = impactSpeed;
        Normal = normal;
        Point = point;
    }

    public Collider Collider { get; }

    public Core.GameObject GameObject => Collider.GameObject;

    /// <summary>
    /// How fast the two were closing along the contact's normal in the step they met, in m/s: the
    /// speed of a head-on blow, little for a glancing one and none for a body moving away. A body
    /// moved by its transform counts at the speed it was moved; 0 on an exit.
    /// </summary>
    public float ImpactSpeed { get; }

    /// <summary>The way this side is pushed off the other (a unit vector from the other towards it); zero on an exit.</summary>
    public Vector3 Normal { get; }

    /// <summary>Where the two met, in world space; zero on an exit.</summary>
    public Vector3 Point { get; }
}
