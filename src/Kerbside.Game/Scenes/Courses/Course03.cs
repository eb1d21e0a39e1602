using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Course 3: up a lane and round a square right-hand corner into a bay. It teaches turning late and letting the rear wheels clear the inside.</summary>
internal static class Course03
{
    public static readonly CourseDefinition Definition = new()
    {
        Number = 3,
        Name = "Ninety Degrees",
        Hint = "Drive up to the corner, swing right round the barrier and park in the bay.",
        Start = new CoursePose(0, 20, 0),
        Bay = new FinishBay(40, -43, -90),
        Obstacles =
        [
            // The lane up to the corner.
            .. Cones(new(-4, 8), new(-4, -28), 4),
            .. Cones(new(4, 8), new(4, -28), 4),

            // The corner: the inside cut off by a barrier, the outside squared off by two.
            Barrier(new(4, -30), new(12, -38)),
            Barrier(new(-4, -30), new(-4, -50)),
            Barrier(new(-4, -50), new(20, -50)),

            // The lane out of it, and the bay.
            .. Cones(new(15.5f, -39), new(31, -39), 3.9f),
            .. Cones(new(22, -49.4f), new(31, -47), 3),
            Kerb(new(32, -39.4f), new(48, -39.4f)),
            Kerb(new(32, -46.6f), new(48, -46.6f)),
            Barrier(new(51, -47.5f), new(51, -38.5f)),
        ],
        Drive =
        [
            Ahead(0, 0, 12), Ahead(0, -22, 9),
            .. AheadArc(new(13, -30), 13, 180, 270, 7),
            Ahead(22, -43, 8), Ahead(32, -43, 6), Ahead(42, -43, 5),
        ],
    };
}
