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
/// Holds a bus still (its body kinematic) for as long as anything holds it. A stop and the pause
/// panel hold it for their own reasons, and the bus moves again only when the last of them lets
/// go: a stop that ends under the pause panel leaves the bus held until the player resumes, and a
/// pause taken while docked leaves it docked. A pause taken on the move gives back, on resume, the
/// speed and the turn the bus had.
/// </summary>
public sealed class BusHold : Component
{
    private HoldReason _reasons;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _giveBackMotion;

    /// <summary>Everything holding the bus now; none when it is free to drive.</summary>
    public HoldReason Reasons => _reasons;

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

        _reasons |= reason;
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

        body.IsKinematic = false;
        if (_giveBackMotion)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }
}
