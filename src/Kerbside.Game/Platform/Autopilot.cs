using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Game.Platform;

/// <summary>A point of a route on the ground (x, z) and the speed to hold towards it.</summary>
public readonly record struct Waypoint(Vector2 Position, float Kmh);

/// <summary>
/// Drives a vehicle along a route the way a player would: it works the steering, throttle and brake
/// through the vehicle's own input, never moving the vehicle itself. It steers by pure pursuit of a
/// point ahead on the route and keeps each leg's speed; it keeps behind whatever stands or drives
/// ahead of it on the traffic layer, and waits while the way is blocked; at the end of the route it stops.
/// </summary>
public sealed class Autopilot : IDriverInput
{
    private const float Wheelbase = 6.1f;

    /// <summary>From this far off the bus slows for something ahead, and it stops this far behind it.</summary>
    private const float LookAhead = 32f;
    private const float StandOff = 11f;

    private readonly List<Engine.Physics.RaycastHit> _hits = new();

    private readonly VehicleController _vehicle;
    private readonly Waypoint[] _route;
    private int _leg;

    public Autopilot(VehicleController vehicle, IReadOnlyList<Waypoint> route)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        ArgumentNullException.ThrowIfNull(route);
        _vehicle = vehicle;
        _route = route.ToArray();
    }

    /// <summary>True once the last waypoint is reached.</summary>
    public bool Arrived { get; private set; }

    /// <summary>The index of the waypoint being driven to.</summary>
    public int Leg => _leg;

    public DriverCommand Read()
    {
        if (_route.Length == 0)
        {
            return new DriverCommand(0, 0, 1, true);
        }

        var t = _vehicle.Transform;
        var position = new Vector2(t.Position.X, t.Position.Z);
        AdvanceLeg(position);
        if (Arrived)
        {
            return new DriverCommand(0, 0, _vehicle.GetSpeed() > 1 ? 0.6f : 0f, true);
        }

        float speed = _vehicle.GetSpeed() / 3.6f;
        float lookAhead = Math.Clamp(5f + (speed * 0.9f), 6f, 16f);
        var target = PointAhead(position, lookAhead);

        // Pure pursuit: the arc through the target point, turned into a share of the steering lock.
        var forward = new Vector2(t.Forward.X, t.Forward.Z);
        var right = new Vector2(t.Right.X, t.Right.Z);
        var toTarget = target - position;
        float distance = Math.Max(0.5f, toTarget.Length());
        float sideways = Vector2.Dot(toTarget, right);
        float curvature = 2f * sideways / (distance * distance);
        float wheelAngle = MathF.Atan(curvature * Wheelbase) * MathUtil.Rad2Deg;
        float lockDegrees = _vehicle.Model.MaxSteerDegrees / MathF.Sqrt(1f + MathF.Pow(speed / _vehicle.Model.SteerFadeSpeed, 2));
        float steer = Math.Clamp(wheelAngle / lockDegrees, -1f, 1f);
        if (Vector2.Dot(toTarget, forward) < 0)
        {
            steer = MathF.Sign(sideways);
        }

        // Hold the leg's speed, easing into the next leg's when it is slower.
        float wanted = _route[_leg].Kmh;
        if (_leg + 1 < _route.Length)
        {
            float toNext = Vector2.Distance(position, _route[_leg].Position);
            if (toNext < 15f)
            {
                wanted = Math.Min(wanted, MathUtil.Lerp(_route[_leg + 1].Kmh, wanted, toNext / 15f));
            }
        }

        float clear = ClearAhead(t);
        if (clear < LookAhead)
        {
            wanted = Math.Min(wanted, Math.Max(0f, (clear - StandOff) * 1.6f));
        }

        float kmh = _vehicle.GetSpeed();
        float throttle = Math.Clamp((wanted - kmh) * 0.12f, 0f, 1f);
        float brake = kmh > wanted + 3f ? Math.Clamp((kmh - wanted) * 0.08f, 0f, 1f) : 0f;
        return new DriverCommand(steer, throttle, brake, false);
    }

    /// <summary>
    /// How far ahead of the bus's nose the nearest body on the traffic layer is: a car, a queue, a
    /// car held by the bus itself. The marks that only the traffic's look-ahead sees are not in the way.
    /// </summary>
    private float ClearAhead(Transform t)
    {
        var origin = t.Position + Vector3.UnitY + (t.Forward * 6.5f);
        Engine.Physics.Physics.RaycastAll(origin, t.Forward, _hits);
        float nearest = float.MaxValue;
        foreach (var hit in _hits)
        {
            var c = hit.Collider;
            if (hit.Distance < nearest && c.GameObject.Layer == VehicleController.VehicleLayer && !c.RaysOnly && !c.IsTrigger)
            {
                nearest = hit.Distance;
            }
        }

        return nearest;
    }

    private void AdvanceLeg(Vector2 position)
    {
        while (_leg < _route.Length)
        {
            var goal = _route[_leg].Position;
            bool last = _leg == _route.Length - 1;
            bool passed = false;
            if (_leg > 0)
            {
                var from = _route[_leg - 1].Position;
                var along = goal - from;
                passed = along.LengthSquared() > 1e-4f && Vector2.Dot(position - goal, along) > 0;
            }

            if (Vector2.Distance(position, goal) < (last ? 3f : 4f) || (passed && !last))
            {
                _leg++;
                continue;
            }

            break;
        }

        Arrived = _leg >= _route.Length;
        if (Arrived)
        {
            _leg = _route.Length - 1;
        }
    }

    /// <summary>The point <paramref name="distance"/> metres further along the route from the nearest point of the current leg.</summary>
    private Vector2 PointAhead(Vector2 position, float distance)
    {
        var from = _leg > 0 ? _route[_leg - 1].Position : position;
        var to = _route[_leg].Position;
        var seg = to - from;
        float length = seg.Length();
        float along = length > 1e-3f ? Math.Clamp(Vector2.Dot(position - from, seg) / length, 0f, length) : 0f;
        float left = distance;
        int index = _leg;
        var cursor = length > 1e-3f ? from + (seg / length * along) : from;
        while (true)
        {
            var next = _route[index].Position;
            float step = Vector2.Distance(cursor, next);
            if (step >= left || index == _route.Length - 1)
            {
                return step > 1e-4f ? cursor + ((next - cursor) / step * Math.Min(left, step)) : next;
            }

            left -= step;
            cursor = next;
            index++;
        }
    }
}
