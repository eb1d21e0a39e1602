using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Autoplay;

/// <summary>
/// The menu's demo: after a minute with nothing touched, the autopilot drives one of the first
/// routes (each in turn) as a drive of the demo's kind, under a banner saying so; nothing it
/// finishes is paid or kept, not even its tape. Any touch of a key, a button, the mouse or the
/// gamepad brings the menu back, and so does the end of the route.
/// </summary>
public static class MenuDemo
{
    /// <summary>Seconds the menu stands untouched before the demo begins.</summary>
    public const double IdleSeconds = 60;

    /// <summary>Seconds the result panel of a demo shows before the menu comes back.</summary>
    public const double ResultSeconds = 6;

    public const string BannerWords = "DEMO · the autopilot is driving · press any key to play";

    private static readonly int[] DemoRoutes = { 1, 2, 3 };

    /// <summary>Whether the drive on screen is the menu's demo.</summary>
    public static bool Running(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Drive is { Kind: DriveKind.Demo };
    }

    /// <summary>The route the next demo drives.</summary>
    public static int NextRoute(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return DemoRoutes[game.Get<DemoTurns>().Turn % DemoRoutes.Length];
    }

    /// <summary>Opens the next demo route's city (the menu takes the player's route from the save again when it comes back).</summary>
    public static void Begin(GameContext game)
    {
        if (Running(game))
        {
            return;
        }

        int route = NextRoute(game);
        game.Get<DemoTurns>().Turn++;
        game.State.LevelNo = route;
        game.Runtime().RequestLoad(SceneIndex.PickDrop, game.NewDrive(DriveMode.Route, route, DriveKind.Demo));
    }

    /// <summary>Back to the menu.</summary>
    public static void End(GameContext game)
    {
        if (!Running(game))
        {
            return;
        }

        Time.TimeScale = 1;
        game.Runtime().RequestLoad(SceneIndex.Menu);
    }

    /// <summary>Whether the player is touching the gamepad's stick or triggers.</summary>
    internal static bool Handling(InputState input) =>
        input.GamepadConnected && (input.GamepadStick != System.Numerics.Vector2.Zero || input.GamepadThrottle > 0 || input.GamepadBrake > 0);
}

/// <summary>The demo's place in its turns, kept for the whole run of the game.</summary>
internal sealed class DemoTurns
{
    public int Turn { get; set; }
}

/// <summary>On the menu: counts the seconds since the player last touched anything, and begins the demo after a minute of none.</summary>
public sealed class IdleWatch : Behaviour
{
    private long _touches = -1;
    private double _since;
    private bool _begun;

    /// <summary>Seconds since the last touch.</summary>
    public double Idle => this.Game().Runtime().Clock.RealTime - _since;

    protected override void Update()
    {
        var game = this.Game();
        var runtime = game.Runtime();
        var input = runtime.Input;
        if (input.Touches != _touches || MenuDemo.Handling(input))
        {
            _begun = false;
            _touches = input.Touches;
            _since = runtime.Clock.RealTime;
            return;
        }

        // Once: the demo's city replaces the menu at the start of the next frame.
        if (Idle >= MenuDemo.IdleSeconds && !_begun)
        {
            _begun = true;
            MenuDemo.Begin(game);
        }
    }
}

/// <summary>In the demo's city: starts the shown drive, and ends the demo at a touch or a little after the route's panel comes up.</summary>
public sealed class DemoDrive : Behaviour
{
    private long _touches;
    private double _doneAt = -1;

    private PlayerHands? _hands;
    private bool _shown;

    /// <summary>The scene's SHOW ME, which the demo presses.</summary>
    public ShowMe? Show { get; set; }

    /// <summary>Whether the route's result panel is up, as the scene tells it.</summary>
    public Func<bool>? PanelUp { get; set; }

    protected override void Start()
    {
        var runtime = this.Game().Runtime();
        _touches = runtime.Input.Touches;
        _hands = new PlayerHands(runtime);
    }

    /// <summary>The briefing's SHOW ME, pressed as a player would, then the banner's words made the demo's.</summary>
    private void PressShowMe()
    {
        if (Show is not { } show)
        {
            return;
        }

        if (!show.Driving)
        {
            if (!_hands!.Busy)
            {
                _hands.Press(Gameplay.HudNames.ShowMe);
            }

            return;
        }

        _shown = true;
        if (show.Banner?.GetComponentInChildren<Engine.UI.Text>(includeInactive: true) is { } words)
        {
            words.Value = MenuDemo.BannerWords;
        }
    }

    protected override void Update()
    {
        var game = this.Game();
        var runtime = game.Runtime();
        var input = runtime.Input;
        if (input.Touches != _touches || MenuDemo.Handling(input))
        {
            MenuDemo.End(game);
            return;
        }

        if (!_shown)
        {
            PressShowMe();
        }

        double now = runtime.Clock.RealTime;
        if (PanelUp?.Invoke() == true)
        {
            _doneAt = _doneAt < 0 ? now : _doneAt;
            if (now - _doneAt >= MenuDemo.ResultSeconds)
            {
                MenuDemo.End(game);
            }
        }
    }
}
