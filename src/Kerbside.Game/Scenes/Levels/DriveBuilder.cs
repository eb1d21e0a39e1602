using System.Numerics;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// Lays a route's drive along the grid's lanes, the way a bus driver takes them: straight legs at a
/// cruising speed, slowing into each turn at the next junction on the shape a 12 m bus takes round
/// the corner, and slowing through each station so the bus can pull in. It also hands out the
/// stations themselves, in the lane, facing the way it runs.
/// </summary>
public sealed class DriveBuilder
{
    public const float StationKmh = 18f;
    public const float TurnKmh = 10f;

    /// <summary>How far before a slow point a cruising bus starts to slow for it.</summary>
    public const float SlowDownMetres = 18f;

    // Corner shapes as (to the right, ahead) of the junction's centre, for a bus coming at it.
    private static readonly (float Right, float Ahead, float Kmh)[] RightTurn =
    {
        (3, -16, 12), (5, -9, 10), (11, -4.5f, 11), (20, -3, 16),
    };

    private static readonly (float Right, float Ahead, float Kmh)[] LeftTurn =
    {
        (3, -12, 14), (1, -3, 11), (-6, 2, 11), (-16, 3, 16),
    };

    private readonly List<RoutePoint> _points = new();
    private readonly float _cruise;
    private Vector2 _at;
    private Heading _heading;

    /// <summary>A drive from (x, z) in a lane, heading that way, cruising at <paramref name="cruiseKmh"/>.</summary>
    public DriveBuilder(float x, float z, Heading heading, float cruiseKmh)
    {
        _at = new Vector2(x, z);
        _heading = heading;
        _cruise = cruiseKmh;
        Add(_at, cruiseKmh);
    }

    public Heading Heading => _heading;

    public Vector3 StartPosition => new(_points[0].X, 0, _points[0].Z);

    public float StartYaw { get; private set; } = float.NaN;

    /// <summary>A station <paramref name="metres"/> further along the lane; the drive slows through it and picks up speed after.</summary>
    public StationSpot Station(float metres)
    {
        var centre = _at + (_heading.Forward() * metres);
        Add(centre - (_heading.Forward() * 14), StationKmh);
        Add(centre + (_heading.Forward() * 6), StationKmh);
        _at = centre + (_heading.Forward() * 6);
        return new StationSpot(new Vector3(centre.X, 2, centre.Y), _heading.Yaw());
    }

    /// <summary>Drives on along the lane by <paramref name="metres"/> at cruising speed.</summary>
    public DriveBuilder Ahead(float metres, float? kmh = null)
    {
        _at += _heading.Forward() * metres;
        Add(_at, kmh ?? _cruise);
        return this;
    }

    /// <summary>Turns right at the next junction ahead.</summary>
    public DriveBuilder Right() => Turn(RightTurn, _heading.TurnRight());

    /// <summary>Turns left at the next junction ahead.</summary>
    public DriveBuilder Left() => Turn(LeftTurn, _heading.TurnLeft());

    /// <summary>Goes straight over the next junction, slowing a little across it.</summary>
    public DriveBuilder Straight()
    {
        var junction = NextJunction();
        var forward = _heading.Forward();
        var lane = _at - (forward * Vector2.Dot(_at - junction, forward));
        Add(lane - (forward * 20), _cruise);
        Add(lane + (forward * 14), _cruise);
        _at = lane + (forward * 14);
        return this;
    }

    /// <summary>The last stretch: <paramref name="metres"/> on, slowing to a stop.</summary>
    public RoutePoint[] End(float metres)
    {
        _at += _heading.Forward() * metres;
        Add(_at, 10);
        return _points.ToArray();
    }

    /// <summary>How long the drive is, in metres.</summary>
    public float Length
    {
        get
        {
            float total = 0;
            for (int i = 1; i < _points.Count; i++)
            {
                total += Vector2.Distance(new Vector2(_points[i - 1].X, _points[i - 1].Z), new Vector2(_points[i].X, _points[i].Z));
            }

            return total;
        }
    }

    private DriveBuilder Turn((float Right, float Ahead, float Kmh)[] shape, Heading after)
    {
        var junction = NextJunction();
        var forward = _heading.Forward();
        var right = _heading.Right();
        foreach (var (r, a, kmh) in shape)
        {
            Add(junction + (right * r) + (forward * a), kmh);
        }

        _heading = after;
        var last = shape[^1];
        _at = junction + (right * last.Right) + (forward * last.Ahead);
        return this;
    }

    /// <summary>The centre of the first junction ahead of where the drive is.</summary>
    private Vector2 NextJunction()
    {
        var forward = _heading.Forward();
        float best = float.MaxValue;
        var found = Vector2.Zero;
        foreach (float x in CityPlan.Avenues)
        {
            foreach (float z in CityPlan.Streets)
            {
                var junction = new Vector2(x, z);
                var to = junction - _at;
                float ahead = Vector2.Dot(to, forward);
                float aside = MathF.Abs((to.X * forward.Y) - (to.Y * forward.X));
                if (ahead > 8 && aside < 8 && ahead < best)
                {
                    best = ahead;
                    found = junction;
                }
            }
        }

        if (best == float.MaxValue)
        {
            throw new InvalidOperationException($"No junction ahead of ({_at.X}, {_at.Y}) heading {_heading}.");
        }

        return found;
    }

    private void Add(Vector2 point, float kmh)
    {
        if (float.IsNaN(StartYaw))
        {
            StartYaw = _heading.Yaw();
        }

        // A slow point ends a long leg: cruise most of the way and slow down only near it, as a
        // driver would, rather than crawl the whole leg.
        if (_points.Count > 0 && kmh < _cruise)
        {
            var last = _points[^1];
            var from = new Vector2(last.X, last.Z);
            float length = Vector2.Distance(from, point);
            if (length > SlowDownMetres + 10)
            {
                var cruiseTo = point - (Vector2.Normalize(point - from) * SlowDownMetres);
                _points.Add(new RoutePoint(cruiseTo.X, cruiseTo.Y, _cruise));
            }
        }

        _points.Add(new RoutePoint(point.X, point.Y, kmh));
    }
}
