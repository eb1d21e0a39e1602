namespace Kerbside.Game.Scenes.Levels;

/// <summary>
/// The pick-and-drop routes by number, each defined in its own file (<c>Route01.cs</c> ...). The
/// scene builder, the level scripts, the briefing, the timer, the menu, the tour and the tests all
/// read them here.
/// </summary>
public static class Routes
{
    /// <summary>How many routes the pick-and-drop mode has.</summary>
    public const int Count = FrontEnd.MainMenu.LevelCount;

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

    /// <summary>The route of that number; null outside 1 to <see cref="Count"/>.</summary>
    public static RouteDefinition? For(int number) => number is >= 1 and <= Count ? ByNumber[number - 1] : null;

    /// <summary>Whether a route has been laid out in the city yet, so it can be played.</summary>
    public static bool IsLaidOut(int number) => For(number)?.Layout != null;
}
