using Kerbside.Game.Context;

namespace Kerbside.Game.Missions;

/// <summary>
/// The door and fuel buttons belong to the scene, not to a level: each press looks the running level
/// up and calls its script. Each script publishes itself by its level when it is created, and each
/// script class's <c>Instance</c> reads its own level's entry. A level without a script does nothing.
/// </summary>
public static class MissionDispatch
{
    /// <summary>The door button: the sequence of the stop whose flag is up.</summary>
    public static void Door(int level) => Running(level)?.OpenDoor();

    /// <summary>The fuel button: the running level's refuelling.</summary>
    public static void Fuel(int level) => Running(level)?.Refuel();

    /// <summary>The script published for a level in the current game; none for a level without one.</summary>
    public static LevelScript? Running(int level) => GameContext.Current.Get<LevelScripts>().Running(level);
}

/// <summary>The level scripts of a game that are awake, by the level each plays.</summary>
public sealed class LevelScripts
{
    private readonly Dictionary<int, LevelScript> _byLevel = new();

    public LevelScript? Running(int level) => _byLevel.GetValueOrDefault(level);

    internal void Publish(LevelScript script) => _byLevel[script.Level] = script;

    /// <summary>A script whose scene is gone gives up its place, so the scene can be collected.</summary>
    internal void Unpublish(LevelScript script)
    {
        if (Running(script.Level) == script)
        {
            _byLevel.Remove(script.Level);
        }
    }
}
