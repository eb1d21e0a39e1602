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

    /// <summary>Seconds of the bus's travel the view is centred ahead of it (up to <see cref="MaxLead"/> metres), so more of the way it goes is in sight, backing up too.</summary>
    public float Lead { get; set; } = 1.2f;

    public float MaxLead { get; set; } = 6f;

    public float Follow { get; set; } = 5f;

    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var travel = Target.GameObject.GetComponent<Kerbside.Engine.Physics.Rigidbody>()?.Velocity ?? Vector3.Zero;
        travel.Y = 0;
        var lead = travel * Lead;
        if (lead.Length() > MaxLead)
        {
            lead = Vector3.Normalize(lead) * MaxLead;
        }

        var centre = Target.Position + lead;
        centre.Y = 0;
        var wanted = centre + new Vector3(0, Height, 0);
        var t = Transform;
        t.Position = _placed ? Vector3.Lerp(t.Position, wanted, 1f - MathF.Exp(-Follow * Time.UnscaledDeltaTime)) : wanted;
        _placed = true;
        t.LookAt(t.Position - new Vector3(0, Height, 0), ScreenUp);
    }
}
