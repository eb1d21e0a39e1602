namespace Kerbside.Game.Missions;

/// <summary>
/// The door and fuel buttons belong to the scene, not to a level: each press looks the running level
/// up and calls its script through the script class's instance. A level without a script does nothing.
/// </summary>
public static class MissionDispatch
{
    /// <summary>The door button: the sequence of the stop whose flag is up.</summary>
    public static void Door(int level) => Running(level)?.OpenDoor();

    /// <summary>The fuel button: the running level's refuelling.</summary>
    public static void Fuel(int level) => Running(level)?.Refuel();

    /// <summary>The running level's script, through its class's instance; none for a level outside 1 to 10.</summary>
    public static LevelScript? Running(int level) => level switch
    {
        1 => PlayerScript.Instance,
        2 => PlayerScript_2.Instance,
        3 => PlayerScript_3.Instance,
        4 => PlayerScript_4.Instance,
        5 => PlayerScript_5.Instance,
        6 => PlayerScript_6.Instance,
        7 => PlayerScript_7.Instance,
        8 => PlayerScript_8.Instance,
        9 => PlayerScript_9.Instance,
        10 => PlayerScript_10.Instance,
        _ => null,
    };

    internal static void Publish(LevelScript script) => Set(script.Level, script);

    /// <summary>A script whose scene is gone gives up its instance, so the scene can be collected.</summary>
    internal static void Unpublish(LevelScript script)
    {
        if (Running(script.Level) == script)
        {
            Set(script.Level, null);
        }
    }

    internal static void ResetInstances()
    {
        for (int level = 1; level <= Gameplay.GamePlay.LastLevel; level++)
        {
            Set(level, null);
        }
    }

    private static void Set(int level, LevelScript? script)
    {
        switch (level)
        {
            case 1: PlayerScript.Instance = (PlayerScript?)script; break;
            case 2: PlayerScript_2.Instance = (PlayerScript_2?)script; break;
            case 3: PlayerScript_3.Instance = (PlayerScript_3?)script; break;
            case 4: PlayerScript_4.Instance = (PlayerScript_4?)script; break;
            case 5: PlayerScript_5.Instance = (PlayerScript_5?)script; break;
            case 6: PlayerScript_6.Instance = (PlayerScript_6?)script; break;
            case 7: PlayerScript_7.Instance = (PlayerScript_7?)script; break;
            case 8: PlayerScript_8.Instance = (PlayerScript_8?)script; break;
            case 9: PlayerScript_9.Instance = (PlayerScript_9?)script; break;
            case 10: PlayerScript_10.Instance = (PlayerScript_10?)script; break;
        }
    }
}
