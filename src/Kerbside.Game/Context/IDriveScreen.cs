namespace Kerbside.Game.Context;

/// <summary>
/// The screen a drive is played on, as its scene's builder makes it: the drive, and what the host
/// needs to know of it. Its controllers belong to it and die with its scene.
/// </summary>
public interface IDriveScreen
{
    Drive Drive { get; }

    /// <summary>The player's bus, once the scene has one for the drive.</summary>
    Kerbside.Engine.Core.GameObject? Bus { get; }

    /// <summary>Whether a pause, fail or complete panel is up over the drive, which is out of play under it.</summary>
    bool PanelUp { get; }
}
