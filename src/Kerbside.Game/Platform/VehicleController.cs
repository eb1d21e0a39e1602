using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// A bus on four ray-cast wheels: springs and dampers, tyre grip within a friction circle, an engine
/// with automatic gears and a governor, brakes, reverse and a hand brake, and steering that tightens
/// less the faster it goes. It reads the player's input only while player control is on.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    /// <summary>
    /// The traffic layer: the bus and every car are on it, so the cars' look-ahead sees them all;
    /// the wheels' rays leave it out and find only the road.
    /// </summary>
    public const int VehicleLayer = 11;
    private const float MsToKmh = 3.6f;
    private const float StopSpeed = 0.8f;

    private readonly WheelState[] _wheels = new WheelState[4];
    private Rigidbody _body = null!;
    private int _rayMask;
    private float _speedKmh;
    private float _steer;
    private float _shiftTimer;
    private bool _playerControl;
    private bool _brakeLightsLit;

    public VehicleModel Model { get; set; } = VehicleModel.CityBus;

    /// <summary>Wheel models, in the order of the model's mounts; placed and spun every frame.</summary>
    public Transform?[] WheelVisuals { get; set; } = new Transform?[4];

    /// <summary>Lamps shown while the vehicle brakes on the keyboard's or an autopilot's input.</summary>
    public GameObject? BrakeLights { get; set; }

    /// <summary>Where the player's input comes from; the scene's driving controls, or the keyboard alone.</summary>
    public IDriverInput? Input { get; set; }

    /// <summary>Gear 1 to 5, -1 in reverse.</summary>
    public int Gear { get; private set; } = 1;

    public float EngineRpm { get; private set; }

    /// <summary>Steering now, -1 full left to 1 full right.</summary>
    public float Steer => _steer;

    public bool IsBraking { get; private set; }

    /// <summary>Wheels touching the ground in the last physics step.</summary>
    public int GroundedWheels { get; private set; }

    public bool HasPlayerControl => _playerControl;

    /// <summary>While set, a docking bus comes to rest: the brake is held full on and the throttle ignored; the driver still steers.</summary>
    public bool Settling { get; set; }

    public Rigidbody Body => _body;

    /// <summary>Speed in km/h: the body's speed in m/s times 3.6, refreshed every physics step; never negative.</summary>
    public float GetSpeed() => _speedKmh;

    /// <summary>While off, the vehicle takes no driving input and holds itself on its brakes.</summary>
    public void SetPlayerControl(bool on) => _playerControl = on;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _body.Mass = Model.Mass;
        _body.ContinuousCollision = true;
        GameObject.Layer = VehicleLayer;
        _rayMask = ~(1 << VehicleLayer);
        for (int i = 0; i < _wheels.Length; i++)
        {
            _wheels[i] = new WheelState();
        }
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        _speedKmh = _body.Velocity.Length() * MsToKmh;
        if (_body.IsKinematic)
        {
            GroundedWheels = 0;
            SetBrakeLights(false);
            return;
        }

        var game = this.Game();
        var source = Input ?? game.Find<DrivingControls>() ?? (IDriverInput)game.Keyboard();
        var command = !_playerControl ? DriverCommand.None : source.Read();
        if (Settling)
        {
            command = new DriverCommand(_playerControl ? command.Steer : 0, 0, 1, false, BrakeHolds: true);
        }
        Simulate(command, dt);
    }

    protected override void LateUpdate() => PlaceWheelVisuals();

    protected override void OnDisable() => SetBrakeLights(false);

    private void SetBrakeLights(bool on)
    {
        if (on == _brakeLightsLit)
        {
            return;
        }

        BrakeLamps.Set(BrakeLights, this, on);
        _brakeLightsLit = on;
    }

    private sealed class WheelState
    {
        public bool Grounded;
        public float Compression;
        public float HitDistance;
        public float SpinDegrees;
        public float Load;
    }
}
