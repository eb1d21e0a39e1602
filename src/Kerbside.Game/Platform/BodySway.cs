using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Platform;

/// <summary>
/// The body of a bus leaning on its springs, seen: it rolls out of a turn and dips its nose under
/// braking (and squats a little pulling away), from the bus's own acceleration, eased the way a
/// heavy sprung body follows. Only the bodywork moves; the wheels stay on the road and the physics
/// box is untouched.
/// </summary>
public sealed class BodySway : Behaviour
{
    /// <summary>Degrees of roll for each m/s² of sideways acceleration.</summary>
    public const float RollPerAcceleration = 0.5f;

    /// <summary>Degrees of pitch for each m/s² of acceleration along the bus.</summary>
    public const float PitchPerAcceleration = 0.45f;

    public const float MaxRollDegrees = 4f;
    public const float MaxPitchDegrees = 3f;

    /// <summary>How quickly the body follows, per second.</summary>
    private const float Follow = 5f;

    /// <summary>The body turns about a line this high above the road (its roll centre).</summary>
    private const float PivotHeight = 0.45f;

    private Rigidbody? _body;
    private Vector3 _lastVelocity;
    private Vector3 _acceleration;
    private bool _started;

    /// <summary>The bodywork's pivot, a child of the bus.</summary>
    public Transform? Sprung;

    /// <summary>Height of the bus's origin above the road.</summary>
    public float CentreHeight = 1f;

    /// <summary>Lean now, degrees: positive rolls the roof to the bus's left, positive pitch dips the nose.</summary>
    public float Roll { get; private set; }

    public float Pitch { get; private set; }

    /// <summary>
    /// Moves the bodywork of <paramref name="bus"/> (every child but those <paramref name="keep"/> names) onto a sprung
    /// pivot and makes it sway.
    /// </summary>
    public static BodySway Attach(GameObject bus, float centreHeight, params string[] keep)
    {
        var pivot = new GameObject("Sprung");
        var t = bus.Transform;
        var moving = new List<Transform>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!keep.Contains(child.GameObject.Name))
            {
                moving.Add(child);
            }
        }

        pivot.Transform.SetParent(t, keepWorldPose: false);
        foreach (var child in moving)
        {
            child.SetParent(pivot.Transform, keepWorldPose: false);
        }

        var sway = bus.AddComponent<BodySway>();
        sway.Sprung = pivot.Transform;
        sway.CentreHeight = centreHeight;
        return sway;
    }

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body == null)
        {
            return;
        }

        var v = _body.IsKinematic ? Vector3.Zero : _body.Velocity;
        if (_started)
        {
            // Smoothed a little: a step's own jolt is not a lean.
            var a = (v - _lastVelocity) / Time.FixedDeltaTime;
            _acceleration = Vector3.Lerp(_acceleration, a, 0.25f);
        }

        _lastVelocity = v;
        _started = true;
    }

    protected override void LateUpdate()
    {
        if (Sprung == null)
        {
            return;
        }

        var t = Transform;
        float sideways = Vector3.Dot(_acceleration, t.Right);
        float along = Vector3.Dot(_acceleration, t.Forward);
        float rollTarget = Math.Clamp(sideways * RollPerAcceleration, -MaxRollDegrees, MaxRollDegrees);
        float pitchTarget = Math.Clamp(-along * PitchPerAcceleration, -MaxPitchDegrees, MaxPitchDegrees);
        float k = 1f - MathF.Exp(-Follow * Time.DeltaTime);
        Roll += (rollTarget - Roll) * k;
        Pitch += (pitchTarget - Pitch) * k;

        // Forward is -Z: a roll about Z tips the roof sideways, a pitch about X dips the nose.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Roll * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * MathUtil.Deg2Rad);
        var pivot = new Vector3(0, PivotHeight - CentreHeight, 0);
        Sprung.LocalRotation = turn;
        Sprung.LocalPosition = pivot - Vector3.Transform(pivot, turn);
    }
}
