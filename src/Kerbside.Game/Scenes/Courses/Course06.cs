/*
 * Static data for a reversing course: the Ahead points take the bus up the lane to z -12, and the
 * Back points then bring it round between two cone rows that lie side-on to the lane.
 */
using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Course 6: pull past a bay, stop, and back the bus round into it. It teaches reversing on the mirrors.</summary>
internal static class Course06
{
    /// <summary>
    /// The first three Back points lie on an 11 m arc about (-11, -9.35). The cone rows at z -1.8
    /// and 5.1 put the bay's axis midway, at 1.65, so these values must move together.
    /// </summary>
    public static readonly CourseDefinition Definition = new()
    {
        Number = 6,
        Name = "Back It In",
        Hint = "Drive past the bay, stop, then hold BRAKE to reverse into it.",
        Start = new CoursePose(0, 20, 0),
        Bay = new FinishBay(-17, 1.65f, 90),
        Obstacles =
        [
            .. Cones(new(-4.5f, -14), new(-4.5f, -32)),
            .. Cones(new(7, 24), new(7, -32)),
            Barrier(new(-4, -36), new(6, -36)),
            .. Cones(new(-24, -1.8f), new(-10, -1.8f), 3.5f),
            .. Cones(new(-24, 5.1f), new(-10, 5.1f), 3.5f),
            Wall(new(-27.5f, -4), new(-27.5f, 8)),
        ],
        Drive =
        [
            Ahead(0, 0, 12), Ahead(0, -12, 6),
            Back(-1.47f, -3.85f, 5), Back(-5.5f, 0.18f, 5), Back(-11, 1.65f, 5), Back(-16, 1.65f, 4), Back(-22.5f, 1.65f, 3),
        ],
    };
}
