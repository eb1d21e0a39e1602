using static Kerbside.Game.Scenes.Courses.Lay;

namespace Kerbside.Game.Scenes.Courses;

/// <summary>
/// Course 10: the final test. A slalom between barriers, a right-angle turn onto the depot's apron,
/// then backing round into the one free stand between parked buses, against the depot wall.
/// </summary>
internal static class Course10
{
    public static readonly CourseDefinition Definition = new()
    {
        Number = 10,
        Name = "Depot Final",
        Hint = "Weave the barriers, turn right, then back into the free stand between the buses.",
        Start = new CoursePose(0, 40, 0),
        Bay = new FinishBay(36, -72.5f, 0),
        Obstacles =
        [
            // The slalom: a lane with barriers reaching in from alternate sides.
            .. Cones(new(-3.8f, 32), new(-3.8f, -31)),
            .. Cones(new(11.8f, 32), new(11.8f, -32)),
            Barrier(new(4, 20), new(11.5f, 20)),
            Barrier(new(-3.5f, -4), new(4, -4)),
            Barrier(new(4, -28), new(11.5f, -28)),

            // The turn onto the apron.
            .. Cones(new(-3.8f, -31), new(-5.1f, -40)),
            .. Cones(new(11.8f, -32), new(5, -40)),
            .. ConeArc(new(12.5f, -40), 7.5f, 180, 270, 2.5f),
            .. ConeArc(new(12.5f, -40), 17.6f, 180, 270, 3f),

            // The apron, the stands and the depot wall.
            .. Cones(new(15, -47.9f), new(26, -47.9f), 2.5f),
            Kerb(new(28, -46.3f), new(62, -46.3f)),
            .. Cones(new(15, -57.6f), new(23, -57.6f), 2.7f),
            .. Cones(new(23.6f, -60.4f), new(24.5f, -66), 2.8f),
            Bus(26.8f, -72.5f, 180),
            Bus(31.4f, -72.5f, 180),
            Bus(40.6f, -72.5f, 180),
            Bus(45.2f, -72.5f, 180),
            Wall(new(23, -81), new(62, -81)),
            Barrier(new(62, -46.8f), new(62, -80.5f)),
        ],
        Drive =
        [
            // Weave, with the bus's middle out to each side of the barriers' tips.
            Ahead(0, 24, 9), Ahead(0.54f, 16, 9), Ahead(2, 12, 9), Ahead(4, 8, 9), Ahead(6, 4, 9), Ahead(7.46f, 0, 9), Ahead(8, -4, 9),
            Ahead(7.46f, -8, 9), Ahead(6, -12, 9), Ahead(4, -16, 9), Ahead(2, -20, 9), Ahead(0.54f, -24, 9), Ahead(0, -28, 8), Ahead(0, -40, 6),
            // Round the corner on a 12.5 m arc, past the free stand and stop.
            Ahead(0.43f, -43.24f, 7), Ahead(1.67f, -46.25f, 7), Ahead(3.66f, -48.84f, 7), Ahead(6.25f, -50.83f, 7), Ahead(9.26f, -52.07f, 7), Ahead(12.5f, -52.5f, 7),
            Ahead(28, -52.5f, 9), Ahead(49.65f, -52.5f, 8),
            // The rear axle backs round an 11 m arc onto the stand's middle, then straight in.
            Back(44.15f, -52.87f, 5), Back(41.5f, -53.97f, 5), Back(39.22f, -55.72f, 5), Back(37.47f, -58, 5), Back(36.37f, -60.65f, 5), Back(36, -63.5f, 5),
            Back(36, -67, 5), Back(36, -77.2f, 3),
        ],
    };
}
