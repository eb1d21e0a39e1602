using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>
/// The view from straight above: it hangs over its vehicle and eases after it, with the yard's
/// own way up on screen, so lines and bays keep still while the bus turns beneath.
/// </summary>
public sealed class TopViewCamera : Behaviour
{
    public Transform? Target { get; set; }

    public float Height { get; set; } = 34f;

    /// <summary>The ground direction that points up on screen.</summary>
    public Vector3 ScreenUp { get; set; } = -Vector3.UnitZ;

    /// <summary>How far ahead of the bus the view is centred, so more of the way on is in sight.</summary>
    public float Lead { get; set; } = 4f;

    public float Follow { get; set; } = 5f;

    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var flat = Target.Forward;
        flat.Y = 0;
        var centre = Target.Position + (flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) * Lead : Vector3.Zero);
        centre.Y = 0;
        var wanted = centre + new Vector3(0, Height, 0);
        var t = Transform;
        t.Position = _placed ? Vector3.Lerp(t.Position, wanted, 1f - MathF.Exp(-Follow * Time.UnscaledDeltaTime)) : wanted;
        _placed = true;
        t.LookAt(t.Position - new Vector3(0, Height, 0), ScreenUp);
    }
}
