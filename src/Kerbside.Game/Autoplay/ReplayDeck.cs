using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Hosting;
using Kerbside.Engine.Input;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Autoplay;

/// <summary>
/// The player's controls over a replay: pause, seek, the pace from a quarter to four times, and a
/// free camera that circles the bus. They take the keys, the pointer and the gamepad on the
/// devices while the tape drives the game. A seek forward plays the tape's frames on, as fast as
/// the machine can; a seek back builds the drive's scene again and plays it up to the moment
/// asked for, so whatever is shown is the drive as it happened.
/// </summary>
public sealed class ReplayDeck : IPlaybackDeck
{
    /// <summary>How far a seek key or button jumps.</summary>
    public const double SeekStepSeconds = 5;

    /// <summary>The paces the speed keys step through.</summary>
    public static readonly double[] Paces = { 0.25, 0.5, 1, 2, 4 };

    private const float OrbitDegreesPerSecond = 90;
    private const float OrbitDegreesPerPoint = 0.3f;
    private const float MinDistance = 8;
    private const float MaxDistance = 60;

    private readonly GameContext _game;
    private Vector2? _dragFrom;
    private (int At, int Length) _timeShown = (-1, -1);

    private ReplayDeck(GameContext game) => _game = game;

    public static ReplayDeck Instance => Of(GameContext.Current);

    /// <summary>The deck of <paramref name="game"/>, made the first time it is asked for.</summary>
    public static ReplayDeck Of(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Find<ReplayDeck>() ?? game.Add(new ReplayDeck(game));
    }

    /// <summary>The deck of the scene on screen: its panel and the pieces on it, and the free camera.</summary>
    public ReplayDeckView? View => _game.Find<ReplayDeckHolder>()?.View;

    /// <summary>Whether the free camera shows the replay instead of the drive's own.</summary>
    public bool FreeCamera { get; private set; }

    /// <summary>The free camera's place round the bus: bearing and elevation in degrees, distance in metres.</summary>
    public float Bearing { get; private set; } = 150;

    public float Elevation { get; private set; } = 25;

    public float Distance { get; private set; } = 24;

    private Runtime Runtime => _game.Runtime();

    private InputTape? Tape => Runtime.Playback;

    /// <summary>Seconds into the replay, and its whole length.</summary>
    public double Position => Tape?.SecondsAt(Runtime.PlaybackFrame) ?? 0;

    public double Length => Tape?.SecondsAt(int.MaxValue) ?? 0;

    /// <summary>A replay begins: at 1×, playing, behind the drive's own camera.</summary>
    public void Reset()
    {
        FreeCamera = false;
        _dragFrom = null;
        Runtime.PlaybackSpeed = 1;
        Runtime.PlaybackPaused = false;
    }

    /// <summary>A new scene's deck is up: what it shows is all written afresh.</summary>
    internal void NewView() => _timeShown = (-1, -1);

    /// <summary>Pauses a playing replay, or plays on a paused one.</summary>
    public void TogglePause() => Runtime.PlaybackPaused = !Runtime.PlaybackPaused;

    /// <summary>One step faster (<paramref name="steps"/> &gt; 0) or slower through <see cref="Paces"/>.</summary>
    public void ChangePace(int steps)
    {
        int at = Array.IndexOf(Paces, Runtime.PlaybackSpeed);
        at = at < 0 ? Array.IndexOf(Paces, 1.0) : at;
        Runtime.PlaybackSpeed = Paces[Math.Clamp(at + steps, 0, Paces.Length - 1)];
    }

    /// <summary>Jumps by <paramref name="seconds"/> (back when negative) from where the replay stands.</summary>
    public void Skip(double seconds) => SeekTo(Position + seconds);

    /// <summary>
    /// Goes to <paramref name="seconds"/> into the replay (held to its length). Forward plays on to
    /// it; back builds the drive again and plays up to it. A pause stays a pause.
    /// </summary>
    public void SeekTo(double seconds)
    {
        if (Tape is not { } tape)
        {
            return;
        }

        int frame = tape.FrameAt(Math.Clamp(seconds, 0, Length));
        if (frame < Runtime.PlaybackFrame)
        {
            Replays.Rewind(_game);
        }

        Runtime.PlaybackTarget = frame;
    }

    /// <summary>Plays the rest of the replay at once, to the panel the drive ended on.</summary>
    public void ToEnd() => SeekTo(Length);

    public void ToggleCamera()
    {
        FreeCamera = !FreeCamera;
        _dragFrom = null;
    }

    void IPlaybackDeck.Live(Runtime runtime, double frameSeconds)
    {
        var input = runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            Replays.Leave(_game);
            return;
        }

        if (Pressed(input, Key.Space, Key.GamepadSouth))
        {
            TogglePause();
        }

        if (Pressed(input, Key.Left, Key.GamepadLeft))
        {
            Skip(-SeekStepSeconds);
        }

        if (Pressed(input, Key.Right, Key.GamepadRight))
        {
            Skip(SeekStepSeconds);
        }

        if (Pressed(input, Key.Up, Key.GamepadUp))
        {
            ChangePace(1);
        }

        if (Pressed(input, Key.Down, Key.GamepadDown))
        {
            ChangePace(-1);
        }

        if (Pressed(input, Key.C, Key.GamepadNorth))
        {
            ToggleCamera();
        }

        if (input.GetKeyDown(Key.Home))
        {
            SeekTo(0);
        }

        if (input.GetKeyDown(Key.End))
        {
            ToEnd();
        }

        if (FreeCamera)
        {
            Steer(runtime, (float)frameSeconds);
        }
    }

    /// <summary>The free camera: A and D (or a drag across the picture) circle the bus, W and S come nearer and go back, R and F rise and drop.</summary>
    private void Steer(Runtime runtime, float seconds)
    {
        var input = runtime.Input;
        float turn = Axis(input, Key.D, Key.A) * OrbitDegreesPerSecond * seconds;
        float rise = Axis(input, Key.R, Key.F) * OrbitDegreesPerSecond * 0.5f * seconds;
        float zoom = Axis(input, Key.S, Key.W) * 20 * seconds;

        // A drag that starts off the deck turns the view.
        var pointer = input.PointerPosition;
        if (input.PointerPressed)
        {
            _dragFrom = runtime.Ui.HitTestLive(pointer).Element == null ? pointer : null;
        }
        else if (!input.PointerHeld)
        {
            _dragFrom = null;
        }

        if (_dragFrom is { } from)
        {
            var moved = pointer - from;
            turn -= moved.X * OrbitDegreesPerPoint;
            rise += moved.Y * OrbitDegreesPerPoint;
            _dragFrom = pointer;
        }

        Bearing = (Bearing + turn + 360) % 360;
        Elevation = Math.Clamp(Elevation + rise, 5, 80);
        Distance = Math.Clamp(Distance + zoom, MinDistance, MaxDistance);
    }

    void IPlaybackDeck.Shown(Runtime runtime)
    {
        if (View is not { } view)
        {
            return;
        }

        var tape = runtime.Playback;
        bool playing = runtime.PlayingBack && tape != null;
        view.Panel.SetActive(playing);
        view.Camera.GameObject.SetActive(playing && FreeCamera && view.Target != null);
        if (!playing)
        {
            return;
        }

        double at = Position;
        double length = Length;
        float fraction = length > 0 ? (float)(at / length) : 0;
        if (runtime.PlaybackTarget is int target)
        {
            fraction = (float)(tape!.SecondsAt(target) / Math.Max(length, 1e-6));
            view.State.Value = "Going to " + Clock(tape.SecondsAt(target)) + "…";
        }
        else
        {
            view.State.Value = runtime.PlaybackPaused ? "Paused" : string.Empty;
        }

        view.Fill.SizeDelta = new Vector2(view.BarWidth * Math.Clamp(fraction, 0, 1), view.Fill.SizeDelta.Y);
        // Words are made again only when what they say changes.
        var shown = ((int)Math.Floor(at), (int)Math.Floor(length));
        if (shown != _timeShown)
        {
            _timeShown = shown;
            view.Time.Value = Clock(at) + " / " + Clock(length);
        }

        view.PauseLabel.Value = runtime.PlaybackPaused ? "▶  PLAY" : "❚❚  PAUSE";
        view.Pace.Value = PaceWords(runtime.PlaybackSpeed);
        view.CameraLabel.Value = FreeCamera ? "CAMERA: FREE" : "CAMERA: DRIVE";

        if (FreeCamera && view.Target is { } bus)
        {
            var focus = bus.Position + new Vector3(0, 1.8f, 0);

            // Short of a wall or a canopy between the bus and where the camera would be; under a
            // roof it comes down beneath it rather than in against the bus's own.
            var (direction, reach) = Clear(focus, Elevation);
            for (float lower = Elevation - 10; reach < Distance * 0.6f && lower >= 0; lower -= 10)
            {
                var (under, farther) = Clear(focus, lower);
                if (farther > reach)
                {
                    (direction, reach) = (under, farther);
                }
            }

            var t = view.Camera.Transform;
            t.Position = focus + (direction * reach);
            t.LookAt(focus);
        }
    }

    /// <summary>The way from the bus to the free camera at <paramref name="elevationDegrees"/>, and how far along it is clear.</summary>
    private (Vector3 Direction, float Reach) Clear(Vector3 focus, float elevationDegrees)
    {
        float bearing = Bearing * MathF.PI / 180;
        float elevation = elevationDegrees * MathF.PI / 180;
        var direction = new Vector3(MathF.Sin(bearing) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(bearing) * MathF.Cos(elevation));
        return (direction, Platform.CameraClearance.Reach(focus, direction, Distance));
    }

    /// <summary>A pace as the deck shows it: "0.25×" to "4×".</summary>
    public static string PaceWords(double pace) => pace.ToString("0.##", CultureInfo.InvariantCulture) + "×";

    private static string Clock(double seconds)
    {
        int whole = (int)Math.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    private static bool Pressed(InputState input, Key key, Key pad) => input.GetKeyDown(key) || input.GetKeyDown(pad);

    private static float Axis(InputState input, Key plus, Key minus) => (input.GetKey(plus) ? 1 : 0) - (input.GetKey(minus) ? 1 : 0);
}

/// <summary>Holds a drive scene's deck for as long as the scene lives, so nothing outlives the scene through it.</summary>
public sealed class ReplayDeckHolder : Behaviour
{
    public static ReplayDeckHolder? Current => GameContext.Current.Find<ReplayDeckHolder>();

    public ReplayDeckView? View { get; set; }

    protected override void Awake()
    {
        var game = GameContext.Of(this);
        game.Publish(this);
        ReplayDeck.Of(game).NewView();
    }

    protected override void OnDestroy() => GameContext.Of(this).Unpublish(this);
}

/// <summary>The pieces of a scene's replay deck that show where the replay stands.</summary>
public sealed record ReplayDeckView(GameObject Panel, UiRect Fill, float BarWidth, Text Time, Text State, Text PauseLabel, Text Pace, Text CameraLabel, Camera Camera, Transform? Target);
