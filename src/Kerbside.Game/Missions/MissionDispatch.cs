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

    internal static void Publish(LevelScript script)
    {
        switch (script)
        {
            case PlayerScript s: PlayerScript.Instance = s; break;
            case PlayerScript_2 s: PlayerScript_2.Instance = s; break;
            case PlayerScript_3 s: PlayerScript_3.Instance = s; break;
            case PlayerScript_4 s: PlayerScript_4.Instance = s; break;
            case PlayerScript_5 s: PlayerScript_5.Instance = s; break;
            case PlayerScript_6 s: PlayerScript_6.Instance = s; break;
            case PlayerScript_7 s: PlayerScript_7.Instance = s; break;
            case PlayerScript_8 s: PlayerScript_8.Instance = s; break;
            case PlayerScript_9 s: PlayerScript_9.Instance = s; break;
            case PlayerScript_10 s: PlayerScript_10.Instance = s; break;
        }
    }

    internal static void ResetInstances()
    {
        PlayerScript.Instance = null;
        PlayerScript_2.Instance = null;
        PlayerScript_3.Instance = null;
        PlayerScript_4.Instance = null;
        PlayerScript_5.Instance = null;
        PlayerScript_6.Instance = null;
        PlayerScript_7.Instance = null;
        PlayerScript_8.Instance = null;
        PlayerScript_9.Instance = null;
        PlayerScript_10.Instance = null;
    }
}
