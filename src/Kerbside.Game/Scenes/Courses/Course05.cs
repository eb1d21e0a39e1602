using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Course 5: up one lane, round the nose of an island on full lock and back down the other into a bay. It teaches the bus's turning circle.</summary>
internal static class Course05
{
    public static readonly CourseDefinition Definition = new()
    {
        Number = 5,
        Name = "Tight U-Turn",
        Hint = "Pass the end of the island, turn left round it and park in the bay coming back.",
        Start = new CoursePose(0, 20, 0),
        Bay = new FinishBay(-20, 8, 180),
        Obstacles =
        [
            // The island between the lanes, narrowing to a nose at its end.
            Kerb(new(-3.4f, 24), new(-3.4f, -20)),
            Kerb(new(-3.4f, -20), new(-7, -25)),
            Kerb(new(-7, -25), new(-13, -25)),
            Kerb(new(-13, -25), new(-16.6f, -20)),
            Kerb(new(-16.6f, -20), new(-16.6f, 19)),
            Barrier(new(-10, -22), new(-10, 20)),

            // The outside: the lanes' cones and the barriers round the turn, wider where the bus swings out.
            .. Cones(new(3.6f, 8), new(3.6f, -22), 3),
            Barrier(new(3.6f, -24), new(3.6f, -44)),
            Barrier(new(3.6f, -44), new(-26, -44)),
            Barrier(new(-26, -44), new(-26, -26)),
            .. Cones(new(-25.8f, -23.5f), new(-23.6f, -12), 2.9f),
            .. Cones(new(-23.6f, -9), new(-23.6f, -2), 3.5f),
            Kerb(new(-23.6f, 0), new(-23.6f, 16)),
            Barrier(new(-24.5f, 19), new(-16.6f, 19)),
        ],
        Drive =
        [
            Ahead(0, 0, 12), Ahead(0, -20, 8),
            .. AheadArc(new(-10, -28), 10, 0, -180, 6),
            Ahead(-20, -18, 7), Ahead(-20, 0, 6), Ahead(-20, 10, 5),
        ],
    };
}
