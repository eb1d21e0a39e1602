namespace Kerbside.Game.Context;

/// <summary>Whose drive it is, which decides what it earns and what of it is kept.</summary>
public enum DriveKind
{
    /// <summary>The player's: it pays, unlocks, keeps its best and its tape.</summary>
    Played,

    /// <summary>The player handed it to the autopilot (SHOW ME): nothing is paid or kept but its tape.</summary>
    Shown,

    /// <summary>The menu's idle demo: nothing is paid or kept, not even its tape.</summary>
    Demo,

    /// <summary>A tape played back: it happened already, so nothing is paid or kept.</summary>
    Replay,
}
