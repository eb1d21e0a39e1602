using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Course 4: a coned corridor that bends right and straight back left into a bay. It teaches unwinding one turn into the next.</summary>
internal static class Course04
{
    public static readonly CourseDefinition Definition = new()
    {
        Number = 4,
        Name = "S-Bend",
        Hint = "Follow the corridor right, then left, and park in the bay at its end.",
        Start = new CoursePose(0, 20, 0),
        Bay = new FinishBay(32, -58, 0),
        Obstacles =
        [
            // The left side: out round the first bend, in round the second.
            .. Cones(new(-3.6f, 8), new(-3.6f, -1), 3),
            .. ConeArc(new(12, -6), 17.5f, 170, 270),
            .. Cones(new(15, -23.3f), new(18, -23.1f), 3),
            .. ConeArc(new(20, -30), 7, 90, -10),
            .. Cones(new(28.4f, -34), new(28.4f, -48), 3.5f),
            Kerb(new(28.4f, -50), new(28.4f, -66)),

            // The right side: in round the first bend, out round the second.
            .. Cones(new(3.6f, 8), new(3.6f, -2), 3),
            .. ConeArc(new(12, -6), 7, 170, 270),
            .. Cones(new(15, -12.8f), new(18, -12.6f), 3),
            .. ConeArc(new(20, -30), 17.5f, 90, -10),
            .. Cones(new(36.5f, -36), new(35.6f, -48), 3),
            Kerb(new(35.6f, -50), new(35.6f, -66)),
            Barrier(new(27.5f, -69), new(36.5f, -69)),
        ],
        Drive =
        [
            Ahead(0, 4, 10),
            .. AheadArc(new(12, -6), 12, 180, 270, 7),
            .. AheadArc(new(20, -30), 12, 90, 0, 7),
            Ahead(32, -40, 7), Ahead(32, -50, 6), Ahead(32, -60, 5),
        ],
    };
}
