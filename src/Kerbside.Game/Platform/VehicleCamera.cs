using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Platform;

/// <summary>
/// A chase camera: once enabled it follows its vehicle from behind and above, eases after it, and is
/// pulled in front of anything between it and the bus, never below the ground.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private const float GroundMargin = 1.2f;
    private const float WallMargin = 0.6f;

    private bool _placed;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 15f;

    public float Height { get; set; } = 6.2f;

    public float LookHeight { get; set; } = 2.6f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Follow { get; set; } = 4f;

    /// <summary>
    /// When set, the camera swings round to look the way the vehicle backs up while it reverses,
    /// and back behind it when it drives forward again.
    /// </summary>
    public bool LooksWhereReversing { get; set; }

    /// <summary>How fast the camera swings round the vehicle, in degrees a second.</summary>
    public float SwingDegreesPerSecond { get; set; } = 120f;

    private Vector3 _viewDirection;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var flat = Target.Forward;
        flat.Y = 0;
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        flat = ViewDirection(flat);
        var look = Target.Position + new Vector3(0, LookHeight, 0);
        var wanted = Target.Position - (flat * Distance) + new Vector3(0, Height, 0);

        var t = Transform;
        if (!_placed || Vector3.Distance(t.Position, wanted) > 60f)
        {
            t.Position = wanted;
            _placed = true;
        }
        else
        {
            float k = 1f - MathF.Exp(-Follow * Time.DeltaTime);
            t.Position = Vector3.Lerp(t.Position, wanted, k);
        }

        t.Position = KeepClear(look, t.Position);
        t.LookAt(look, Vector3.UnitY);
    }

    /// <summary>The way the camera looks along: the vehicle's heading, or while it backs up (when asked) the way it goes, swung round smoothly.</summary>
    private Vector3 ViewDirection(Vector3 heading)
    {
        if (!LooksWhereReversing)
        {
            return heading;
        }

        var vehicle = Target!.GameObject.GetComponent<VehicleController>();
        bool backing = vehicle is { Gear: < 0 };
        var wanted = backing ? -heading : heading;
        if (!_placed || _viewDirection.LengthSquared() < 0.5f)
        {
            _viewDirection = wanted;
            return wanted;
        }

        // Turn about the vertical at a steady rate, so the camera orbits rather than cuts through the bus.
        float current = MathF.Atan2(_viewDirection.X, _viewDirection.Z);
        float target = MathF.Atan2(wanted.X, wanted.Z);
        float delta = MathF.IEEERemainder(target - current, 2 * MathF.PI);
        float step = SwingDegreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime;
        current += Math.Clamp(delta, -step, step);
        _viewDirection = new Vector3(MathF.Sin(current), 0, MathF.Cos(current));
        return _viewDirection;
    }

    /// <summary>Pulls a camera at <paramref name="position"/> in front of whatever stands between it and <paramref name="look"/>, and above the ground.</summary>
    public static Vector3 KeepClear(Vector3 look, Vector3 position)
    {
        int mask = ~(1 << VehicleController.VehicleLayer);
        var toCamera = position - look;
        float length = toCamera.Length();
        if (length > 1e-3f && Physics.Raycast(look, toCamera, length, mask, out var blocked))
        {
            position = look + (toCamera / length * Math.Max(1f, blocked.Distance - WallMargin));
        }

        var above = position + new Vector3(0, 3, 0);
        if (Physics.Raycast(above, -Vector3.UnitY, 3 + GroundMargin, mask, out var ground) && ground.Point.Y + GroundMargin > position.Y)
        {
            position.Y = ground.Point.Y + GroundMargin;
        }

        return position;
    }
}
