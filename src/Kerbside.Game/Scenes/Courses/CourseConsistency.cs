using System.Globalization;
using System.Numerics;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>What a course's definition must agree with: a clear start and bay, everything inside the yard, a line that ends on the bay's mark.</summary>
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
        var (west, east, north, south) = Courses.Yard;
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

            if (!ReachesMark(course))
            {
                problems.Add(name + ": the line does not bring the bus onto the bay's mark");
            }
        }

        return problems;
    }

    /// <summary>
    /// Whether the bus, where the autopilot stops on the line's last point (up to 3 m short of
    /// it), covers the bay's mark. A reversing point marks the rear axle; the bus then faces away
    /// from the way it moves.
    /// </summary>
    private static bool ReachesMark(CourseDefinition course)
    {
        var drive = course.Drive;
        var end = drive[^1];
        var moving = drive.Count > 1 ? end.Position - drive[^2].Position : course.Bay.Inward;
        if (moving.LengthSquared() < 1e-4f)
        {
            return false;
        }

        moving = Vector2.Normalize(moving);
        var facing = end.Reverse ? -moving : moving;
        var middle = end.Position - (moving * 3f) + (end.Reverse ? facing * VehicleModel.CityBus.WheelMounts[^1].Z : Vector2.Zero);
        float yaw = MathF.Atan2(-facing.X, -facing.Y) * 180f / MathF.PI;
        var bus = VehicleModel.CityBus.BodySize;
        var volume = FinishBay.Volume;
        return new Box(middle, yaw, new Vector2(bus.X, bus.Z)).Overlaps(new Box(course.Bay.Mark, course.Bay.Yaw, new Vector2(volume.X, volume.Z)));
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
