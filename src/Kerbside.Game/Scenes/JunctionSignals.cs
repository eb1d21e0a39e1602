using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Game.Actors;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Traffic lights at the junctions a route passes: a signal on the kerb of every way into the
/// junction, its stop line across that way's lane, and over the bus's own way in a volume from
/// well before the junction through it. While the bus is in a volume the signals hold the cross
/// traffic at their lines and the bus's own light shows green; once it has left, the cross traffic
/// goes and the bus's light waits red for its next bus.
/// </summary>
public static class JunctionSignals
{
    /// <summary>How far before the middle of the junction the bus's volume begins.</summary>
    public const float Reach = 36f;

    /// <summary>From the middle of the junction to the stop line of a way in.</summary>
    private const float StopLine = (CityPlan.RoadWidth / 2) + 1.5f;

    /// <summary>
    /// Where a signal's pole stands: back from the stop line and well onto the pavement. A 12 m bus
    /// turning right swings its body over the corner of the pavement, and the pole is solid, so it
    /// stands clear of that sweep (a metre clear of every route's turns).
    /// </summary>
    private const float PoleBack = StopLine + 4.5f;
    private const float PoleIn = (CityPlan.RoadWidth / 2) + 2.4f;

    private static readonly Heading[] Ways = { Heading.North, Heading.East, Heading.South, Heading.West };

    /// <summary>The signals of every junction along <paramref name="drive"/>, under <paramref name="parent"/>.</summary>
    public static List<TrafficLight> Build(IReadOnlyList<RoutePoint> drive, Transform parent)
    {
        var root = new GameObject("Signals");
        root.Transform.SetParent(parent, keepWorldPose: false);
        var signals = new List<TrafficLight>();
        foreach (var (junction, from) in TrafficPlan.JunctionsAlong(drive))
        {
            string place = $"{junction.X:0}_{junction.Y:0}";
            foreach (var way in Ways)
            {
                if (!HasWayIn(junction, way))
                {
                    continue;
                }

                var forward = way.Forward();
                var right = way.Right();
                var stop = junction - (forward * StopLine) + (right * CityPlan.LaneOffset);
                var foot = junction - (forward * PoleBack) + (right * PoleIn);
                var light = SignalFactory.Signal(
                    $"Signal_{place}_{way}",
                    root.Transform,
                    Ground(foot, CityPlan.KerbHeight),
                    way.TurnRight().TurnRight().Yaw(),
                    Ground(stop, 0),
                    new Vector3(forward.X, 0, forward.Y),
                    CityPlan.RoadWidth / 2);
                light.GoesWithBus = way == from;
                signals.Add(light);
            }

            // Across the whole road, so the bus is inside from the approach until it has turned out.
            var centre = junction - (from.Forward() * ((Reach - (CityPlan.RoadWidth / 2)) / 2));
            SignalFactory.SignalTrigger($"SignalVolume_{place}", root.Transform, Ground(centre, 2), new Vector3(CityPlan.RoadWidth, 4, Reach + (CityPlan.RoadWidth / 2)), from.Yaw());
        }

        return signals;
    }

    /// <summary>Whether a road comes into the junction for traffic going <paramref name="way"/>: not at the grid's edge.</summary>
    private static bool HasWayIn(Vector2 junction, Heading way)
    {
        var back = junction - (way.Forward() * CityPlan.RoadWidth);
        return back.X > CityPlan.West && back.X < CityPlan.East && back.Y > CityPlan.North && back.Y < CityPlan.South;
    }

    private static Vector3 Ground(Vector2 point, float y) => new(point.X, y, point.Y);
}
