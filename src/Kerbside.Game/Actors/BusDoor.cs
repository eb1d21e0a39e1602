using System.Numerics;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Actors;

/// <summary>Slides the bus's door panel open while the animator's "gate" is 1 and shut when it is 2, with the door's hiss each way.</summary>
public sealed class BusDoor : Behaviour
{
    /// <summary>The door animator's integer parameter: 1 opens the door, 2 closes it.</summary>
    public const string DoorParameter = "gate";
    public const int Open = 1;
    public const int Closed = 2;

    public Transform? Door;

    /// <summary>Played as the door starts to open and as it starts to close.</summary>
    public Engine.Audio.AudioSource? Sound;

    private Animator? _animator;
    private Vector3 _shut;
    private float _open;
    private float _target;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (Door != null)
        {
            _shut = Door.LocalPosition;
        }
    }

    protected override void Update()
    {
        if (Door == null || _animator == null)
        {
            return;
        }

        float target = _animator.GetInteger(DoorParameter) == Open ? 1f : 0f;
        if (target != _target)
        {
            _target = target;
            Sound?.Play();
        }

        _open = MathUtil.Lerp(_open, target, Math.Clamp(Time.DeltaTime * 5f, 0f, 1f));
        Door.LocalPosition = _shut + new Vector3(0.12f * _open, 0, 0.9f * _open);
    }
}
