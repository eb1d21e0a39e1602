using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Platform;

/// <summary>The step of the vehicle model: suspension, engine and gears, tyres.</summary>
public sealed partial class VehicleController
{
    private void Simulate(DriverCommand command, float dt)
    {
        var model = Model;
        var t = Transform;
        var up = t.Up;
        var forward = t.Forward;
        float vLong = Vector3.Dot(_body.Velocity, forward);

        UpdateSteering(command.Steer, Math.Abs(vLong), dt);
        var (drive, brake, handbrake) = Pedals(command, vLong, dt);
        IsBraking = brake > 0.05f || handbrake;
        SetBrakeLights(IsBraking && _playerControl);

        float steerAngle = _steer * SteerLock(Math.Abs(vLong)) * MathUtil.Deg2Rad;
        // The ray is as long as a fully hanging wheel. With 0.3 travel and 0.5 radius it reaches
        // 0.8, so a hit at 0.7 means 0.1 of compression.
        float reach = model.SuspensionTravel + model.WheelRadius;
        int grounded = 0;
        // The quarter here, the brake force over four and the drive over two all assume four
        // wheels with two driven.
        float quarterMass = model.Mass / 4f;

        for (int i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            var mount = t.TransformPoint(model.WheelMounts[i]);
            if (!Physics.Raycast(mount, -up, reach, _rayMask, out var hit))
            {
                wheel.Grounded = false;
                wheel.Compression = 0;
                wheel.Load = 0;
                continue;
            }

            grounded++;
            float compression = reach - hit.Distance;
            // Must read Grounded and Compression before they are overwritten below. A wheel that
            // has just touched down gets no damping for that step, since its stored zero would
            // read as a violent jolt. The division needs dt above zero.
            float compressionSpeed = wheel.Grounded ? (compression - wheel.Compression) / dt : 0f;
            wheel.Grounded = true;
            wheel.Compression = compression;
            wheel.HitDistance = hit.Distance;
            // Floored at zero so that a fast rebound cannot make the damper pull the vehicle down
            // onto the road.
            float load = Math.Max(0f, (model.Stiffness * compression) + (model.Damping * compressionSpeed));
            wheel.Load = load;
            _body.ApplyImpulse(up * (load * dt), mount);

            // The tyre's own axes, laid on the road.
            bool steers = i < 2;
            var heading = steers ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, -steerAngle)) : forward;
            var n = hit.Normal;
            var along = Vector3.Normalize(heading - (n * Vector3.Dot(heading, n)));
            var side = Vector3.Normalize(Vector3.Cross(along, n));
            var patch = hit.Point + (up * model.ForceLever);
            var velocity = _body.GetPointVelocity(hit.Point);
            float vAlong = Vector3.Dot(velocity, along);
            float vSide = Vector3.Dot(velocity, side);

            // Sideways the tyre takes out most of the slip each step; along, the engine and brakes push.
            float sideImpulse = -vSide * quarterMass * 0.85f;
            float alongImpulse = 0;
            if (i >= 2)
            {
                alongImpulse += drive / 2f * dt;
            }

            float brakeForce = (brake * model.BrakeForce / 4f) + (i >= 2 && handbrake ? model.HandbrakeForce / 2f : 0f);
            brakeForce += model.RollingResistance * load;
            // The impulse that would just stop this wheel's share of the mass. Capping the brakes
            // at it keeps them from pushing the vehicle backwards: at 0.2 m/s with a 2500 kg
            // share, that is at most 500.
            float stopImpulse = Math.Abs(vAlong) * quarterMass;
            alongImpulse -= MathF.Sign(vAlong) * Math.Min(brakeForce * dt, stopImpulse);

            // Everything the tyre passes on stays within its grip.
            float limit = model.Grip * load * dt * (i >= 2 && handbrake ? 0.6f : 1f);
            var impulse = (side * sideImpulse) + (along * alongImpulse);
            float size = impulse.Length();
            // Side and lengthwise impulses shrink together, so hard braking or drive leaves less
            // grip for cornering.
            if (size > limit && size > 0)
            {
                impulse *= limit / size;
            }

            _body.ApplyImpulse(impulse, patch);
            wheel.SpinDegrees += vAlong / model.WheelRadius * dt * MathUtil.Rad2Deg;
        }

        GroundedWheels = grounded;
        var v = _body.Velocity;
        // Drag grows with the square of speed, and acts even with no wheel on the ground.
        _body.ApplyImpulse(-v * (v.Length() * model.AirDrag * dt), t.Position);
    }

    /// <summary>Steering lock in degrees at <paramref name="speed"/> (m/s): full at walking pace, about half at 25 km/h.</summary>
    public float SteerLock(float speed)
    {
        float k = speed / Model.SteerFadeSpeed;
        return Model.MaxSteerDegrees / MathF.Sqrt(1f + (k * k));
    }

    /// <summary>
    /// Winds the wheel towards <paramref name="target"/> at a driver's pace: out to full lock in the
    /// model's lock time, back towards straight (let go, or wound the other way) twice as fast, and
    /// both slower as the speed rises. Every input, keys, gamepad, the on-screen wheel, buttons and
    /// tilt, steers through this.
    /// </summary>
    private void UpdateSteering(float target, float speed, float dt)
    {
        var model = Model;
        target = Math.Clamp(float.IsNaN(target) ? 0 : target, -1f, 1f);
        bool easing = (target * _steer < 0) || Math.Abs(target) < Math.Abs(_steer);
        float seconds = (easing ? model.CentreSeconds : model.LockSeconds) * (1f + (speed / model.SteerCalmSpeed));
        float delta = target - _steer;
        float step = dt / seconds;
        if (Math.Abs(delta) <= step)
        {
            _steer = target;
            return;
        }

        float next = _steer + (MathF.Sign(delta) * step);

        // Wound back through straight, the wheel stops there for the step: beyond it is winding again.
        _steer = next * _steer < 0 ? 0 : next;
    }

    /// <summary>Drive force and brake share from the pedals: the brake pedal reverses a stopped bus, the throttle brakes a reversing one.</summary>
    private (float Drive, float Brake, bool Handbrake) Pedals(DriverCommand command, float vLong, float dt)
    {
        var model = Model;
        float throttle = Math.Clamp(command.Throttle, 0f, 1f);
        float brakePedal = Math.Clamp(command.Brake, 0f, 1f);
        bool handbrake = command.Handbrake || !_playerControl;
        if (_shiftTimer > 0)
        {
            _shiftTimer -= dt;
        }

        if (Gear < 0)
        {
            // In reverse: the brake pedal drives backwards, the throttle brakes, and forward drive needs a stop first.
            if (throttle > 0.1f && vLong > -StopSpeed)
            {
                // Falls through to the forward code, so drive can start in this same step.
                Gear = 1;
            }
            else
            {
                float reverse = vLong * -3.6f < model.ReverseTopKmh ? brakePedal * model.ReverseForce : 0f;
                EngineRpm = model.IdleRpm + (brakePedal * 600f);
                return (-reverse, throttle, handbrake);
            }
        }

        if (brakePedal > 0.1f && throttle < 0.1f && vLong < StopSpeed)
        {
            if (command.BrakeHolds)
            {
                // A latched brake stops the bus and holds it; only a brake held down backs it up.
                return (0f, brakePedal, handbrake);
            }

            // This step neither drives nor brakes; the reverse branch takes over on the next one.
            Gear = -1;
            return (0f, 0f, handbrake);
        }

        float wheelRpm = Math.Max(0f, vLong) / model.WheelRadius * 60f / (2f * MathF.PI);
        // Ratios are stored from first gear at index 0, so Gear must be at least 1 here.
        float rpm = wheelRpm * model.GearRatios[Gear - 1] * model.FinalDrive;
        if (rpm > model.ShiftUpRpm && Gear < model.GearRatios.Length)
        {
            Gear++;
            _shiftTimer = model.ShiftSeconds;
        }
        else if (rpm < model.ShiftDownRpm && Gear > 1)
        {
            Gear--;
            _shiftTimer = model.ShiftSeconds * 0.5f;
        }

        // Worked out again because the gear may just have changed. Torque uses this value; the
        // throttle's extra revs go only into EngineRpm.
        rpm = Math.Max(model.IdleRpm, wheelRpm * model.GearRatios[Gear - 1] * model.FinalDrive);
        EngineRpm = Math.Min(model.MaxRpm, Math.Max(rpm, model.IdleRpm + (throttle * 900f)));

        // The governor eases off over the last 3 km/h.
        float kmh = Math.Max(0f, vLong) * 3.6f;
        // With a top speed of 80, 78.5 km/h leaves half the drive and 80 none.
        float governor = Math.Clamp((model.TopSpeedKmh - kmh) / 3f, 0f, 1f);
        float torque = model.PeakTorque * TorqueCurve(rpm);
        float drive = _shiftTimer > 0 ? 0f : throttle * governor * torque * model.GearRatios[Gear - 1] * model.FinalDrive / model.WheelRadius * model.Driveline;
        if (throttle < 0.05f && brakePedal < 0.05f && vLong > 0f)
        {
            // Off both pedals the engine holds the bus back, fading out as it rolls to a walk.
            drive = -model.CoastDrag * Math.Clamp(vLong / 2.5f, 0f, 1f);
        }

        // Rolling backwards in a forward gear, the throttle brakes until the vehicle has nearly
        // stopped.
        if (vLong < -StopSpeed && throttle > 0.1f)
        {
            return (0f, throttle, handbrake);
        }

        return (drive, brakePedal, handbrake);
    }

    /// <summary>
    /// Share of peak torque: 0.8 at zero revs, rising to 1 at 1200, flat to 1800, then falling in a
    /// straight line to meet the 0.55 returned from MaxRpm up.
    /// </summary>
    private float TorqueCurve(float rpm)
    {
        var model = Model;
        if (rpm >= model.MaxRpm)
        {
            return 0.55f;
        }

        return rpm < 1200 ? 0.8f + (0.2f * (rpm / 1200f)) : 1f - (0.45f * Math.Max(0, rpm - 1800f) / (model.MaxRpm - 1800f));
    }

    private void PlaceWheelVisuals()
    {
        var model = Model;
        for (int i = 0; i < WheelVisuals.Length && i < _wheels.Length; i++)
        {
            var visual = WheelVisuals[i];
            if (visual == null)
            {
                continue;
            }

            var wheel = _wheels[i];
            // The hub sits one radius above the road; off the ground HitDistance is stale, so the
            // wheel hangs at full travel.
            float drop = wheel.Grounded ? wheel.HitDistance - model.WheelRadius : model.SuspensionTravel;
            visual.LocalPosition = model.WheelMounts[i] - new Vector3(0, drop, 0);
            float steer = i < 2 ? -_steer * SteerLock(_speedKmh / 3.6f) : 0f;
            // The rightmost turn applies first: the visual's Y axis is laid along the axle, then
            // spun about it, then steered. Another order would make a steered wheel wobble.
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -wheel.SpinDegrees * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
    }
}
