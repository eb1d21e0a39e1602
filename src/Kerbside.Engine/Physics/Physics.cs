using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>Ray and shape queries of the running game's physics.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        SceneTree.Current.Services.Get<PhysicsWorld>().Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        SceneTree.Current.Services.Get<PhysicsWorld>().Raycast(origin, direction, maxDistance, AllLayers, out hit);

    /// <summary>Every hit along an endless ray, into <paramref name="results"/> (cleared first).</summary>
    public static void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results) =>
        SceneTree.Current.Services.Get<PhysicsWorld>().RaycastAll(origin, direction, results);

    /// <summary>Every hit along an endless ray, in a new list.</summary>
    public static List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction)
    {
        var results = new List<RaycastHit>();
        RaycastAll(origin, direction, results);
        return results;
    }

    /// <summary>
    /// The first solid collider a sphere meets as it moves from <paramref name="origin"/> along
    /// <paramref name="direction"/>: triggers and shapes only rays see are passed by, and with
    /// <see cref="QueryBodies.Static"/> so is everything on a rigid body.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryBodies bodies, out RaycastHit hit) =>
        SceneTree.Current.Services.Get<PhysicsWorld>().SphereCast(origin, radius, direction, maxDistance, layerMask, bodies, out hit);

    /// <summary>Whether a sphere at <paramref name="centre"/> overlaps a solid collider.</summary>
    public static bool CheckSphere(Vector3 centre, float radius, int layerMask, QueryBodies bodies) =>
        SceneTree.Current.Services.Get<PhysicsWorld>().CheckSphere(centre, radius, layerMask, bodies);

    /// <summary>The solid colliders <paramref name="point"/> lies inside, into <paramref name="results"/> (cleared first).</summary>
    public static void OverlapPoint(Vector3 point, int layerMask, QueryBodies bodies, List<Collider> results) =>
        SceneTree.Current.Services.Get<PhysicsWorld>().OverlapPoint(point, layerMask, bodies, results);

    /// <summary>How far <paramref name="body"/> is from <paramref name="other"/>, in metres: 0 touching, infinity when either is out of the world.</summary>
    public static float Gap(Rigidbody body, Collider other) =>
        SceneTree.Current.Services.Get<PhysicsWorld>().Gap(body, other);

    /// <summary>Whether <paramref name="point"/> lies inside a solid collider.</summary>
    public static bool IsInside(Vector3 point, int layerMask, QueryBodies bodies) =>
        SceneTree.Current.Services.Get<PhysicsWorld>().IsInside(point, layerMask, bodies);
}
