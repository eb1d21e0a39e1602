using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;

namespace Kerbside.Game.Actors;

/// <summary>Why a bus is held still.</summary>
[Flags]
public enum HoldReason
{
    None = 0,

    /// <summary>Docked at a station, or at the fuel pump, while its sequence runs.</summary>
    Stop = 1,

    /// <summary>The pause panel is up.</summary>
    Pause = 2,
}

/// <summary>
/// Holds a bus still (its body kinematic) for as long as anything holds it. A stop reached on the
/// move first eases the bus to rest over a few metres (no more than <see cref="SettleSeconds"/>)
/// and then holds it; a pause holds it at once. A stop and the pause
/// panel hold it for their own reasons, and the bus moves again only when the last of them lets
/// go: a stop that ends under the pause panel leaves the bus held until the player resumes, and a
/// pause taken while docked leaves it docked. A pause taken on the move gives back, on resume, the
/// speed and the turn the bus had.
/// </summary>
public sealed class BusHold : Behaviour
{
    /// <summary>The longest a docking bus takes to come to rest.</summary>
    public const float SettleSeconds = 1f;

    /// <summary>Below this speed (m/s) a docking bus is simply held.</summary>
    private const float StillSpeed = 0.3f;

    private HoldReason _reasons;
    private float _settleLeft;
    private float _settleRate;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _giveBackMotion;

    /// <summary>Everything holding the bus now; none when it is free to drive.</summary>
    public HoldReason Reasons => _reasons;

    /// <summary>Whether a docking bus is still coming to rest.</summary>
    public bool Settling => _settleLeft > 0;

    /// <summary>The hold of this bus, made on first use.</summary>
    public static BusHold Of(GameObject bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        return bus.GetComponent<BusHold>() ?? bus.AddComponent<BusHold>();
    }

    public void Hold(HoldReason reason)
    {
        var body = GetComponent<Rigidbody>();
        if (body == null || reason == HoldReason.None)
        {
            return;
        }

        if (_reasons == HoldReason.None)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
            _giveBackMotion = true;
        }

        if (reason.HasFlag(HoldReason.Stop))
        {
            // A bus that docks stands still: there is no motion to give back after it.
            _giveBackMotion = false;
        }

        bool wasHeld = _reasons != HoldReason.None;
        _reasons |= reason;
        float speed = body.IsKinematic ? 0f : Flat(body.Velocity).Length();
        if (reason == HoldReason.Stop && !wasHeld && speed > StillSpeed)
        {
            // Eased to rest: from walking pace in well under a second, from 35 km/h in a second.
            _settleLeft = Math.Clamp(speed / 4f, 0.25f, SettleSeconds);
            _settleRate = speed / _settleLeft;
            SetSettling(true);
            return;
        }

        EndSettling();
        body.IsKinematic = true;
    }

    public void Release(HoldReason reason)
    {
        var body = GetComponent<Rigidbody>();
        if (body == null || (_reasons & reason) == HoldReason.None)
        {
            return;
        }

        _reasons &= ~reason;
        if (_reasons != HoldReason.None)
        {
            return;
        }

        EndSettling();
        body.IsKinematic = false;
        if (_giveBackMotion)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    protected override void FixedUpdate()
    {
        if (!Settling)
        {
            return;
        }

        var body = GetComponent<Rigidbody>();
        if (body == null || body.IsKinematic)
        {
            EndSettling();
            return;
        }

        // Take the ground speed down at a steady rate, and the yaw with it.
        float dt = Time.FixedDeltaTime;
        _settleLeft -= dt;
        var ground = Flat(body.Velocity);
        float speed = ground.Length();
        float next = Math.Max(0f, speed - (_settleRate * dt));
        if (speed > 0)
        {
            body.Velocity = (ground * (next / speed)) + new Vector3(0, body.Velocity.Y, 0);
        }

        body.AngularVelocity *= speed > 0 ? next / speed : 0f;
        if (_settleLeft <= 0 || next <= 0.05f)
        {
            EndSettling();
            body.IsKinematic = true;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private void EndSettling()
    {
        if (_settleLeft > 0)
        {
            _settleLeft = 0;
            SetSettling(false);
        }
    }

    private void SetSettling(bool on)
    {
        if (GetComponent<Platform.VehicleController>() is { } vehicle)
        {
            vehicle.Settling = on;
        }
    }
}
