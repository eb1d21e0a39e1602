namespace Kerbside.Game.Gameplay;

/// <summary>The names of the city's buttons and panels a player acts on, shared by the scene builders and whoever plays the scene.</summary>
public static class HudNames
{
    public const string CloseBriefing = "CloseBriefing";

    /// <summary>The briefing's and the parking HUD's SHOW ME: the autopilot drives while the player watches.</summary>
    public const string ShowMe = "ShowMe";

    /// <summary>The replay's deck and its controls.</summary>
    public const string ReplayDeck = "ReplayDeckPanel";
    public const string ReplayBar = "ReplayBar";
    public const string ReplayRestart = "ReplayRestart";
    public const string ReplayBack = "ReplayBack";
    public const string ReplayPause = "ReplayPause";
    public const string ReplayForward = "ReplayForward";
    public const string ReplaySlower = "ReplaySlower";
    public const string ReplayFaster = "ReplayFaster";
    public const string ReplayCamera = "ReplayCamera";
    public const string ReplayEnd = "ReplayEnd";

    /// <summary>WATCH on the complete and fail panels: the drive just ended, played back.</summary>
    public const string CompleteWatch = "CompleteWatch", FailWatch = "FailWatch";
    public const string StartKey = "StartKey";
    public const string FuelButton = "FuelButton";
    public const string DoorButton = "DoorButton";
    public const string PausePanel = "PausePanel";
    public const string LevelCompletePanel = "LevelCompletePanel";
    public const string LevelFailPanel = "LevelFailPanel";
}
