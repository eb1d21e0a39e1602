using Kerbside.Engine.Storage;

namespace Kerbside.Game.FrontEnd;

/// <summary>The keys of the progress store.</summary>
public static class StoreKeys
{
    public const string Coins = "coins";
    public const string Levels = "levels";
    public const string Levels1 = "levels1";
    public const string Car1 = "car1";
    public const string Car2 = "car2";
    public const string Control = "control";
    public const string MyControl = "mycontrol";
    public const string Once = "Once";
    public const string StartPanel = "startpanel";
    public const string ParkingLevelPrefix = "ParkingLevel";

    /// <summary>
    /// The highest level a completion can unlock: the menu's level words reach 20, and a completion
    /// stores the next level.
    /// </summary>
    public const int HighestStoredLevel = 21;

    /// <summary>Every key the game stores and the values it can write there; a loaded save is checked against it.</summary>
    public static PrefsSchema Schema() => new PrefsSchema()
        .Key(Coins, 0, int.MaxValue)
        .Key(Levels, 0, HighestStoredLevel)
        .Key(Levels1, 0, HighestStoredLevel)
        .Key(Car1, 0, 1)
        .Key(Car2, 0, 1)
        .Key(Control, 0, 1)
        .Key(MyControl, 0, 2)
        .Key(Once, 0, 1)
        .Key(StartPanel, 0, 1)
        .NumberedKeys(ParkingLevelPrefix, 1, HighestStoredLevel - 1, 0, 1);

    public static string ParkingLevel(int level) =>
        ParkingLevelPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
