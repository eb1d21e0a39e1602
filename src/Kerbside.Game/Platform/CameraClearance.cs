using System.Numerics;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Platform;

/// <summary>
/// Where a camera may stand: queries against the fixed scenery only (buildings, canopies, walls,
/// posts), never against a vehicle, a trigger or a mark only rays see. A camera keeps a sphere round
/// it clear, wide enough that its near plane never cuts into a wall.
/// </summary>
public static class CameraClearance
{
    /// <summary>The sphere a camera keeps clear: the near plane's corners at 0.3 m, 60° and a wide window lie inside it.</summary>
    public const float Radius = 0.5f;

    /// <summary>How far short of what it meets a camera stops.</summary>
    public const float Skin = 0.1f;

    /// <summary>Everything but the vehicles' layer; only the static bodies on it are looked at.</summary>
    public const int Mask = ~(1 << VehicleController.VehicleLayer);

    /// <summary>
    /// How far a camera can go from <paramref name="origin"/> along <paramref name="direction"/>
    /// (a unit vector), up to <paramref name="length"/>, before its sphere meets the scenery.
    /// </summary>
    public static float Reach(Vector3 origin, Vector3 direction, float length, float radius = Radius)
    {
        if (!Physics.SphereCast(origin, radius, direction, length, Mask, QueryBodies.Static, out var hit))
        {
            return length;
        }

        return Math.Max(0, hit.Distance - Skin);
    }

    /// <summary>Whether a camera's sphere at <paramref name="position"/> overlaps the scenery.</summary>
    public static bool Blocked(Vector3 position, float radius = Radius) =>
        Physics.CheckSphere(position, radius, Mask, QueryBodies.Static);

    /// <summary>Whether <paramref name="position"/> lies inside a piece of the scenery.</summary>
    public static bool Inside(Vector3 position) => Physics.IsInside(position, Mask, QueryBodies.Static);

    /// <summary>The height of the fixed surface within <paramref name="below"/> under <paramref name="position"/>, if there is one.</summary>
    public static float? GroundUnder(Vector3 position, float below)
    {
        if (Physics.Raycast(position, -Vector3.UnitY, below, Mask, out var hit) && hit.Collider.AttachedRigidbody == null)
        {
            return hit.Point.Y;
        }

        return null;
    }
}
