/*
 * Polls the animator integer that Walker.Start sets to 1 and, while it stays 1, poses body and
 * legs from one shared phase.
 */
using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Actors;

/// <summary>Bobs and swings a passenger figure while its animator says it walks.</summary>
public sealed class WalkCycle : Behaviour
{
    public Transform? Body;
    public Transform? LeftLeg;
    public Transform? RightLeg;

    private Animator? _animator;
    private float _phase;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        // Returning here leaves the limbs in their last pose.
        if (_animator == null || _animator.GetInteger(Walker.WalkParameter) != 1)
        {
            return;
        }

        _phase += Time.DeltaTime * 9f;
        float swing = MathF.Sin(_phase) * 0.45f;
        if (Body != null)
        {
            // Height runs from 1.0 to 1.05 and peaks twice per swing cycle, as the legs pass each
            // other; local X and Z are overwritten with 0.
            Body.LocalPosition = new Vector3(0, 1.0f + (MathF.Abs(MathF.Cos(_phase)) * 0.05f), 0);
        }

        if (LeftLeg != null)
        {
            LeftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        }

        if (RightLeg != null)
        {
            RightLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
        }
    }
}
