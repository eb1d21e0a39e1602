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

    public static string ParkingLevel(int level) =>
        ParkingLevelPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
