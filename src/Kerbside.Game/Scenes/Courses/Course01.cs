using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Course 1: a straight lane of cones into a bay. It teaches keeping a 12 m bus straight and stopping on a mark.</summary>
internal static class Course01
{
    public static readonly CourseDefinition Definition = new()
    {
        Number = 1,
        Name = "Straight Lane",
        Hint = "Keep between the cones and stop in the bay under the arrow.",
        Start = new CoursePose(0, 0, 0),
        Bay = new FinishBay(0, -84, 0),
        Obstacles =
        [
            .. Cones(new(-3.4f, -8), new(-3.4f, -72)),
            .. Cones(new(3.4f, -8), new(3.4f, -72)),
            Barrier(new(-4.5f, -95), new(4.5f, -95)),
            Kerb(new(-3.6f, -76), new(-3.6f, -92)),
            Kerb(new(3.6f, -76), new(3.6f, -92)),
        ],
        Drive = [Ahead(0, -30, 14), Ahead(0, -70, 12), Ahead(0, -89, 6)],
    };
}
