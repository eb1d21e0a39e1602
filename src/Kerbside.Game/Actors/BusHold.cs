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
/// move first brings the bus to rest on its own brakes, as a driver braking firmly would (the
/// driver still steers, the throttle does nothing), and then holds it; where it stands follows
/// from where and how fast it came in. A pause holds it at once. A stop and the pause
/// panel hold it for their own reasons, and the bus moves again only when the last of them lets
/// go: a stop that ends under the pause panel leaves the bus held until the player resumes, and a
/// pause taken while docked leaves it docked. A pause taken on the move gives back, on resume, the
/// speed and the turn the bus had.
/// </summary>
public sealed class BusHold : Behaviour
{
    /// <summary>
    /// A bus's firm braking (m/s²): what a city bus's service brake gives a docking bus that has no
    /// brakes of its own to use.
    /// </summary>
    public const float BrakingRate = 3.7f;

    /// <summary>The longest a docking bus is left to come to rest before it is simply held: enough for any speed a bay takes.</summary>
    public const float SettleSeconds = 4f;

    /// <summary>Below this speed (m/s) a docking bus is simply held.</summary>
    private const float StillSpeed = 0.3f;

    private HoldReason _reasons;
    private float _settleLeft;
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
            // Braked to rest: from 15 km/h in a little over a second and some two metres.
            _settleLeft = SettleSeconds;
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

        float dt = Time.FixedDeltaTime;
        _settleLeft -= dt;
        var ground = Flat(body.Velocity);
        float speed = ground.Length();

        // A bus brakes on its own wheels (its controller holds the brake while it settles); any
        // other body is slowed at a bus's rate, its turn with it.
        if (GetComponent<Platform.VehicleController>() == null && speed > 0)
        {
            float next = Math.Max(0f, speed - (BrakingRate * dt));
            body.Velocity = (ground * (next / speed)) + new Vector3(0, body.Velocity.Y, 0);
            body.AngularVelocity *= next / speed;
            speed = next;
        }

        if (_settleLeft <= 0 || speed <= StillSpeed)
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
