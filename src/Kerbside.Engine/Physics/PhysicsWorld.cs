using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>The bodies and colliders of the running game, stepped at the fixed rate.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    public IReadOnlyList<Collider> Colliders => _colliders;

    public int StepCount { get; private set; }

    internal void Register(Rigidbody body) => _bodies.Add(body);

    internal void Unregister(Rigidbody body) => _bodies.Remove(body);

    internal void Register(Collider collider) => _colliders.Add(collider);

    internal void Unregister(Collider collider) => _colliders.Remove(collider);

    internal void Step(float dt)
    {
        _ = dt;
        _ = _runtime;
        StepCount++;
    }

    internal void DispatchEvents()
    {
    }
}
