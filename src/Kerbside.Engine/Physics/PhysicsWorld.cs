using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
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
    private readonly SceneTree _tree;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, ShapeEntry> _shapes = new();
    private readonly List<BodyEntry> _entries = new();
    private World _world;

    internal PhysicsWorld(SceneTree tree)
    {
        _tree = tree;
        _world = NewWorld();
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = ShapePreFilter;
        _sweepPost = SweepPostFilter;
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
        return !KeptFromSolver(proxyA) && !KeptFromSolver(proxyB);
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
        KeepVelocitiesBefore();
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

    private bool KeptFromSolver(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapes.TryGetValue(shape.ShapeId, out var entry) && entry.KeptFromSolver;

    private ShapeEntry? EntryOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapes.TryGetValue(shape.ShapeId, out var entry) ? entry : null;
}
