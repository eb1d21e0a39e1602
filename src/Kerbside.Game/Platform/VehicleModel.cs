using System.Numerics;

namespace Kerbside.Game.Platform;

/// <summary>
/// The numbers of a vehicle: body, wheels, suspension, engine and brakes. Wheel mounts are in the
/// body's frame (origin at the centre of mass, forward -Z); the first two wheels steer, the last two drive.
/// </summary>
public sealed record VehicleModel
{
    /// <summary>A 12 m city bus, about 12 t, automatic five-speed, governed at 85 km/h.</summary>
    public static readonly VehicleModel CityBus = new();

    /// <summary>The shop's second bus: the same body with a stronger engine, governed higher.</summary>
    public static readonly VehicleModel MetroExpress = CityBus with { PeakTorque = 1350f, TopSpeedKmh = 89f };

    /// <summary>The shop's third bus: a hybrid with firm low-down pull, sharper brakes and a tighter lock.</summary>
    public static readonly VehicleModel EcoHybrid = CityBus with { PeakTorque = 1230f, TopSpeedKmh = 86f, BrakeForce = 52000f, MaxSteerDegrees = 41f };

    /// <summary>The model of the shop's bus <paramref name="number"/> (1 to 3); the first bus for any other number.</summary>
    public static VehicleModel ForBus(int number) => number switch
    {
        2 => MetroExpress,
        3 => EcoHybrid,
        _ => CityBus,
    };

    public float Mass { get; init; } = 12000f;

    /// <summary>Height of the centre of mass above the road at rest.</summary>
    public float CentreHeight { get; init; } = 1.0f;

    public Vector3 BodySize { get; init; } = new(2.55f, 2.9f, 11.95f);

    /// <summary>Where the passenger door is along the body, in its own frame (forward is -Z); it opens on the right.</summary>
    public float DoorZ { get; init; } = -4.6f;

    /// <summary>Gap between the road and the underside of the body.</summary>
    public float GroundClearance { get; init; } = 0.36f;

    public Vector3[] WheelMounts { get; init; } =
    {
        new(-1.05f, -0.2f, -3.45f),
        new(1.05f, -0.2f, -3.45f),
        new(-1.05f, -0.2f, 2.65f),
        new(1.05f, -0.2f, 2.65f),
    };

    public float WheelRadius { get; init; } = 0.5f;

    public float SuspensionTravel { get; init; } = 0.45f;

    public float Stiffness { get; init; } = 196000f;

    public float Damping { get; init; } = 21000f;

    /// <summary>Tyre grip as a share of the wheel's load.</summary>
    public float Grip { get; init; } = 0.9f;

    /// <summary>How far above the contact patch tyre forces act; a small lever gives a little roll and pitch.</summary>
    public float ForceLever { get; init; } = 0.3f;

    public float MaxSteerDegrees { get; init; } = 39f;

    /// <summary>The speed (m/s) at which the steering lock is about halved.</summary>
    public float SteerFadeSpeed { get; init; } = 7f;

    /// <summary>
    /// Seconds the driver takes to wind the wheel from straight to full lock at walking pace: a bus's
    /// wheel takes turns of the hands, not a flick.
    /// </summary>
    public float LockSeconds { get; init; } = 1.2f;

    /// <summary>Seconds the wheel takes to run back from full lock to straight at walking pace, let go or wound back.</summary>
    public float CentreSeconds { get; init; } = 0.6f;

    /// <summary>
    /// The speed (m/s) at which winding and unwinding take twice as long as at walking pace: the
    /// faster the bus, the gentler the hands on the wheel, so a tap at speed nudges it rather than swerves.
    /// </summary>
    public float SteerCalmSpeed { get; init; } = 20f;

    public float[] GearRatios { get; init; } = { 3.5f, 2.1f, 1.45f, 1.0f, 0.78f };

    public float FinalDrive { get; init; } = 5.2f;

    public float PeakTorque { get; init; } = 1100f;

    public float IdleRpm { get; init; } = 650f;

    public float ShiftUpRpm { get; init; } = 2000f;

    public float ShiftDownRpm { get; init; } = 1050f;

    public float MaxRpm { get; init; } = 2300f;

    public float ShiftSeconds { get; init; } = 0.35f;

    public float Driveline { get; init; } = 0.85f;

    public float TopSpeedKmh { get; init; } = 85f;

    public float ReverseForce { get; init; } = 14000f;

    /// <summary>A bus backs up at walking pace or a little more: slow enough to place it by the mirrors.</summary>
    public float ReverseTopKmh { get; init; } = 10f;

    public float BrakeForce { get; init; } = 44000f;

    public float HandbrakeForce { get; init; } = 30000f;

    public float RollingResistance { get; init; } = 0.012f;

    /// <summary>
    /// The engine's drag and the retarder on the driven wheels while neither pedal is down in a
    /// forward gear, newtons: off the throttle a bus slows at about 0.6 m/s² from 50 km/h.
    /// </summary>
    public float CoastDrag { get; init; } = 5200f;

    /// <summary>Half the air density times drag coefficient times frontal area.</summary>
    public float AirDrag { get; init; } = 3.6f;
}
