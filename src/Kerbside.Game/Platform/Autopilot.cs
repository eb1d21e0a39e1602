using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Platform;

/// <summary>
/// Drives a vehicle along a route the way a player would: it works the steering, throttle and brake
/// through the vehicle's own input, never moving the vehicle itself. It steers by pure pursuit of a
/// point ahead on the route and keeps each leg's speed; it keeps behind whatever stands or drives
/// ahead of it on the traffic layer, and waits while the way is blocked; at the end of the route it stops.
/// Where the route changes between forward and reverse it comes to a stop on the point first, then
/// backs along the reversing points with the rear axle on the line, steering the way a driver
/// looking over the shoulder does.
/// </summary>
public sealed class Autopilot : IDriverInput
{
    private const float Wheelbase = 6.1f;

    /// <summary>How close to a point where the bus changes direction it must stop.</summary>
    private const float CuspRadius = 1.2f;

    /// <summary>Below this speed a stopped bus may change direction.</summary>
    private const float StoppedKmh = 0.6f;

    /// <summary>From this far off the bus slows for something ahead, and it stops this far behind it.</summary>
    private const float LookAhead = 32f;
    private const float StandOff = 11f;

    private readonly List<Engine.Physics.RaycastHit> _hits = new();

    private readonly VehicleController _vehicle;
    private readonly Waypoint[] _route;
    private int _leg;
    private bool _stopping;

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
        bool reverse = _route[_leg].Reverse;
        float kmh = _vehicle.GetSpeed();
        var position = Reference(t, reverse);
        AdvanceLeg(position, kmh);
        if (Arrived)
        {
            return new DriverCommand(0, 0, kmh > 1 ? 0.6f : 0f, true);
        }

        if (_stopping)
        {
            // On a point where the direction changes: stop there, the wheel left where it is.
            return reverse
                ? new DriverCommand(_vehicle.Steer, kmh > 3.5f ? 0.6f : 0f, 0, true)
                : new DriverCommand(_vehicle.Steer, 0, 0.8f, true);
        }

        if (reverse != _route[_leg].Reverse)
        {
            // Just past a point where the direction changes: drive from the other end of the bus.
            reverse = _route[_leg].Reverse;
            position = Reference(t, reverse);
        }

        float speed = kmh / 3.6f;
        float lookAhead = reverse ? Math.Clamp(4f + (speed * 0.8f), 4.5f, 8f) : Math.Clamp(5f + (speed * 0.9f), 6f, 16f);
        var target = PointAhead(position, lookAhead);

        // Pure pursuit: the arc through the target point, turned into a share of the steering lock.
        // Backing up, the arc starts at the rear axle and heads backwards, and the same turn of the
        // wheel curves it the same way round.
        var heading = new Vector2(t.Forward.X, t.Forward.Z) * (reverse ? -1f : 1f);
        var right = new Vector2(t.Right.X, t.Right.Z);
        var toTarget = target - position;
        float distance = Math.Max(0.5f, toTarget.Length());
        float sideways = Vector2.Dot(toTarget, right);
        float curvature = 2f * sideways / (distance * distance);
        float wheelAngle = MathF.Atan(curvature * Wheelbase) * MathUtil.Rad2Deg;
        float lockDegrees = _vehicle.SteerLock(speed);
        float steer = Math.Clamp(wheelAngle / lockDegrees, -1f, 1f);
        if (Vector2.Dot(toTarget, heading) < 0)
        {
            steer = MathF.Sign(sideways);
        }

        float wanted = WantedSpeed(position);
        if (!reverse)
        {
            float clear = ClearAhead(t);
            if (clear < LookAhead)
            {
                wanted = Math.Min(wanted, Math.Max(0f, (clear - StandOff) * 1.6f));
            }
        }

        bool movingBack = _vehicle.Gear < 0;
        if (movingBack != reverse)
        {
            // Still rolling the old way: brake to a stop, and the gearbox takes the new direction.
            if (kmh > StoppedKmh)
            {
                return new DriverCommand(steer, 0, 0, true);
            }

            return reverse ? new DriverCommand(steer, 0, 0.5f, false) : new DriverCommand(steer, 0.5f, 0, false);
        }

        // In reverse the brake pedal drives backwards and the throttle brakes.
        float go = Math.Clamp((wanted - kmh) * 0.12f, 0f, 1f);
        if ((reverse || IsCusp(_leg)) && kmh < wanted - 0.5f)
        {
            // Crawling needs a firm foot: at walking pace the tyres' scrub holds a bus back.
            go = Math.Max(go, 0.45f);
        }

        float slow = kmh > wanted + 3f ? Math.Clamp((kmh - wanted) * 0.08f, 0f, 1f) : 0f;
        if (reverse)
        {
            return new DriverCommand(steer, kmh > 3f ? slow : 0f, go, wanted < 0.5f);
        }

        return new DriverCommand(steer, go, slow, false);
    }

    /// <summary>
    /// The leg's speed, eased into the next leg's when that is slower, and down to a crawl towards
    /// a point where the direction changes.
    /// </summary>
    private float WantedSpeed(Vector2 position)
    {
        float wanted = _route[_leg].Kmh;
        float toGoal = Vector2.Distance(position, _route[_leg].Position);
        if (IsCusp(_leg))
        {
            return Math.Min(wanted, 2f + (toGoal * 1.1f));
        }

        if (_leg + 1 < _route.Length && toGoal < 15f)
        {
            wanted = Math.Min(wanted, MathUtil.Lerp(_route[_leg + 1].Kmh, wanted, toGoal / 15f));
        }

        return wanted;
    }

    /// <summary>Whether the bus drives the other way after this point, and so must stop on it.</summary>
    private bool IsCusp(int index) => index < _route.Length - 1 && _route[index + 1].Reverse != _route[index].Reverse;

    /// <summary>The point of the bus that follows the line: its middle going forward, its rear axle backing up.</summary>
    private Vector2 Reference(Transform t, bool reverse)
    {
        var p = t.Position;
        if (reverse)
        {
            float rearAxle = _vehicle.Model.WheelMounts[^1].Z;
            p -= t.Forward * rearAxle;
        }

        return new Vector2(p.X, p.Z);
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

    private void AdvanceLeg(Vector2 position, float kmh)
    {
        while (_leg < _route.Length)
        {
            var goal = _route[_leg].Position;
            bool last = _leg == _route.Length - 1;
            bool cusp = IsCusp(_leg);
            bool passed = false;
            if (_leg > 0)
            {
                var from = _route[_leg - 1].Position;
                var along = goal - from;
                passed = along.LengthSquared() > 1e-4f && Vector2.Dot(position - goal, along) > 0;
            }

            float reach = last ? 3f : cusp ? CuspRadius : 4f;
            bool there = Vector2.Distance(position, goal) < reach || (passed && !last);
            if (there && cusp && kmh > StoppedKmh)
            {
                // On the point where the direction changes, but still rolling: stop first.
                _stopping = true;
                break;
            }

            if (there)
            {
                _stopping = false;
                _leg++;
                if (cusp)
                {
                    break;
                }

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

    /// <summary>
    /// The point <paramref name="distance"/> metres further along the route from the nearest point
    /// of the current leg. It never looks past a change of direction: short of one, the line runs
    /// on straight beyond the point, so the bus comes onto it square.
    /// </summary>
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
        var direction = length > 1e-3f ? seg / length : Vector2.Zero;
        while (true)
        {
            var next = _route[index].Position;
            float step = Vector2.Distance(cursor, next);
            if (step >= left)
            {
                return cursor + ((next - cursor) / step * left);
            }

            if (step > 1e-4f)
            {
                direction = (next - cursor) / step;
            }

            left -= step;
            cursor = next;
            if (index == _route.Length - 1 || IsCusp(index))
            {
                return cursor + (direction * left);
            }

            index++;
        }
    }
}
