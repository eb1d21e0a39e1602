using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// The on-screen driving controls of the chosen scheme, added to the keyboard: steer buttons and
/// pedals (touch buttons), a wheel turned by dragging with the pedals (steering wheel), the mouse's
/// offset from the middle of the screen with the pedals (tilt), or a gamepad alone (joystick).
/// </summary>
public sealed class DrivingControls : Behaviour, IDriverInput
{
    /// <summary>How far the wheel turns either way for full steering.</summary>
    public const float WheelLockDegrees = 135f;

    public Button? SteerLeft;
    public Button? SteerRight;
    public Button? Accelerator;
    public Button? BrakePedal;
    public GameObject? ButtonsGroup;
    public GameObject? PedalsGroup;
    public GameObject? WheelGroup;
    public Button? Wheel;
    public UiRect? WheelMarker;
    public GameObject? TiltGroup;
    public UiRect? TiltMarker;

    private float _wheelAngle;
    private float _grabAngle;
    private bool _grabbing;
    private ControlScheme _shown = (ControlScheme)(-1);

    public static DrivingControls? Current => GameContext.Current.Find<DrivingControls>();

    /// <summary>Steering from the on-screen controls alone, -1 to 1.</summary>
    public float ScreenSteer { get; private set; }

    public DriverCommand Read()
    {
        var keys = this.Game().Keyboard().Read();
        float throttle = Math.Max(keys.Throttle, Accelerator is { IsPressed: true } && PedalsShown ? 1f : 0f);
        bool brakeButton = BrakePedal is { IsPressed: true } && PedalsShown;
        float brake = Math.Max(keys.Brake, brakeButton ? 1f : 0f);

        // A latched brake only holds a stopped bus; the BRAKE button held down backs it up as ever.
        return new DriverCommand(Math.Clamp(keys.Steer + ScreenSteer, -1f, 1f), throttle, brake, keys.Handbrake, keys.BrakeHolds && !brakeButton);
    }

    private bool PedalsShown => PedalsGroup == null || PedalsGroup.ActiveInHierarchy;

    protected override void Awake() => GameContext.Of(this).Publish(this);

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);

    protected override void Update()
    {
        var scheme = this.Game().Vehicles().ControlScheme;
        if (scheme != _shown)
        {
            _shown = scheme;
            ButtonsGroup?.SetActive(scheme == ControlScheme.TouchButtons);
            WheelGroup?.SetActive(scheme == ControlScheme.SteeringWheel);
            TiltGroup?.SetActive(scheme == ControlScheme.Tilt);
            PedalsGroup?.SetActive(scheme != ControlScheme.Joystick);
        }

        ScreenSteer = scheme switch
        {
            ControlScheme.TouchButtons => (SteerRight is { IsPressed: true } ? 1f : 0f) - (SteerLeft is { IsPressed: true } ? 1f : 0f),
            ControlScheme.SteeringWheel => WheelSteer(),
            ControlScheme.Tilt => TiltSteer(),
            _ => 0f,
        };
    }

    private float WheelSteer()
    {
        if (Wheel == null)
        {
            return 0;
        }

        var centre = Wheel.GameObject.GetComponent<UiRect>()!.CanvasRect.Center;
        var pointer = Engine.Input.Input.Current.PointerPosition - centre;
        float pointerAngle = MathF.Atan2(pointer.X, -pointer.Y) * MathUtil.Rad2Deg;
        if (Wheel.IsPressed)
        {
            if (!_grabbing)
            {
                _grabbing = true;
                _grabAngle = pointerAngle - _wheelAngle;
            }

            float target = DeltaAngle(pointerAngle - _grabAngle);
            _wheelAngle = Math.Clamp(target, -WheelLockDegrees, WheelLockDegrees);
        }
        else
        {
            _grabbing = false;

            // Let go, the wheel runs back to the middle.
            float back = 360f * Time.DeltaTime;
            _wheelAngle = Math.Abs(_wheelAngle) <= back ? 0 : _wheelAngle - (MathF.Sign(_wheelAngle) * back);
        }

        if (WheelMarker != null)
        {
            float r = WheelMarker.Transform.Parent!.GameObject.GetComponent<UiRect>()!.SizeDelta.X * 0.38f;
            float a = _wheelAngle * MathUtil.Deg2Rad;
            WheelMarker.AnchoredPosition = new Vector2(MathF.Sin(a) * r, -MathF.Cos(a) * r);
        }

        return _wheelAngle / WheelLockDegrees;
    }

    private float _tiltSteer;

    private float TiltSteer()
    {
        // With one mouse, the hand that holds GO or BRAKE is off the steering: the steer stays where it was.
        if (Accelerator is { IsPressed: true } || BrakePedal is { IsPressed: true })
        {
            return _tiltSteer;
        }

        var input = Engine.Input.Input.Current;
        float half = Math.Max(1f, input.ScreenSize.X * 0.35f);
        float steer = Math.Clamp((input.PointerScreen.X - (input.ScreenSize.X / 2f)) / half, -1f, 1f);
        if (Math.Abs(steer) < 0.06f)
        {
            steer = 0;
        }

        if (TiltMarker != null)
        {
            TiltMarker.AnchoredPosition = new Vector2(steer * 140f, 0);
        }

        _tiltSteer = steer;
        return steer;
    }

    private static float DeltaAngle(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f)
        {
            degrees -= 360f;
        }
        else if (degrees < -180f)
        {
            degrees += 360f;
        }

        return degrees;
    }
}
