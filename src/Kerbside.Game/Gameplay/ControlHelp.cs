using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Context;
using Kerbside.Game.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Gameplay;

/// <summary>
/// On the first drive only, a line on how the chosen controls steer and drive; it goes on a click
/// or after a while, and is not shown again (remembered in the desktop settings).
/// </summary>
public sealed class ControlHelp : Behaviour
{
    public const float ShowSeconds = 12f;
    public const string CardName = "ControlHelp";

    public Text? Line;

    /// <summary>The drive it helps with: a shown one needs no help, and a replay shows what its tape had.</summary>
    public Drive? Drive { get; set; }

    private float _left;

    /// <summary>A hidden help card under <paramref name="controls"/>, which shows with them on the first drive.</summary>
    public static ControlHelp Build(Transform controls)
    {
        var card = Ui.Card(controls, CardName, Ui.TopCenter, new Vector2(0, 210), new Vector2(760, 92));
        var help = card.GameObject.AddComponent<ControlHelp>();
        help.Line = Ui.Label(card.Transform, "Line", string.Empty, 18, Ui.MiddleLeft, new Vector2(22, 0), new Vector2(580, 84), Ui.TextLight, bold: true, align: TextAlign.Left);
        help.Line.Wrap = true;
        Ui.Button(card.Transform, "ControlHelpOk", "GOT IT", Ui.MiddleRight, new Vector2(-14, 0), new Vector2(130, 48), ButtonStyle.Primary, () => card.GameObject.SetActive(false), 20);
        return help;
    }

    /// <summary>What the chosen controls do, in a line, with the keys the player drives with and those of the horn and the indicators.</summary>
    public static string For(ControlScheme scheme, KeyBindings keys) =>
        Driving(scheme, keys) + $" {KeyBindings.Name(keys[DriveAction.Horn])} sounds the horn, {keys.Pair(DriveAction.IndicatorLeft, DriveAction.IndicatorRight)} work the indicators.";

    /// <summary>The same for a player with a gamepad in hand: its stick, triggers and buttons.</summary>
    public const string Gamepad = "The left stick steers, the right trigger drives, the left trigger brakes; stopped, hold it to reverse. A opens the door, X fills up, Y flips the camera, LB / RB indicate.";

    private static string Driving(ControlScheme scheme, KeyBindings keys)
    {
        string steer = keys.Pair(DriveAction.SteerLeft, DriveAction.SteerRight);
        string drive = keys.Pair(DriveAction.Accelerate, DriveAction.Brake);
        return scheme switch
        {
            ControlScheme.SteeringWheel => $"Drag the wheel round to steer (or {steer}). GO and BRAKE drive (or {drive}); stopped, hold BRAKE to reverse.",
            ControlScheme.Tilt => $"Move the mouse left or right of the middle to steer (or {steer}); {drive} drive. While the mouse holds GO or BRAKE, the steer stays put.",
            ControlScheme.Joystick => "The left stick steers, the right trigger drives, the left trigger brakes; stopped, hold it to reverse.",
            _ => $"Steer with < and > (or {steer}). GO and BRAKE drive (or {drive}); stopped, hold BRAKE to reverse.",
        };
    }

    protected override void Start()
    {
        // The help is about the player's own hands: it waits while the autopilot shows the drive.
        var game = this.Game();
        var settings = game.Settings();
        if (settings.ControlHelpShown || Drive is { Autopilot: true })
        {
            GameObject.SetActive(false);
            return;
        }

        settings.ControlHelpShown = true;
        if (Line != null)
        {
            Line.Value = game.Runtime().Input.GamepadConnected ? Gamepad : For(game.Vehicles().ControlScheme, settings.Keys);
        }

        _left = ShowSeconds;
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0)
        {
            GameObject.SetActive(false);
        }
    }
}
