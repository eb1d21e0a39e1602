using Kerbside.Game.Context;
using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>Course 2: weave left and right of a row of cone posts down a wide lane, then into a bay. It teaches swinging a long bus and straightening it.</summary>
internal static class Course02
{
    /// <summary>How far off the centre line the bus's middle passes each post.</summary>
    private const float Swing = 4.2f;

    /// <summary>Posts on the centre line, one every <see cref="Pitch"/> metres from the first.</summary>
    private const float FirstPost = -14f;
    private const float Pitch = 24f;
    private const int Posts = 4;

    public static readonly CourseDefinition Definition = new()
    {
        Number = 2,
        Name = "Slalom",
        Hint = "Weave left of the first cone post, right of the next, and so on into the bay.",
        Start = new CoursePose(0, 20, 0),
        Bay = new FinishBay(0, -116, 0),
        Obstacles =
        [
            .. Cones(new(-8.5f, 8), new(-8.5f, -100), 5),
            .. Cones(new(8.5f, 8), new(8.5f, -100), 5),
            .. Enumerable.Range(0, Posts).SelectMany(i => Post(FirstPost - (i * Pitch))),
            .. Cones(new(-7.5f, -103), new(-4.4f, -106.5f), 2.3f),
            .. Cones(new(7.5f, -103), new(4.4f, -106.5f), 2.3f),
            Kerb(new(-3.6f, -108), new(-3.6f, -124)),
            Kerb(new(3.6f, -108), new(3.6f, -124)),
            Barrier(new(-4.5f, -127), new(4.5f, -127)),
        ],
        Drive = [Ahead(0, 12, 12), .. Weave(), Ahead(0, -112, 6), Ahead(0, -118, 5)],
    };

    /// <summary>A post: three cones in a short row along the lane.</summary>
    private static IEnumerable<Obstacle> Post(float z) => Cones(new(0, z + 0.7f), new(0, z - 0.7f), 0.7f);

    /// <summary>
    /// The line through the posts: it eases out to the left of the first, swings across to the right
    /// of the next and so on, a half wave between each pair, and eases back to the middle after the last.
    /// </summary>
    private static IEnumerable<Waypoint> Weave()
    {
        const int Steps = 4;
        float from = 0;
        float z = FirstPost + Pitch;
        for (int post = 0; post <= Posts; post++)
        {
            float to = post == Posts ? 0 : (post % 2 == 0 ? -Swing : Swing);
            for (int i = 1; i <= Steps; i++)
            {
                float t = i / (float)Steps;
                float blend = 0.5f - (0.5f * MathF.Cos(MathF.PI * t));
                yield return Ahead(from + ((to - from) * blend), z - (Pitch * t), 9);
            }

            from = to;
            z -= Pitch;
        }
    }
}
