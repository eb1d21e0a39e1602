using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Game.Context;

namespace Kerbside.Game.Actors;

/// <summary>
/// The bus's indicators: the amber lamps at the front and rear corners of one side blink about one
/// and a half times a second, with a soft tick of the relay at every change, at the effects volume.
/// The indicator keys toggle them: the same side again switches off, the other side switches over.
/// Like a self-cancelling stalk they go off by themselves once the bus has turned about 60° that
/// way from where it pointed when they came on; a lane change, out and back, leaves them on.
/// </summary>
public sealed class Indicators : Behaviour
{
    public const float BlinksPerSecond = 1.5f;
    public const float CancelDegrees = 60f;

    /// <summary>Seconds the lamps stay lit, and then dark, in each blink.</summary>
    public const float HalfBlink = 0.5f / BlinksPerSecond;

    /// <summary>The tick's share of the effects volume: a soft click under the engine.</summary>
    public const float TickVolume = 0.35f;

    public GameObject? LeftLamps;
    public GameObject? RightLamps;
    public AudioSource? Tick;

    private float _sinceChange;
    private float _turned;
    private Vector3 _lastForward;

    public Indicator Showing { get; private set; }

    /// <summary>Whether the lamps of the side showing are lit at this moment of the blink.</summary>
    public bool Lit { get; private set; }

    /// <summary>Degrees the bus has turned towards the side showing since the indicator came on.</summary>
    public float Turned => _turned;

    /// <summary>An indicator key: <paramref name="side"/> on, or off when it is already on.</summary>
    public void Toggle(Indicator side) => Set(Showing == side ? Indicator.Off : side);

    public void Set(Indicator side)
    {
        if (side == Showing)
        {
            return;
        }

        Showing = side;
        _turned = 0;
        _sinceChange = 0;
        _lastForward = Transform.Forward;
        Light(side != Indicator.Off);
    }

    protected override void Update()
    {
        if (Showing == Indicator.Off)
        {
            return;
        }

        var forward = Transform.Forward;
        float turn = TurnLeft(_lastForward, forward);
        _lastForward = forward;
        _turned += Showing == Indicator.Left ? turn : -turn;
        if (_turned >= CancelDegrees)
        {
            Set(Indicator.Off);
            return;
        }

        _sinceChange += Time.DeltaTime;
        if (_sinceChange >= HalfBlink)
        {
            _sinceChange -= HalfBlink;
            Light(!Lit);
        }
    }

    /// <summary>Degrees from one heading to the next about the vertical, positive to the left.</summary>
    private static float TurnLeft(Vector3 from, Vector3 to)
    {
        float cross = (from.Z * to.X) - (from.X * to.Z);
        float dot = (from.X * to.X) + (from.Z * to.Z);
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }

    private void Light(bool on)
    {
        Lit = on;
        SetLamps(LeftLamps, on && Showing == Indicator.Left);
        SetLamps(RightLamps, on && Showing == Indicator.Right);
        if (Tick != null)
        {
            Tick.Volume = GameContext.Of(this).State.EffectsVolume * TickVolume;
            Tick.Play();
        }
    }

    private static void SetLamps(GameObject? lamps, bool on)
    {
        if (lamps != null && lamps.ActiveSelf != on)
        {
            lamps.SetActive(on);
        }
    }
}
