using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Actors;

/// <summary>
/// An AI car's traffic rule, every physics step: the bus coming close holds the car; some seconds
/// after it has moved away the car goes on; and while the bus is far the car stands whenever
/// something on the traffic layer lies just ahead of it. A scene without a bus to name leaves the
/// car to its look-ahead alone.
/// </summary>
public sealed class AiController : Behaviour
{
    /// <summary>The bus this close holds the car.</summary>
    public const float HoldDistance = 15f;

    /// <summary>The bus this far away gives the car its look-ahead back.</summary>
    public const float ClearDistance = 30f;

    /// <summary>How far ahead the car looks for traffic.</summary>
    public const float LookAheadReach = 10f;

    public const int TrafficLayerMask = 1 << VehicleController.VehicleLayer;

    /// <summary>Logged, followed by the car's name, as the way ahead becomes blocked.</summary>
    public const string BlockedLine = "Asd ";

    /// <summary>The player's bus, whose coming close holds the car; the scene gives it.</summary>
    public GameObject? Bus { get; set; }

    /// <summary>Each half of the go-on sequence, in game seconds.</summary>
    public const float GoOnWait = 2f;

#pragma warning disable IDE1006 // names as the game's design gives them
    /// <summary>True while the car is held on the bus's account; the look-ahead is off meanwhile.</summary>
    public bool busBool;

    private bool isHit;
    private bool deceionBool;
#pragma warning restore IDE1006

    private PathFollower? _follower;
    private SequenceHandle? _goOn;
    private bool _blocked;
    private string _blockedLine = BlockedLine;
    private string? _lineFor;

    protected override void Start()
    {
        deceionBool = true;
        isHit = true;
        _follower = GetComponent<PathFollower>();
    }

    protected override void OnEnable()
    {
        // Switching the car's object off ends its go-on sequence for good; without this the car
        // would wait for that sequence's end for ever and stay held once it is back.
        if (!deceionBool && _goOn is { IsRunning: false })
        {
            deceionBool = true;
        }
    }

    protected override void FixedUpdate()
    {
        var bus = Bus;
        if (bus != null)
        {
            float d = Vector3.Distance(Transform.Position, bus.Transform.Position);
            if (d <= HoldDistance && isHit)
            {
                isHit = false;
                busBool = true;
                _follower?.Pause(0);
            }

            if (d > HoldDistance && deceionBool)
            {
                deceionBool = false;
                _goOn = StartSequence(GoOn());
            }
        }

        if (busBool)
        {
            _blocked = false;
        }
        else
        {
            LookAhead();
        }
    }

    private float DistanceToBus()
    {
        var bus = Bus;
        return bus == null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, bus.Transform.Position);
    }

    private void LookAhead()
    {
        var origin = Transform.Position + Vector3.UnitY;
        var direction = Transform.Forward;
        DebugLines.Draw(origin, origin + (direction * LookAheadReach), Color.Red);

        // The ray starts inside the car's own box; the physics skips a shape the ray starts in.
        if (Physics.Raycast(origin, direction, LookAheadReach, TrafficLayerMask, out _))
        {
            if (!_blocked)
            {
                // Once per stand rather than every step: a car queueing behind another would
                // otherwise fill the log fifty lines a second.
                Log.Info(LineForThisCar());
            }

            _blocked = true;
            _follower?.Pause(0);
        }
        else
        {
            _blocked = false;
            _follower?.Resume();
        }
    }

    private string LineForThisCar()
    {
        if (!ReferenceEquals(_lineFor, GameObject.Name))
        {
            _lineFor = GameObject.Name;
            _blockedLine = BlockedLine + _lineFor;
        }

        return _blockedLine;
    }

    /// <summary>Lets the car go on a while after the bus has moved off, and gives back its look-ahead once the bus is well away.</summary>
    private IEnumerator<Wait> GoOn()
    {
        yield return Wait.Seconds(GoOnWait);
        isHit = true;
        _follower?.Resume();
        yield return Wait.Seconds(GoOnWait);
        if (DistanceToBus() > ClearDistance)
        {
            busBool = false;
        }

        deceionBool = true;
    }
}
