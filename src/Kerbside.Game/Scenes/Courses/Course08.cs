using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Course 8: back into a depot bay between two parked buses, across a lane with buses on its far side. It teaches a tight reverse.</summary>
internal static class Course08
{
    public static readonly CourseDefinition Definition = new()
    {
        Number = 8,
        Name = "Between the Buses",
        Hint = "Pull past the empty bay, stop, then back in between the buses.",
        Start = new CoursePose(0, 20, 0),
        Bay = new FinishBay(21, -40, -90, 4.4f, 13),
        Obstacles =
        [
            Bus(17.5f, -31.4f, 90), Bus(17.5f, -35.7f, 90), Bus(17.5f, -44.3f, 90), Bus(17.5f, -48.6f, 90),
            Wall(new(28.5f, -26), new(28.5f, -54)),
            Bus(-12.9f, -31.4f, -90), Bus(-12.9f, -35.7f, -90), Bus(-12.9f, -40, -90), Bus(-12.9f, -44.3f, -90), Bus(-12.9f, -48.6f, -90),
            Barrier(new(-6.5f, -64), new(9.5f, -64)),
        ],
        Drive =
        [
            Ahead(0, 0, 10), Ahead(-1, -30, 8), Ahead(-1, -54.65f, 5),
            Back(-1, -49, 4), Back(-0.69f, -46.67f, 4), Back(0.21f, -44.5f, 4), Back(1.64f, -42.64f, 4), Back(3.5f, -41.21f, 4), Back(5.67f, -40.5f, 4),
            Back(8, -40.4f, 4), Back(12, -40.4f, 4), Back(16, -40.2f, 3), Back(24.5f, -40, 3),
        ],
    };
}
