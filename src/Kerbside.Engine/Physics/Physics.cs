using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Physics;

/// <summary>Ray queries of the running game's physics.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Runtime.Current.Physics.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Runtime.Current.Physics.Raycast(origin, direction, maxDistance, AllLayers, out hit);

    /// <summary>Every hit along an endless ray, into <paramref name="results"/> (cleared first).</summary>
    public static void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results) =>
        Runtime.Current.Physics.RaycastAll(origin, direction, results);

    /// <summary>Every hit along an endless ray, in a new list.</summary>
    public static List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction)
    {
        var results = new List<RaycastHit>();
        RaycastAll(origin, direction, results);
        return results;
    }
}
