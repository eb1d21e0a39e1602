using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Platform;

/// <summary>
/// A chase camera: once enabled it follows its vehicle from behind and above and eases after it.
/// It never enters the scenery: each frame it looks from a point just above the vehicle's roof
/// towards where it would be, and is pulled in short of whatever stands in the way (quickly, then
/// easing back out once the way is clear); under a roof it drops to stay beneath it; it keeps above
/// the ground; and where pulling in would put it inside the vehicle it rises above the roof instead.
/// A jolt shakes its view for a moment, as a crash does: it turns the camera about where it stands,
/// so the shake never carries it into the scenery.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private const float GroundMargin = 1.2f;

    /// <summary>How far above the vehicle's roof the camera's arm starts.</summary>
    private const float PivotAboveRoof = 0.6f;

    /// <summary>How quickly a blocked camera is pulled in and a freed one eases back out, per second.</summary>
    private const float PullIn = 14f;
    private const float EaseOut = 2.5f;

    /// <summary>How quickly the camera drops under a roof and rises again once clear of it, per second.</summary>
    private const float Duck = 12f;
    private const float Rise = 2f;

    /// <summary>How long a jolt shakes the view.</summary>
    public const float JoltSeconds = 0.7f;

    /// <summary>How far a full jolt throws the look point about, in metres, and how far it rolls the view, in radians.</summary>
    private const float JoltSway = 0.9f;
    private const float JoltRoll = 0.07f;

    private static readonly float[] Lifts = { 1f, 0.5f, 0f };

    private bool _placed;
    private Vector3 _trail;
    private float _shortfall;
    private float _lift = 1f;
    private Vector3 _viewDirection;
    private float _jolt;
    private float _joltTime = JoltSeconds;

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

    /// <summary>How hard the view shakes now: 0 calm, 1 a full jolt just begun.</summary>
    public float Shake => _joltTime >= JoltSeconds ? 0f : _jolt * Fade(_joltTime);

    protected override void OnEnable() => _placed = false;

    /// <summary>
    /// Shakes the view, <paramref name="strength"/> from 0 (nothing) to 1 (a crash); a jolt during
    /// another shakes at least as hard as what is left of the first.
    /// </summary>
    public void Jolt(float strength)
    {
        strength = Math.Clamp(float.IsNaN(strength) ? 0f : strength, 0f, 1f);
        if (strength <= 0f)
        {
            return;
        }

        _jolt = Math.Max(Shake, strength);
        _joltTime = 0f;
    }

    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var heading = Target.Forward;
        heading.Y = 0;
        heading = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : -Vector3.UnitZ;
        heading = ViewDirection(heading);
        var look = Target.Position + new Vector3(0, LookHeight, 0);
        var wanted = Target.Position - (heading * Distance) + new Vector3(0, Height, 0);

        // The camera trails where it would be, free of the scenery; what stands in the way only shortens its arm.
        bool snap = !_placed || Vector3.Distance(_trail, wanted) > 60f;
        _trail = snap ? wanted : Vector3.Lerp(_trail, wanted, Ease(Follow));
        _placed = true;

        var body = new VehicleBody(Target);
        var position = Clear(body, snap);
        Transform.Position = position;

        // Seen from straight above the look point the view has no way up; look a little ahead instead.
        var across = look - position;
        across.Y = 0;
        var target = across.LengthSquared() < 1f ? look + (heading * 4f) : look;
        var up = Vector3.UnitY;
        if (_joltTime < JoltSeconds)
        {
            (target, up) = Shaken(target, heading);
        }

        Transform.LookAt(target, up);
    }

    private static float Fade(float t)
    {
        float left = 1f - (t / JoltSeconds);
        return left * left;
    }

    /// <summary>The look point thrown about and the view rolled, fading out over the jolt; the same jolt shakes the same way every time.</summary>
    private (Vector3 Look, Vector3 Up) Shaken(Vector3 look, Vector3 heading)
    {
        float t = _joltTime;
        _joltTime += Time.DeltaTime;
        float k = _jolt * Fade(t);
        var side = Vector3.Cross(heading, Vector3.UnitY);
        float across = MathF.Sin(t * 2f * MathF.PI * 9f);
        float lift = MathF.Sin((t * 2f * MathF.PI * 13f) + 1f);
        float roll = MathF.Sin((t * 2f * MathF.PI * 7f) + 2f);
        var shaken = look + (side * (across * JoltSway * k)) + (Vector3.UnitY * (lift * JoltSway * 0.6f * k));
        var up = Vector3.Normalize(Vector3.UnitY + (side * (roll * JoltRoll * k)));
        return (shaken, up);
    }

    /// <summary>Pulls a camera at <paramref name="position"/> in front of whatever stands between it and <paramref name="look"/>, and above the ground.</summary>
    public static Vector3 KeepClear(Vector3 look, Vector3 position)
    {
        var toCamera = position - look;
        float length = toCamera.Length();
        if (length > 1e-3f)
        {
            var direction = toCamera / length;
            position = look + (direction * CameraClearance.Reach(look, direction, length, CameraClearance.Radius * 0.6f));
        }

        return AboveGround(position);
    }

    private static Vector3 AboveGround(Vector3 position)
    {
        if (CameraClearance.GroundUnder(position, GroundMargin) is { } ground)
        {
            position.Y = ground + GroundMargin;
        }

        return position;
    }

    private static float Ease(float rate) => 1f - MathF.Exp(-rate * Time.DeltaTime);

    /// <summary>Where the camera may stand this frame: on its arm from the pivot towards its trail, short of the scenery.</summary>
    private Vector3 Clear(VehicleBody body, bool snap)
    {
        var pivot = body.Pivot();
        var offset = _trail - pivot;
        var flat = offset with { Y = 0 };
        float rise = offset.Y;

        // Rising again waits until the camera is out from under the roof, not to come up through it.
        float lift = LiftFor(pivot, flat, rise);
        if (!snap && lift > _lift && !ArmClear(pivot, flat, rise * (_lift + lift) / 2))
        {
            lift = _lift;
        }

        _lift = snap ? lift : _lift + ((lift - _lift) * Ease(lift < _lift ? Duck : Rise));
        var arm = flat + new Vector3(0, rise * _lift, 0);
        float length = arm.Length();
        if (length < 1e-3f)
        {
            return pivot;
        }

        var direction = arm / length;
        float reach = CameraClearance.Reach(pivot, direction, length);
        float shortfall = length - reach;
        _shortfall = snap ? shortfall : _shortfall + ((shortfall - _shortfall) * Ease(shortfall > _shortfall ? PullIn : EaseOut));
        var position = pivot + (direction * Math.Clamp(length - _shortfall, 0, length));

        // Easing in is for what only hides the bus; the camera never stands inside anything.
        if (_shortfall < shortfall && CameraClearance.Blocked(position))
        {
            _shortfall = shortfall;
            position = pivot + (direction * reach);
        }

        position = AboveGround(position);
        if (body.Holds(position, CameraClearance.Radius))
        {
            position = body.Above(position);
        }

        return CameraClearance.Blocked(position, CameraClearance.Skin) ? pivot : position;
    }

    /// <summary>
    /// How high the arm may rise: all the way, unless something overhead cuts it short that a lower
    /// arm passes under, as a fuel station's canopy does over a bus standing beneath it.
    /// </summary>
    private static float LiftFor(Vector3 pivot, Vector3 flat, float rise)
    {
        float across = flat.Length();
        if (rise <= 0 || across < 1e-3f)
        {
            return 1f;
        }

        float best = 1f;
        float bestReach = -1f;
        float fullReach = 0f;
        foreach (float lift in Lifts)
        {
            var arm = flat + new Vector3(0, rise * lift, 0);
            float length = arm.Length();
            float reach = CameraClearance.Reach(pivot, arm / length, length) / length * across;
            if (lift == 1f)
            {
                fullReach = reach;
                if (reach >= across - 1e-3f)
                {
                    return 1f;
                }
            }

            // Lower only where it gains the camera real room behind the bus.
            if (reach > bestReach + 0.5f)
            {
                best = lift;
                bestReach = reach;
            }
        }

        return bestReach > fullReach + 1f ? best : 1f;
    }

    private static bool ArmClear(Vector3 pivot, Vector3 flat, float rise)
    {
        var arm = flat + new Vector3(0, rise, 0);
        float length = arm.Length();
        return length < 1e-3f || CameraClearance.Reach(pivot, arm / length, length) >= length - 1e-3f;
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

    /// <summary>The vehicle's body box as the camera needs it: where its arm starts, and what counts as inside it.</summary>
    private readonly struct VehicleBody
    {
        private readonly Transform _t;
        private readonly Vector3 _centre;
        private readonly Vector3 _half;

        public VehicleBody(Transform target)
        {
            _t = target;
            var box = target.GameObject.GetComponent<BoxCollider>();
            _centre = box?.Center ?? Vector3.Zero;
            _half = box == null ? Vector3.Zero : box.Size / 2;
        }

        private float Roof => _centre.Y + _half.Y;

        /// <summary>A point over the middle of the roof, lowered under anything overhead.</summary>
        public Vector3 Pivot()
        {
            var inside = _t.Position + new Vector3(0, Roof * 0.5f, 0);
            float up = (Roof * 0.5f) + PivotAboveRoof;
            return inside + new Vector3(0, CameraClearance.Reach(inside, Vector3.UnitY, up), 0);
        }

        /// <summary>Whether a camera's sphere at <paramref name="position"/> would reach into the body.</summary>
        public bool Holds(Vector3 position, float margin)
        {
            var local = Local(position);
            return MathF.Abs(local.X - _centre.X) < _half.X + margin
                && MathF.Abs(local.Z - _centre.Z) < _half.Z + margin
                && local.Y < Roof + margin && local.Y > _centre.Y - _half.Y - margin;
        }

        /// <summary>The point above the roof over where <paramref name="position"/> is, under anything overhead.</summary>
        public Vector3 Above(Vector3 position)
        {
            var pivot = Pivot();
            var local = Local(position);
            local.X = Math.Clamp(local.X, _centre.X - _half.X, _centre.X + _half.X);
            local.Z = Math.Clamp(local.Z, _centre.Z - _half.Z, _centre.Z + _half.Z);
            var over = _t.TransformPoint(local) with { Y = pivot.Y };
            var toOver = over - pivot;
            float length = toOver.Length();
            return length < 1e-3f ? pivot : pivot + (toOver / length * CameraClearance.Reach(pivot, toOver / length, length));
        }

        private Vector3 Local(Vector3 position) => Vector3.Transform(position - _t.Position, Quaternion.Inverse(_t.Rotation));
    }
}
