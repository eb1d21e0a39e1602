using Kerbside.Engine.Core;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Scenes;

/// <summary>The parking yard as one drive's screen: the drive, and the controllers its scene was built with.</summary>
public sealed class YardScreen : IDriveScreen
{
    public required Drive Drive { get; init; }

    /// <summary>The scene's controller: its caption, its pause, its way on and back.</summary>
    public required Gamemanger Controller { get; init; }

    /// <summary>The parking bus's rules, which decide the course's outcome.</summary>
    public required playerbus Rules { get; init; }

    public ShowMe? ShowMe { get; init; }

    public GameObject? Bus => Rules.GameObject;

    public bool PanelUp => Controller.pausepnl is { ActiveSelf: true } || Rules.failpanel is { ActiveSelf: true } || Rules.completepnl is { ActiveSelf: true };
}
