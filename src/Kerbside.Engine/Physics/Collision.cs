namespace Kerbside.Engine.Physics;

/// <summary>A contact between two colliders, told from one side: <see cref="Collider"/> is the other one.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    public Collider Collider { get; }

    public Core.GameObject GameObject => Collider.GameObject;
}
