namespace Kerbside.Game.Context;

/// <summary>The player's choices a drive is played with, fixed when it begins: a replay plays with the ones on its tape.</summary>
public sealed record DriveSettings(int GameSpeedPercent = 100, bool LatchPedals = false, bool ControlHelpShown = true, bool Ghosts = true)
{
    /// <summary>How fast the drive's world runs against real time, 0.5 to 1.</summary>
    public float GameSpeed => GameSpeedPercent / 100f;
}
