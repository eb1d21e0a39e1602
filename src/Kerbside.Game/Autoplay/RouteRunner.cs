using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Autoplay;

/// <summary>What happened in the frame a route runner was stepped.</summary>
public enum RouteEvent
{
    None,

    /// <summary>The bus stands at the fuel station and the runner is pressing FILL UP.</summary>
    AtFuelStation,

    /// <summary>The bus stands at a stop and the runner is pressing OPEN DOOR.</summary>
    AtStop,

    /// <summary>The station is served and the bus is free to drive on.</summary>
    Served,
    Complete,
    Failed,
}

/// <summary>
/// Plays a pick-and-drop route the way a player does, for the window's tour and smoke test and for
/// the journeys: it opens the city on the route, closes the briefing, turns the key, lets the
/// autopilot drive through the bus's own input, and presses FILL UP, OPEN DOOR and the ads' close
/// as they come up. It never moves the bus or calls a script: every act is a click or a key.
/// Step it once a frame, after the frame has run.
/// </summary>
public sealed class RouteRunner
{
    private static readonly (string Button, RouteEvent Arrived)[] Stations =
    {
        (HudNames.FuelButton, RouteEvent.AtFuelStation),
        (HudNames.DoorButton, RouteEvent.AtStop),
    };

    private readonly Runtime _runtime;
    private readonly GameContext _game;
    private readonly PlayerHands _hands;
    private bool _served = true;
    private int _settling = -1;

    private RouteRunner(Runtime runtime, RouteDefinition route)
    {
        _runtime = runtime;
        _game = runtime.Tree.Services.Get<GameContext>();
        _hands = new PlayerHands(runtime);
        Route = route;
    }

    public RouteDefinition Route { get; }

    public PlayerHands Hands => _hands;

    /// <summary>The route's bus, once the city is built.</summary>
    public VehicleController? Bus =>
        _game.Drive is { Mode: DriveMode.Route } drive && drive.Number == Route.Number ? _game.Screen?.Bus?.GetComponent<VehicleController>() : null;

    public Autopilot? Autopilot { get; private set; }

    /// <summary>Frames a stop is looked at before its button is pressed.</summary>
    public int SettleFrames { get; set; }

    /// <summary>The city is built on this route and its controller is running.</summary>
    public bool CityReady => _runtime.ActiveScene.BuildIndex == SceneIndex.PickDrop && Bus != null;

    public bool EngineRunning => Bus?.HasPlayerControl == true;

    /// <summary>Opens the city on <paramref name="route"/>, as the menu's route tile does; null for a route not laid out.</summary>
    public static RouteRunner? Open(Runtime runtime, int route)
    {
        var runner = Attach(runtime, route);
        if (runner != null)
        {
            var game = runner._game;
            game.State.LevelNo = route;
            runtime.RequestLoad(SceneIndex.PickDrop, game.NewDrive(runner.Route));
        }

        return runner;
    }

    /// <summary>Takes over a route a player has already opened from the menu; null for a route not laid out.</summary>
    public static RouteRunner? Attach(Runtime runtime, int route)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Attach(runtime, runtime.Tree.Services.Get<GameContext>().Catalog.Find(DriveMode.Route, route));
    }

    /// <summary>Takes over the route of <paramref name="drive"/>; null for a drive of no laid-out route.</summary>
    public static RouteRunner? Attach(Runtime runtime, Drive drive)
    {
        ArgumentNullException.ThrowIfNull(drive);
        return Attach(runtime, drive.Definition);
    }

    private static RouteRunner? Attach(Runtime runtime, DriveDefinition? definition) =>
        definition is RouteDefinition { Layout: not null } route ? new RouteRunner(runtime, route) : null;

    public bool CloseBriefing() => _hands.Press(HudNames.CloseBriefing);

    public bool TurnKey() => _hands.Press(HudNames.StartKey);

    /// <summary>Esc, the back key: pauses the drive.</summary>
    public void Pause() => _hands.Tap(Key.Escape);

    /// <summary>Hands the wheel and the pedals to the autopilot, along the route's drive.</summary>
    public void EngageAutopilot()
    {
        var bus = Bus ?? throw new InvalidOperationException("The city is not built yet.");
        Autopilot = new Autopilot(bus, Route.Line);
        bus.Input = Autopilot;
    }

    /// <summary>One frame of the drive: closes an ad, serves a station whose button is up, and says what happened.</summary>
    public RouteEvent Step()
    {
        var outcome = PlayerHands.Outcome();
        if (outcome != RouteEvent.None || _hands.Busy || _hands.CloseInterstitial())
        {
            return outcome;
        }

        foreach (var (button, atStation) in Stations)
        {
            if (!PlayerHands.IsShown(button))
            {
                continue;
            }

            if (_settling < 0)
            {
                _settling = SettleFrames;
            }

            if (_settling-- > 0)
            {
                return RouteEvent.None;
            }

            _settling = -1;
            _served = false;
            _hands.Press(button);
            return atStation;
        }

        var bus = Bus;
        if (!_served && bus != null && BusHold.Of(bus.GameObject).Reasons == HoldReason.None)
        {
            _served = true;
            return RouteEvent.Served;
        }

        return RouteEvent.None;
    }
}
