using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Actors;
using Kerbside.Game.Missions;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Scenes;

/// <summary>The cars of a route's city, the depot gate one of them opens, and the cars its level holds.</summary>
public sealed record TrafficParts(GameObject Root, IReadOnlyList<PathFollower> Cars, BarrierUpDown? Gate);

/// <summary>
/// Puts the city's traffic on the road for the route being played. Cars drive only the loops that
/// keep clear of the route's own lanes (see <see cref="TrafficPlan"/>), spread out by each loop's
/// length, one pace to a loop so no car closes on the one ahead. The cars a level holds at its
/// stops wait on the loop nearest to their stop; one its stops start stands alone on its loop, so
/// no queue builds up behind it while it waits.
/// </summary>
public static class CityTraffic
{
    /// <summary>The name of the depot's own van: the gate opens for it alone.</summary>
    public const string DepotVanName = "FPSController";

    /// <summary>Closest two cars of a loop start, nose to nose, in metres.</summary>
    public const float MinimumGap = 45f;

    /// <summary>How far before the gate the depot's van starts, so the player sees the arm go up early on.</summary>
    private const float VanLeadIn = 40f;

    /// <summary>Paces of the loops, 31 to 45 km/h.</summary>
    private static readonly float[] Paces = { 9.5f, 11f, 8.6f, 12.5f, 10.2f, 11.8f, 9f, 10.8f, 12f, 9.8f };

    private static readonly CarBody[] Bodies =
    {
        CarBody.Saloon, CarBody.Hatchback, CarBody.Van, CarBody.Saloon, CarBody.Taxi, CarBody.Hatchback, CarBody.Saloon, CarBody.Van, CarBody.Hatchback, CarBody.Taxi,
    };

    /// <summary>The cars for <paramref name="route"/>, under <paramref name="parent"/>, the held ones put in the slots of <paramref name="script"/>.</summary>
    public static TrafficParts Build(RouteDefinition route, Transform parent, LevelScript script, int? crowd = null)
    {
        ArgumentNullException.ThrowIfNull(route);
        ArgumentNullException.ThrowIfNull(script);
        var layout = route.Layout ?? throw new ArgumentException($"Route {route.Number} is not laid out.", nameof(route));
        var root = new GameObject("Traffic");
        root.Transform.SetParent(parent, keepWorldPose: false);

        var along = TrafficPlan.LoopsAlong(layout.Drive);
        var lanes = TrafficPlan.Loops.Where(l => !along.Contains(l)).Select(l => new Lane(l)).ToList();
        var cars = new List<PathFollower>();
        if (lanes.Count == 0)
        {
            return new TrafficParts(root, cars, null);
        }

        int number = 0;
        string NextName() => "Car" + (++number).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

        // Held cars first: each on the loop nearest its stop.
        var started = route.Plan.Pickups.SelectMany(p => p.End).Where(a => a.Step == StopStep.StartCar).Select(a => a.Number).ToHashSet();
        var heldCars = route.Rule<HeldCars>()?.Cars ?? Array.Empty<HeldCar>();
        foreach (var held in heldCars.OrderByDescending(h => started.Contains(h.Car)))
        {
            if (StopOf(layout, held.At) is not { } stop)
            {
                continue;
            }

            bool waits = started.Contains(held.Car);
            var (lane, distance) = Nearest(lanes.Where(l => !l.Reserved && (!waits || l.Starts.Count == 0)), stop.Centre);
            if (lane == null)
            {
                continue;
            }

            lane.Reserved = waits;
            lane.Starts.Add(distance);
            var car = Car(root.Transform, "HeldCar" + held.Car.ToString(System.Globalization.CultureInfo.InvariantCulture), lane, distance, cars.Count);
            car.Enabled = !waits;
            script.Cars[held.Car - 1] = car;
            cars.Add(car);
        }

        // The depot gate, on the ring road if it is free, near where the bus sets off.
        BarrierUpDown? gate = null;
        var open = lanes.Where(l => !l.Reserved).ToList();
        var gateLane = open.FirstOrDefault(l => !l.Loop.Clockwise) ?? open.FirstOrDefault();
        if (gateLane != null && GateSpot(gateLane, layout.BusStart) is { } spot)
        {
            gateLane.Curve.Sample(spot, out var at, out var heading);
            gate = SignalFactory.Gate("DepotGate", root.Transform, at, MathF.Atan2(-heading.X, -heading.Z) * MathUtil.Rad2Deg, CityPlan.RoadWidth / 2);
            float vanAt = gateLane.Curve.Wrap(spot - VanLeadIn);
            gateLane.Starts.Add(vanAt);
            cars.Add(Car(root.Transform, DepotVanName, gateLane, vanAt, cars.Count, CarBody.Van));
        }

        // The rest of the cars shared out by length, each loop's spread from the cars already on it.
        int wanted = Math.Max(0, (crowd ?? layout.TrafficCars) - cars.Count);
        float gap = crowd != null ? 7f : MinimumGap;
        float total = open.Sum(l => l.Curve.Length);
        foreach (var lane in open)
        {
            int room = (int)(lane.Curve.Length / gap) - lane.Starts.Count;
            int count = Math.Clamp((int)MathF.Round(wanted * lane.Curve.Length / total), 0, Math.Max(0, room));
            foreach (float distance in Spread(lane, count))
            {
                cars.Add(Car(root.Transform, NextName(), lane, distance, cars.Count));
            }
        }

        // The player's bus coming close holds each car.
        foreach (var car in cars)
        {
            if (car.GetComponent<AiController>() is { } rule)
            {
                rule.Bus = script.GameObject;
            }
        }

        return new TrafficParts(root, cars, gate);
    }

    /// <summary>
    /// The cars of a loop set off evenly spaced behind the first one already placed on it, leaving out
    /// a place that would come too close to another car already there.
    /// </summary>
    private static IEnumerable<float> Spread(Lane lane, int count)
    {
        float length = lane.Curve.Length;
        float first = lane.Starts.Count > 0 ? lane.Starts[0] : 0;
        int places = count + lane.Starts.Count;
        float gap = length / places;
        int given = 0;
        for (int i = lane.Starts.Count > 0 ? 1 : 0; i < places && given < count; i++)
        {
            float at = lane.Curve.Wrap(first - (i * gap));
            if (lane.Starts.All(s => Apart(lane.Curve, s, at) >= MinimumGap / 2))
            {
                given++;
                yield return at;
            }
        }
    }

    private static float Apart(PathCurve curve, float a, float b)
    {
        float d = MathF.Abs(curve.Wrap(a) - curve.Wrap(b));
        return MathF.Min(d, curve.Length - d);
    }

    private static PathFollower Car(Transform parent, string name, Lane lane, float distance, int index, CarBody? body = null)
    {
        var shape = body ?? Bodies[index % Bodies.Length];
        var paint = shape == CarBody.Taxi ? CarFactory.TaxiYellow : CarFactory.Paints[(index * 3) % CarFactory.Paints.Length];
        return CarFactory.Build(name, parent, shape, paint, lane.Points, distance, lane.Pace);
    }

    private static StationSpot? StopOf(RouteLayout layout, Station station) =>
        station.IsDropOff ? layout.Drop
        : station.Number <= layout.Pickups.Length ? layout.Pickups[station.Number - 1]
        : null;

    /// <summary>The loop and the distance along it that come nearest to a point.</summary>
    private static (Lane? Lane, float Distance) Nearest(IEnumerable<Lane> lanes, Vector3 point)
    {
        Lane? best = null;
        float bestDistance = 0;
        float closest = float.MaxValue;
        foreach (var lane in lanes)
        {
            for (float d = 0; d < lane.Curve.Length; d += 2)
            {
                lane.Curve.Sample(d, out var at, out _);
                float gap = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(point.X, point.Z));
                if (gap < closest)
                {
                    closest = gap;
                    best = lane;
                    bestDistance = d;
                }
            }
        }

        return (best, bestDistance);
    }

    /// <summary>
    /// Where on a loop the gate stands: the point of a straight nearest the bus's start, well clear
    /// of every junction so the booth stands on a kerb of its own.
    /// </summary>
    private static float? GateSpot(Lane lane, Vector3 busStart)
    {
        const float ClearOfJunction = 30f;
        float? best = null;
        float closest = float.MaxValue;
        for (float d = 0; d < lane.Curve.Length; d += 2)
        {
            lane.Curve.Sample(d, out var at, out _);
            var ground = new Vector2(at.X, at.Z);
            bool clear = CityPlan.Avenues.All(x => CityPlan.Streets.All(z => Vector2.Distance(ground, new Vector2(x, z)) > ClearOfJunction));
            float gap = Vector2.Distance(ground, new Vector2(busStart.X, busStart.Z));
            if (clear && gap > ClearOfJunction && gap < closest)
            {
                closest = gap;
                best = d;
            }
        }

        return best;
    }

    /// <summary>A loop being filled: its path, its pace and the distances its cars start at.</summary>
    private sealed class Lane
    {
        public Lane(TrafficLoop loop)
        {
            Loop = loop;
            Points = loop.Waypoints();
            Curve = new PathCurve(Points, loop: true);
            Pace = Paces[Index(loop) % Paces.Length];
        }

        public TrafficLoop Loop { get; }

        public List<Vector3> Points { get; }

        public PathCurve Curve { get; }

        public float Pace { get; }

        public List<float> Starts { get; } = new();

        /// <summary>A car that waits for its stop stands alone here.</summary>
        public bool Reserved { get; set; }

        private static int Index(TrafficLoop loop)
        {
            for (int i = 0; i < TrafficPlan.Loops.Count; i++)
            {
                if (TrafficPlan.Loops[i] == loop)
                {
                    return i;
                }
            }

            return 0;
        }
    }
}

/// <summary>
/// For the benchmarks alone: a game given one drives this many cars in the city instead of the
/// route's own, packed as close as 7 m nose to nose where the route's 45 m would not hold them.
/// </summary>
public sealed record TrafficCrowd(int Cars);
