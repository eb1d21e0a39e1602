using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>
/// A wheel spinner: turns its object about one of its own axes a fixed angle every frame. Its car's
/// path follower switches it off while the car stands and on again when it drives.
/// </summary>
public sealed class RotateCheckpoint : Behaviour
{
#pragma warning disable IDE1006 // names as the game's design gives them
    /// <summary>Degrees per frame; negative turns the other way.</summary>
    public float rotateSpeed = 2f;
    public bool rotateX;
    public bool rotateY;
    public bool rotateZ;
#pragma warning restore IDE1006

    protected override void Update()
    {
        var axis = rotateX ? Vector3.UnitX : rotateY ? Vector3.UnitY : rotateZ ? Vector3.UnitZ : Vector3.Zero;
        if (axis == Vector3.Zero)
        {
            return;
        }

        // Per frame on purpose, not per second: a standing clock (time scale 0) still turns the wheels.
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, rotateSpeed * MathUtil.Deg2Rad);
    }
}
