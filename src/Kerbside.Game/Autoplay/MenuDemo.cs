using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Game.Context;
using Kerbside.Game.FrontEnd;

namespace Kerbside.Game.Autoplay;

/// <summary>
/// The menu's demo: after a minute with nothing touched, the autopilot drives one of the first
/// routes (each in turn) as a shown drive, under a banner saying so; nothing it finishes is paid or
/// kept, and its tape is not kept as a replay. Any touch of a key, a button, the mouse or the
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

    private static DemoTurns Turns => GameContext.Current.Get<DemoTurns>();

    /// <summary>Whether the drive on screen is the menu's demo.</summary>
    public static bool Running
    {
        get => Turns.Running;
        private set => Turns.Running = value;
    }

    /// <summary>The route the next demo drives.</summary>
    public static int NextRoute => DemoRoutes[Turns.Turn % DemoRoutes.Length];

    /// <summary>Opens the next demo route's city (the menu takes the player's route from the save again when it comes back).</summary>
    public static void Begin()
    {
        if (Running)
        {
            return;
        }

        MainMenu.levelNo = NextRoute;
        Turns.Turn++;
        Running = true;
        Runtime.Current.RequestLoad(KerbsideGame.PickDropIndex);
    }

    /// <summary>Back to the menu.</summary>
    public static void End()
    {
        if (!Running)
        {
            return;
        }

        Running = false;
        Time.TimeScale = 1;
        Runtime.Current.RequestLoad(KerbsideGame.MenuIndex);
    }

    /// <summary>The menu is being built: a demo that ended some other way than <see cref="End"/> is over too.</summary>
    internal static void MenuBuilding() => Running = false;

    /// <summary>Whether the player is touching the gamepad's stick or triggers.</summary>
    internal static bool Handling(InputState input) =>
        input.GamepadConnected && (input.GamepadStick != System.Numerics.Vector2.Zero || input.GamepadThrottle > 0 || input.GamepadBrake > 0);
}

/// <summary>The demo's place in its turns, kept for the whole run of the game.</summary>
internal sealed class DemoTurns
{
    public int Turn { get; set; }

    public bool Running { get; set; }
}

/// <summary>On the menu: counts the seconds since the player last touched anything, and begins the demo after a minute of none.</summary>
public sealed class IdleWatch : Behaviour
{
    private long _touches = -1;
    private double _since;

    /// <summary>Seconds since the last touch.</summary>
    public double Idle => Runtime.Current.Clock.RealTime - _since;

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        if (input.Touches != _touches || MenuDemo.Handling(input))
        {
            _touches = input.Touches;
            _since = Runtime.Current.Clock.RealTime;
            return;
        }

        if (Idle >= MenuDemo.IdleSeconds)
        {
            MenuDemo.Begin();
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

    protected override void Start()
    {
        _touches = Runtime.Current.Input.Touches;
        _hands = new PlayerHands(Runtime.Current);
    }

    /// <summary>The briefing's SHOW ME, pressed as a player would, then the banner's words made the demo's.</summary>
    private void Show()
    {
        if (ShowMe.Current is not { } show)
        {
            return;
        }

        if (!show.Driving)
        {
            if (!_hands!.Busy)
            {
                _hands.Press(Scenes.HudNames.ShowMe);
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
        var input = Runtime.Current.Input;
        if (input.Touches != _touches || MenuDemo.Handling(input))
        {
            MenuDemo.End();
            return;
        }

        if (!_shown)
        {
            Show();
        }

        double now = Runtime.Current.Clock.RealTime;
        if (Gameplay.GamePlay.Instance?.PanelUp == true)
        {
            _doneAt = _doneAt < 0 ? now : _doneAt;
            if (now - _doneAt >= MenuDemo.ResultSeconds)
            {
                MenuDemo.End();
            }
        }
    }
}
