using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Scenes;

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

    private const float Lift = 0.035f;

    private Vector2 _push;

    protected override void Start()
    {
        var sun = GameObject.Find("Sun");
        _push = Shadows.Slant(sun != null ? sun.Transform.Forward : Shadows.CitySun) * CasterHeight;
    }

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
