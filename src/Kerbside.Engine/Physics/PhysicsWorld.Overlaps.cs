using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Kerbside.Engine.Physics.Convert;

namespace Kerbside.Engine.Physics;

/// <summary>
/// Shape queries against the solid colliders: a swept sphere, a sphere that may overlap, the
/// colliders a point lies in, and how far a body is from a collider. Triggers and shapes only rays see are never part of them, and neither
/// is a collider switched off since the last step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _overlapHits = new();
    private readonly List<Collider> _insideScratch = new();
    private int _shapeMask;
    private QueryBodies _shapeBodies;

    /// <summary>
    /// How far the nearest of <paramref name="body"/>'s shapes is from <paramref name="other"/>, in
    /// metres: 0 where they touch or overlap, infinity when either is not in the world (switched off
    /// or gone since the last step).
    /// </summary>
    public float Gap(Rigidbody body, Collider other)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(other);
        if (body.Entry is not { } owner || other.Entry is not { } shape)
        {
            return float.PositiveInfinity;
        }

        float nearest = float.PositiveInfinity;
        var b = shape.Shape.RigidBody;
        for (int i = 0; i < owner.Shapes.Count; i++)
        {
            var mine = owner.Shapes[i];
            if (mine.KeptFromSolver || mine == shape)
            {
                continue;
            }

            var a = mine.Shape.RigidBody;
            if (!NarrowPhase.Distance(mine.Shape, shape.Shape, a.Orientation, b.Orientation, a.Position, b.Position, out _, out _, out _, out float gap))
            {
                return 0f;
            }

            nearest = Math.Min(nearest, Math.Max(0f, gap));
        }

        return nearest;
    }

    /// <summary>
    /// The first solid collider a sphere of <paramref name="radius"/> meets as it moves from
    /// <paramref name="origin"/> along <paramref name="direction"/>, within <paramref name="maxDistance"/>.
    /// The hit's distance is how far the sphere's centre got, 0 when it starts overlapping; its point
    /// lies on the collider and its normal points off the collider, back at the sphere.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryBodies bodies, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0) || !(radius > 0))
        {
            return false;
        }

        var d = Vector3.Normalize(direction);
        _shapeMask = layerMask;
        _shapeBodies = bodies;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.SweepCastSphere(radius, J(origin), J(d), max, _sweepPre, _sweepPost, out var proxy, out _, out var onCollider, out var normal, out float lambda))
        {
            return false;
        }

        var entry = proxy == null ? null : EntryOf(proxy);
        if (entry == null)
        {
            return false;
        }

        // The library's normal points from the sphere towards what it met.
        var off = -V(normal);
        hit = new RaycastHit(entry.Collider, V(onCollider), off.LengthSquared() > 1e-12f ? Vector3.Normalize(off) : -d, lambda);
        return true;
    }

    /// <summary>Whether a sphere at <paramref name="centre"/> overlaps any solid collider on the layers of <paramref name="layerMask"/>.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask, QueryBodies bodies)
    {
        var sphere = SupportPrimitives.CreateSphere(Math.Max(1e-4f, radius));
        var position = J(centre);
        var extent = new JVector(radius, radius, radius);
        Candidates(new JBoundingBox(position - extent, position + extent), layerMask, bodies);
        for (int i = 0; i < _overlapHits.Count; i++)
        {
            var shape = EntryOf(_overlapHits[i])!.Shape;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, position, body.Position))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The solid colliders on the layers of <paramref name="layerMask"/> that <paramref name="point"/> lies inside, into <paramref name="results"/> (cleared first).</summary>
    public void OverlapPoint(Vector3 point, int layerMask, QueryBodies bodies, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var position = J(point);
        var extent = new JVector(1e-4f, 1e-4f, 1e-4f);
        Candidates(new JBoundingBox(position - extent, position + extent), layerMask, bodies);
        for (int i = 0; i < _overlapHits.Count; i++)
        {
            var entry = EntryOf(_overlapHits[i])!;
            var body = entry.Shape.RigidBody;
            var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
            if (NarrowPhase.PointTest(entry.Shape, orientation, body.Position, position))
            {
                results.Add(entry.Collider);
            }
        }
    }

    /// <summary>Whether <paramref name="point"/> lies inside a solid collider on the layers of <paramref name="layerMask"/>.</summary>
    public bool IsInside(Vector3 point, int layerMask, QueryBodies bodies)
    {
        OverlapPoint(point, layerMask, bodies, _insideScratch);
        bool inside = _insideScratch.Count > 0;
        _insideScratch.Clear();
        return inside;
    }

    /// <summary>The shapes whose boxes meet <paramref name="box"/> and that the query may see, into the overlap list.</summary>
    private void Candidates(JBoundingBox box, int layerMask, QueryBodies bodies)
    {
        _shapeMask = layerMask;
        _shapeBodies = bodies;
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, box);
        _overlapHits.Clear();
        for (int i = 0; i < _queryHits.Count; i++)
        {
            if (ShapePreFilter(_queryHits[i]))
            {
                _overlapHits.Add(_queryHits[i]);
            }
        }
    }

    private bool ShapePreFilter(IDynamicTreeProxy proxy)
    {
        var entry = EntryOf(proxy);
        return entry != null && !entry.KeptFromSolver && entry.Collider.GameObject.ActiveInHierarchy
            && ((1 << entry.Collider.GameObject.Layer) & _shapeMask) != 0
            && (_shapeBodies == QueryBodies.All || entry.Owner.Body.MotionType == MotionType.Static);
    }

    private static bool SweepPostFilter(DynamicTree.SweepCastResult result) => true;
}
