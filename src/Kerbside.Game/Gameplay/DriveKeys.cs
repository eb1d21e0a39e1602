using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// The driver's keys beside the pedals and the wheel, on the driving HUD: they act only while the
/// drive runs, with no pause, cover or other panel over it. The door, fuel and camera keys do what
/// their on-screen buttons do while those show (the door key starts the engine while START ENGINE
/// does); the view key switches the driver's seat; the horn key sounds the bus's horn at the effects
/// volume, and the indicator keys work its indicators.
/// </summary>
public sealed class DriveKeys : Behaviour
{
    /// <summary>Whether the drive runs; the HUD carrying this being up is taken as read.</summary>
    public Func<bool>? Running;

    public Button? Door;

    /// <summary>START ENGINE: the door key turns the key too while the engine is off.</summary>
    public Button? StartEngine;
    public Button? Fuel;
    public Button? Camera;
    public AudioSource? Horn;
    public Indicators? Indicators;

    /// <summary>The driver's seat, switched by its key.</summary>
    public DriverView? Cab;

    /// <summary>What holds the bus: while a stop holds it, the door and fuel keys wait for their buttons.</summary>
    public BusHold? Hold;

    /// <summary>A line for the player: why the throttle does nothing while the bus is docked.</summary>
    public Action<string>? Say;

    public const string BoardingLine = "The passengers are on their way: the bus moves on once the door has closed.";
    public const string FillingLine = "Filling up: the bus moves on once the tank is full.";

    /// <summary>How long before a bay takes the bus a door key pressed as it rolls in still counts.</summary>
    public const float EarlyDoorSeconds = 1f;

    // A door or fuel key pressed while the bus comes to rest in a bay, before its button is up.
    private bool _doorAsked;
    private bool _fuelAsked;
    private bool _wasDocking;
    private double _doorPressedAt = double.NegativeInfinity;

    // The HUD goes with a pause, a cover or a new scene: no pedal stays latched behind it.
    protected override void OnDisable() => this.Game().Keyboard().Latch(running: false);

    /// <summary>Whether a pause, fail or complete panel is up over the drive, as the scene tells it.</summary>
    public Func<bool>? PanelUp { get; set; }

    /// <summary>Why a docked bus does not move, and what moves it on.</summary>
    private string WhyStanding(KeyBindings keys)
    {
        if (Door is { GameObject.ActiveInHierarchy: true })
        {
            return "Docked at the stop: open the door first, OPEN DOOR or " + KeyBindings.Name(keys[DriveAction.Door]) + ".";
        }

        return _fuelAsked || Filling?.Invoke() == true ? FillingLine : BoardingLine;
    }

    /// <summary>Drives on from the fuel station without filling up, as the scene wires it.</summary>
    public Action? DriveOn { get; set; }

    /// <summary>Whether the tank is filling now, as the scene tells it.</summary>
    public Func<bool>? Filling { get; set; }

    protected override void Update()
    {
        bool running = Running == null || Running();
        // A latched pedal is let up whenever the drive stops: at a stop or the pump, under a panel.
        bool stopped = Door is { GameObject.ActiveInHierarchy: true } || Fuel is { GameObject.ActiveInHierarchy: true } || PanelUp?.Invoke() == true;
        var game = this.Game();
        game.Keyboard().Latch(running && !stopped);
        if (!running)
        {
            return;
        }

        var keys = game.Settings().Keys;
        bool docking = Hold is { } hold && (hold.Reasons & HoldReason.Stop) != 0;
        if (!docking)
        {
            _doorAsked = false;
            _fuelAsked = false;
        }
        else if (!_wasDocking && Time.RealTime - _doorPressedAt <= EarlyDoorSeconds)
        {
            // Pressed as the bus rolled into the bay, a moment before it took the bus.
            _doorAsked = true;
        }

        _wasDocking = docking;

        // A key pressed while the bus settles into a bay is kept for the button that comes when it stands.
        if (keys.Pressed(DriveAction.Door) && Door?.Press() != true)
        {
            if (docking)
            {
                _doorAsked = true;
            }
            else
            {
                _doorPressedAt = Time.RealTime;
                StartEngine?.Press();
            }
        }

        if (_doorAsked && Door is { GameObject.ActiveInHierarchy: true } door)
        {
            _doorAsked = false;
            door.Press();
        }

        if (docking && !Hold!.Settling && (keys.Pressed(DriveAction.Accelerate) || Engine.Input.Input.GetKeyDown(Engine.Input.Key.Up)))
        {
            // At the pump before filling, the throttle drives on; anywhere else it says why the bus waits.
            if (Fuel is { GameObject.ActiveInHierarchy: true } && DriveOn != null)
            {
                DriveOn();
            }
            else
            {
                Say?.Invoke(WhyStanding(keys));
            }
        }

        if (keys.Pressed(DriveAction.CabView))
        {
            Cab?.Toggle();
        }

        if (keys.Pressed(DriveAction.Fuel) && Fuel?.Press() != true && docking)
        {
            _fuelAsked = true;
        }

        if (_fuelAsked && Fuel is { GameObject.ActiveInHierarchy: true } fuel)
        {
            _fuelAsked = false;
            fuel.Press();
        }

        if (keys.Pressed(DriveAction.Camera))
        {
            Camera?.Press();
        }

        if (keys.Pressed(DriveAction.Horn) && Horn != null)
        {
            Horn.Volume = game.State.EffectsVolume;
            Horn.Play();
        }

        if (keys.Pressed(DriveAction.IndicatorLeft))
        {
            Indicators?.Toggle(Indicator.Left);
        }

        if (keys.Pressed(DriveAction.IndicatorRight))
        {
            Indicators?.Toggle(Indicator.Right);
        }
    }
}
