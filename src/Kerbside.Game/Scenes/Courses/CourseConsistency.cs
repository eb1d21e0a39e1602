using System.Globalization;
using System.Numerics;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>What a course's definition must agree with: a clear start and bay, everything inside the yard, a line that ends in the bay.</summary>
public static class CourseConsistency
{
    /// <summary>Room kept round the bus at its start mark.</summary>
    private const float StartMargin = 0.6f;

    public static IReadOnlyList<string> Problems(CourseDefinition course)
    {
        ArgumentNullException.ThrowIfNull(course);
        var problems = new List<string>();
        string name = "course " + course.Number.ToString(CultureInfo.InvariantCulture);
        var bus = VehicleModel.CityBus.BodySize;
        var start = new Box(course.Start.Position, course.Start.Yaw, new Vector2(bus.X + (2 * StartMargin), bus.Z + (2 * StartMargin)));
        var bay = new Box(course.Bay.Position, course.Bay.Yaw, new Vector2(course.Bay.Width, course.Bay.Length));
        var (west, east, north, south) = ParkingScene.Yard;
        for (int i = 0; i < course.Obstacles.Count; i++)
        {
            var o = course.Obstacles[i];
            var box = new Box(o.Position, o.Yaw, o.Footprint);
            string which = $"{name}: obstacle {i} ({o.Kind} at {o.X:0.#}, {o.Z:0.#})";
            if (box.Overlaps(start))
            {
                problems.Add(which + " stands on the bus's start");
            }

            if (box.Overlaps(bay))
            {
                problems.Add(which + " stands in the finish bay");
            }

            if (!Inside(o.Position, west, east, north, south, 1))
            {
                problems.Add(which + " is outside the yard");
            }
        }

        if (!Inside(course.Start.Position, west, east, north, south, 8) || !Inside(course.Bay.Position, west, east, north, south, 8))
        {
            problems.Add(name + ": the start or the bay is too near the yard's wall");
        }

        if (course.Drive.Count == 0)
        {
            problems.Add(name + " has no line to drive");
        }
        else
        {
            if (course.Drive[0].Reverse)
            {
                problems.Add(name + ": the line starts by reversing; the bus starts facing its way");
            }

            var end = course.Drive[^1];
            if (!bay.Contains(EndOfBus(end, course.Drive)))
            {
                problems.Add(name + ": the line does not end in the finish bay");
            }
        }

        return problems;
    }

    /// <summary>The bus's middle at the line's last point (a reversing point marks the rear axle, which is behind the middle).</summary>
    private static Vector2 EndOfBus(Waypoint end, IReadOnlyList<Waypoint> drive)
    {
        if (!end.Reverse || drive.Count < 2)
        {
            return end.Position;
        }

        // Backing up, the bus faces away from the way it moves.
        var moving = end.Position - drive[^2].Position;
        var facing = moving.LengthSquared() > 1e-4f ? -Vector2.Normalize(moving) : Vector2.Zero;
        return end.Position + (facing * VehicleModel.CityBus.WheelMounts[^1].Z);
    }

    private static bool Inside(Vector2 p, float west, float east, float north, float south, float margin) =>
        p.X > west + margin && p.X < east - margin && p.Y > north + margin && p.Y < south - margin;

    /// <summary>A box on the ground: its middle, its yaw and its size (across, along).</summary>
    private readonly record struct Box(Vector2 Centre, float Yaw, Vector2 Size)
    {
        private Vector2 Along => new(-MathF.Sin(Yaw * MathF.PI / 180f), -MathF.Cos(Yaw * MathF.PI / 180f));

        private Vector2 Across => new(-Along.Y, Along.X);

        public bool Contains(Vector2 p)
        {
            var d = p - Centre;
            return MathF.Abs(Vector2.Dot(d, Across)) <= Size.X / 2 && MathF.Abs(Vector2.Dot(d, Along)) <= Size.Y / 2;
        }

        /// <summary>Separating axes: two boxes overlap unless one of their four edge directions parts them.</summary>
        public bool Overlaps(Box other)
        {
            foreach (var axis in new[] { Along, Across, other.Along, other.Across })
            {
                float distance = MathF.Abs(Vector2.Dot(other.Centre - Centre, axis));
                if (distance > Extent(axis) + other.Extent(axis))
                {
                    return false;
                }
            }

            return true;
        }

        private float Extent(Vector2 axis) =>
            (MathF.Abs(Vector2.Dot(Across, axis)) * Size.X / 2) + (MathF.Abs(Vector2.Dot(Along, axis)) * Size.Y / 2);
    }
}
