using Kerbside.Engine.Core;
using Kerbside.Game.Autoplay;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Missions;

namespace Kerbside.Game.Scenes;

/// <summary>The city as one drive's screen: the drive, and the controllers its scene was built with.</summary>
public sealed class CityScreen : IDriveScreen
{
    public required Drive Drive { get; init; }

    /// <summary>The scene's controller: its panels, its pause, its way on and back.</summary>
    public required GamePlay Controller { get; init; }

    /// <summary>The route's level script; none for a number no route has.</summary>
    public LevelScript? Script { get; init; }

    public TimerTest? Timer { get; init; }

    public WriteText? Briefing { get; init; }

    public ShowMe? ShowMe { get; init; }

    public GameObject? Bus => Controller.Bus;

    public bool PanelUp => Controller.PanelUp;
}
