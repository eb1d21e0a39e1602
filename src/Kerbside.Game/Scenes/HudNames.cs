namespace Kerbside.Game.Scenes;

/// <summary>The names of the city's buttons and panels a player acts on, shared by the scene builders and whoever plays the scene.</summary>
public static class HudNames
{
    public const string CloseBriefing = "CloseBriefing";

    /// <summary>The briefing's and the parking HUD's SHOW ME: the autopilot drives while the player watches.</summary>
    public const string ShowMe = "ShowMe";

    /// <summary>WATCH on the complete and fail panels: the drive just ended, played back.</summary>
    public const string CompleteWatch = "CompleteWatch", FailWatch = "FailWatch";
    public const string StartKey = "StartKey";
    public const string FuelButton = "FuelButton";
    public const string DoorButton = "DoorButton";
    public const string LevelCompletePanel = "LevelCompletePanel";
    public const string LevelFailPanel = "LevelFailPanel";
}
