/*
 * Static data for a pull-in course: two lines of parked cars along one kerb leave a gap between z
 * -33 and -68, and the Drive points shift sideways from x 0 to 3.7 to stop inside it.
 */
using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Course 7: pull in to a bus stop between parked cars and stop alongside the kerb. It teaches the pull-in and the tail's swing.</summary>
internal static class Course07
{
    /// <summary>
    /// From z -27 to -49 the Drive points follow a half cosine in six equal steps: halfway, at z
    /// -38, x is 3.7 / 2 = 1.85. A new final x means working out the points between again.
    /// </summary>
    public static readonly CourseDefinition Definition = new()
    {
        Number = 7,
        Name = "Kerbside Stop",
        Hint = "Pass the parked cars, then ease in and stop straight beside the kerb.",
        Start = new CoursePose(0, 20, 0),
        Bay = new FinishBay(4.1f, -60, 0, 3.4f, 11),
        Obstacles =
        [
            Kerb(new(6.3f, 12), new(6.3f, -100)),
            Car(4.85f, -12, 0), Car(4.85f, -19, 0), Car(4.85f, -26, 0), Car(4.85f, -33, 0),
            Car(4.85f, -68, 0), Car(4.85f, -75, 0), Car(4.85f, -82, 0),
            Bollard(7.3f, -63),
            .. Cones(new(-3.4f, 8), new(-3.4f, -92), 4),
            Barrier(new(-3.6f, -96), new(5.8f, -96)),
        ],
        Drive =
        [
            Ahead(0, 0, 12), Ahead(0, -20, 10),
            Ahead(0, -27, 8), Ahead(0.25f, -30.67f, 8), Ahead(0.92f, -34.33f, 7), Ahead(1.85f, -38, 7), Ahead(2.77f, -41.67f, 6), Ahead(3.45f, -45.33f, 6), Ahead(3.7f, -49, 5),
            Ahead(3.7f, -55, 5), Ahead(3.7f, -62, 4),
        ],
    };
}
