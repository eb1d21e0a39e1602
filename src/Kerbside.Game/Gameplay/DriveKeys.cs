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

    // The HUD goes with a pause, a cover or a new scene: no pedal stays latched behind it.
    protected override void OnDisable() => this.Game().Keyboard().Latch(running: false);

    /// <summary>Whether a pause, fail or complete panel is up over the drive, as the scene tells it.</summary>
    public Func<bool>? PanelUp { get; set; }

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
        if (keys.Pressed(DriveAction.Door) && Door?.Press() != true)
        {
            StartEngine?.Press();
        }

        if (keys.Pressed(DriveAction.CabView))
        {
            Cab?.Toggle();
        }

        if (keys.Pressed(DriveAction.Fuel))
        {
            Fuel?.Press();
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
