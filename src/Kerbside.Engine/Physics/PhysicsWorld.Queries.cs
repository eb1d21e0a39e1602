using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using static Kerbside.Engine.Physics.Convert;

namespace Kerbside.Engine.Physics;

/// <summary>Ray queries against the colliders (never triggers), filtered by layer; a ray that starts inside a shape ignores it.</summary>
public sealed partial class PhysicsWorld
{
    private const float InsideShape = 1e-5f;

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<IDynamicTreeProxy> _rayHits = new();
    private int _rayMask;

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0))
        {
            return false;
        }

        var d = Vector3.Normalize(direction);
        _rayMask = layerMask;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(J(origin), J(d), max, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
        {
            return false;
        }

        var entry = proxy == null ? null : EntryOf(proxy);
        if (entry == null)
        {
            return false;
        }

        hit = new RaycastHit(entry.Collider, origin + (d * lambda), V(normal), lambda);
        return true;
    }

    /// <summary>Every collider along an endless ray, on any layer, in no particular order.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        var d = Vector3.Normalize(direction);
        var o = J(origin);
        var jd = J(d);
        _rayHits.Clear();
        _world.DynamicTree.Query(_rayHits, o, jd);
        for (int i = 0; i < _rayHits.Count; i++)
        {
            var entry = EntryOf(_rayHits[i]);
            if (entry == null || entry.IsTrigger || !entry.Collider.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (entry.Shape.RayCast(o, jd, out JVector normal, out float lambda) && lambda > InsideShape)
            {
                results.Add(new RaycastHit(entry.Collider, origin + (d * lambda), V(normal), lambda));
            }
        }
    }

    /// <summary>
    /// A collider switched off since the last step is still in the tree; the ray passes it, as the
    /// endless ray does, so a mark taken down frees the look-ahead at once.
    /// </summary>
    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        var entry = EntryOf(proxy);
        return entry != null && !entry.IsTrigger && entry.Collider.GameObject.ActiveInHierarchy
            && ((1 << entry.Collider.GameObject.Layer) & _rayMask) != 0;
    }

    private bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > InsideShape;
}
