using System.Numerics;

namespace Kerbside.Game.Context;

/// <summary>
/// A point of a route on the ground (x, z) and the speed to hold towards it. A reversing point is
/// driven to backwards and marks where the rear axle goes; a forward point marks the bus's middle.
/// </summary>
public readonly record struct Waypoint(Vector2 Position, float Kmh, bool Reverse = false);
