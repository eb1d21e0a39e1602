using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>
/// Course 9: a dead-end street 18 m between its walls, too narrow to swing a 12 m bus round in one
/// go. The bus turns round in three moves and comes back down the other side of the island into a
/// bay that can only be reached from the street's end.
/// </summary>
internal static class Course09
{
    public static readonly CourseDefinition Definition = new()
    {
        Number = 9,
        Name = "Three-Point Turn",
        Hint = "Full lock left, back up on full right, then left again and out to the bay.",
        Start = new CoursePose(0, 20, 0),
        Bay = new FinishBay(-10, 18, 180),
        Obstacles =
        [
            // The street, 18 m between the walls' faces, and its dead end.
            Wall(new(-14.8f, 32), new(-14.8f, -36.5f)),
            Wall(new(3.8f, 32), new(3.8f, -36.5f)),
            Wall(new(-14.8f, -36.5f), new(3.8f, -36.5f)),
            // The island splits the way in from the way out; the bay's side is closed behind it.
            Kerb(new(-5.5f, 30), new(-5.5f, -6)),
            Bollard(-5.5f, -6.6f),
            Barrier(new(-14.4f, 30.5f), new(-5.9f, 30.5f)),
        ],
        Drive =
        [
            Ahead(0, -4, 12), Ahead(0, -16, 6), Ahead(0, -22.65f, 4),
            // Full lock left until the nose nears the far wall,
            Ahead(-1.08f, -24.81f, 4), Ahead(-2.81f, -26.63f, 4), Ahead(-4.92f, -27.81f, 4), Ahead(-7.35f, -28.35f, 4),
            // back on full right lock until the tail nears the near wall,
            Back(-3.66f, -26.95f, 4), Back(-2.38f, -26.74f, 4), Back(-1.08f, -26.73f, 4),
            // and full left again round to face the way out.
            Ahead(-5.88f, -25.25f, 4), Ahead(-7.49f, -23.46f, 4), Ahead(-8.56f, -21.18f, 4), Ahead(-8.89f, -18.68f, 4), Ahead(-8.47f, -16.24f, 5),
            Ahead(-9.4f, -8, 7), Ahead(-10, 2, 10), Ahead(-10, 10, 6), Ahead(-10, 22, 4),
        ],
    };
}
