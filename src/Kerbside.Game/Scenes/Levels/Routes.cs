namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// The pick-and-drop routes by number, each defined in its own file (<c>Route01.cs</c> ...): the
/// table the game's catalog is made from. The scenes read the routes of the game they build
/// (<see cref="Of"/>), so a game made with another catalog plays its own.
/// </summary>
public static class Routes
{
    private static readonly RouteDefinition[] ByNumber =
    {
        Route01.Definition,
        Route02.Definition,
        Route03.Definition,
        Route04.Definition,
        Route05.Definition,
        Route06.Definition,
        Route07.Definition,
        Route08.Definition,
        Route09.Definition,
        Route10.Definition,
    };

    public static IReadOnlyList<RouteDefinition> All => ByNumber;

    /// <summary>How many routes the pick-and-drop mode has: as many as the table lists.</summary>
    public static int Count => ByNumber.Length;

    /// <summary>The route of that number; null outside 1 to <see cref="Count"/>.</summary>
    public static RouteDefinition? For(int number) => number >= 1 && number <= ByNumber.Length ? ByNumber[number - 1] : null;

    /// <summary>The routes <paramref name="game"/> plays, by number, as its catalog lists them.</summary>
    public static IReadOnlyList<RouteDefinition> Of(Context.GameContext game) => Context.DriveCatalog.Listed<RouteDefinition>(game, Context.DriveMode.Route);

    /// <summary>Whether a route has been laid out in the city yet, so it can be played.</summary>
    public static bool IsLaidOut(int number) => For(number)?.Layout != null;
}
