namespace Kerbside.Game.Scenes.Courses;

/// <summary>
/// The parking courses by number, each defined in its own file (<c>Course01.cs</c> ...): the table
/// the game's catalog is made from. The scenes read the courses of the game they build
/// (<see cref="Of"/>).
/// </summary>
public static class Courses
{
    private static readonly CourseDefinition[] ByNumber =
    {
        Course01.Definition,
        Course02.Definition,
        Course03.Definition,
        Course04.Definition,
        Course05.Definition,
        Course06.Definition,
        Course07.Definition,
        Course08.Definition,
        Course09.Definition,
        Course10.Definition,
    };

    public static IReadOnlyList<CourseDefinition> All => ByNumber;

    /// <summary>How many courses the parking mode has: as many as the table lists, whatever the routes number.</summary>
    public static int Count => ByNumber.Length;

    /// <summary>The courses <paramref name="game"/> plays, by number, as its catalog lists them.</summary>
    public static IReadOnlyList<CourseDefinition> Of(Context.GameContext game) => Context.DriveCatalog.Listed<CourseDefinition>(game, Context.DriveMode.Course);

    /// <summary>The yard's walls every course lies within, as (west, east, north, south) on the ground.</summary>
    public static readonly (float West, float East, float North, float South) Yard = (-95, 95, -140, 60);

    /// <summary>The name of a course's layout in the yard, which is switched on while it is played.</summary>
    public static string LayoutName(int number) => "Course" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The course of that number; null when there is none.</summary>
    public static CourseDefinition? For(int number) => number >= 1 && number <= ByNumber.Length ? ByNumber[number - 1] : null;
}
