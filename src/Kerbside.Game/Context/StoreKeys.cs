using Kerbside.Engine.Storage;

namespace Kerbside.Game.Context;

/// <summary>The keys of the progress store, named by what they hold; the values are the keys the save file uses.</summary>
public static class StoreKeys
{
    public const string Coins = "coins";

    /// <summary>One more than the highest pick-and-drop route completed.</summary>
    public const string PickDropProgress = "levels";

    /// <summary>One more than the highest parking course completed.</summary>
    public const string ParkingProgress = "levels1";

    public const string Bus2Owned = "car1";
    public const string Bus3Owned = "car2";

    /// <summary>The control switch of the gameplay scenes: 1 after switching to the wheel.</summary>
    public const string InGameControl = "control";

    /// <summary>The control choice of the menu's settings: 0 buttons, 1 wheel, 2 tilt.</summary>
    public const string MenuControl = "mycontrol";

    public const string KeyHintShown = "Once";

    /// <summary>1 once the welcome grant has been taken.</summary>
    public const string WelcomeTaken = "startpanel";

    /// <summary>Followed by a course number: 1 once that parking course has been completed.</summary>
    public const string ParkingCourseDonePrefix = "ParkingLevel";

    /// <summary>
    /// The highest level a completion can unlock: the menu's level words reach 20, and a completion
    /// stores the next level.
    /// </summary>
    public const int HighestStoredLevel = 21;

    /// <summary>The design's keys and the values the game can write there (the bests add theirs: see <c>KerbsideGame.StoreSchema</c>).</summary>
    public static PrefsSchema Schema() => new PrefsSchema()
        .Key(Coins, 0, int.MaxValue)
        .Key(PickDropProgress, 0, HighestStoredLevel)
        .Key(ParkingProgress, 0, HighestStoredLevel)
        .Key(Bus2Owned, 0, 1)
        .Key(Bus3Owned, 0, 1)
        .Key(InGameControl, 0, 1)
        .Key(MenuControl, 0, 2)
        .Key(KeyHintShown, 0, 1)
        .Key(WelcomeTaken, 0, 1)
        .NumberedKeys(ParkingCourseDonePrefix, 1, HighestStoredLevel - 1, 0, 1);

    public static string ParkingCourseDone(int course) =>
        ParkingCourseDonePrefix + course.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
