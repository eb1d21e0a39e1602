using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>
/// Keeps a moving vehicle's shadow patch flat on the road under it, turned with the vehicle but not
/// leaning with it, and pushed away from the scene's sun by the height of the body.
/// </summary>
public sealed class GroundShadow : Behaviour
{
    /// <summary>Height of the vehicle's origin above the road.</summary>
    public float Drop = 1f;

    /// <summary>Height of the middle of the body, which sets how far the sun pushes the shadow.</summary>
    public float CasterHeight = 1.5f;

    /// <summary>The way the city's sun shines, for a scene without a sun of its own.</summary>
    public static readonly Vector3 CitySun = new(-0.45f, -1f, -0.35f);

    private const float Lift = 0.035f;

    private Vector2 _push;

    protected override void Start()
    {
        var sun = GameObject.Find("Sun");
        _push = Slant(sun != null ? sun.Transform.Forward : CitySun) * CasterHeight;
    }

    /// <summary>How far a shadow falls along the ground per metre of height, for light shining along <paramref name="sun"/>.</summary>
    public static Vector2 Slant(Vector3 sun) => sun.Y < -0.01f ? new Vector2(sun.X, sun.Z) / -sun.Y : Vector2.Zero;

    protected override void LateUpdate()
    {
        var vehicle = Transform.Parent;
        if (vehicle == null)
        {
            return;
        }

        var at = vehicle.Position;
        Transform.Position = new Vector3(at.X + _push.X, at.Y - Drop + Lift, at.Z + _push.Y);
        var forward = vehicle.Forward;
        Transform.Rotation = MathUtil.Yaw(MathF.Atan2(-forward.X, -forward.Z) * MathUtil.Rad2Deg);
    }
}
