using System.Numerics;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// A station in the city: the middle of its volume in a lane, and the way a bus must face to dock
/// (yaw in degrees; 0 is north, -Z). The kerb is on the bus's right.
/// </summary>
public sealed record StationSpot(Vector3 Centre, float Yaw)
{
    public const float Length = 8f;
    public const float Width = 5f;

    /// <summary>How far right of the lane's middle the kerb runs.</summary>
    public const float KerbOffset = 2.8f;

    /// <summary>How far past the entry edge the stop line is painted, where a docked bus's nose should rest.</summary>
    public const float StopLineAhead = 1.5f;

    public Quaternion Rotation => Kerbside.Engine.Core.MathUtil.Yaw(Yaw);

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The edge a bus crosses first, where its nose is when it docks.</summary>
    public Vector3 Entry => Centre - (Forward * (Length / 2));

    /// <summary>Where the door of a docked bus is, at road level.</summary>
    public Vector3 Door => Entry - (Forward * 1.4f) + (Right * 1.3f);

    /// <summary>The kerb beside the door.</summary>
    public Vector3 Kerb => Entry - (Forward * 1.4f) + (Right * KerbOffset);
}
