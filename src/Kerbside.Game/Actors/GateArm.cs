using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Actors;

/// <summary>
/// Swings a gate's barrier arm up while its animator plays the opening clip. Each new start of the
/// clip plays it from its beginning, arm down; nothing lowers the arm after that.
/// </summary>
public sealed class GateArm : Behaviour
{
    public const float OpenDegrees = 82f;
    public const float SwingSeconds = 1.6f;

    /// <summary>The arm's hinge on top of the post; the arm lies along its -X, across the lane.</summary>
    public Transform? Hinge;

    private Animator? _animator;
    private int _playsSeen;
    private float _progress;

    /// <summary>How far the arm has risen, 0 down to 1 fully up.</summary>
    public float Opening => _progress;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator == null || Hinge == null || _animator.PlayingClip != BarrierUpDown.OpeningClip)
        {
            return;
        }

        if (_animator.PlayCount != _playsSeen)
        {
            _playsSeen = _animator.PlayCount;
            _progress = 0;
        }

        if (_progress >= 1f)
        {
            return;
        }

        _progress = MathUtil.Clamp01(_progress + (Time.DeltaTime / SwingSeconds));
        float eased = _progress * _progress * (3f - (2f * _progress));
        Hinge.LocalRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, eased * OpenDegrees * MathUtil.Deg2Rad);
    }
}
