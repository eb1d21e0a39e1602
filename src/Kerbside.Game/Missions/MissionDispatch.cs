namespace Kerbside.Game.Missions;

/// <summary>
/// The door and fuel buttons belong to the scene, not to a level: each press looks the running level
/// up and calls its script. Each script publishes itself here by its level when it is created, and
/// each script class's <c>Instance</c> reads its own level's entry. A level without a script does nothing.
/// </summary>
public static class MissionDispatch
{
    private const int MaxLevel = FrontEnd.MainMenu.LevelCount;

    private static readonly LevelScript?[] Published = new LevelScript?[MaxLevel];

    /// <summary>The door button: the sequence of the stop whose flag is up.</summary>
    public static void Door(int level) => Running(level)?.OpenDoor();

    /// <summary>The fuel button: the running level's refuelling.</summary>
    public static void Fuel(int level) => Running(level)?.Refuel();

    /// <summary>The script published for a level; none for a level outside 1 to <see cref="MaxLevel"/>.</summary>
    public static LevelScript? Running(int level) => level is >= 1 and <= MaxLevel ? Published[level - 1] : null;

    internal static void Publish(LevelScript script)
    {
        if (script.Level is >= 1 and <= MaxLevel)
        {
            Published[script.Level - 1] = script;
        }
    }

    /// <summary>A script whose scene is gone gives up its place, so the scene can be collected.</summary>
    internal static void Unpublish(LevelScript script)
    {
        if (Running(script.Level) == script)
        {
            Published[script.Level - 1] = null;
        }
    }

    internal static void ResetInstances() => Array.Clear(Published);
}
