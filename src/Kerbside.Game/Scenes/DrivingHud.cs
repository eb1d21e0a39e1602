/*
 * Builds the driving overlay as trees of UI elements under a given HUD transform, and hands back
 * the component or slider that later code drives. Controls, Dashboard and PowerBar each create
 * their own panel or group and store references to its changing parts in a component placed on it.
 * Nothing here updates each frame or reacts to a press. PowerBar and PowerFlash depend on one
 * layout: the flash component sits on the slider's direct parent. KnockNote turns a cost into the
 * wording for the note that PowerBar creates.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Platform;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>The on-screen driving controls of every scheme, the dashboard and the power bar.</summary>
public static class DrivingHud
{
    /// <summary>What the power bar's note says when the speed check takes its point.</summary>
    public const string SpeedingNote = "SPEEDING −1";

    /// <summary>What it says of a drop nobody named.</summary>
    public const string KnockWord = "KNOCK!";

    /// <summary>The notes of knocks by what they cost, in half points: "KNOCK −0.5" up to "KNOCK −3".</summary>
    private static readonly string[] KnockNotes = { KnockWord, "KNOCK −0.5", "KNOCK −1", "KNOCK −1.5", "KNOCK −2", "KNOCK −2.5", "KNOCK −3" };

    /// <summary>
    /// Builds the controls of all schemes at once, each in its own group, and leaves every group as
    /// created; choosing which one shows is left to the holder of the returned component. The
    /// buttons get empty click actions, so steering and pedals work only through the references
    /// stored here.
    /// </summary>
    public static DrivingControls Controls(Transform hud)
    {
        var root = Ui.Group(hud, "DrivingControls");
        var controls = root.AddComponent<DrivingControls>();
        var t = root.Transform;

        var buttons = Ui.Group(t, "SteerButtons");
        controls.ButtonsGroup = buttons;
        controls.SteerLeft = Pad(buttons.Transform, "SteerLeft", "<", Ui.BottomLeft, new Vector2(28, -28), new Vector2(130, 130));
        // The offset is the left pad's 28 plus its width of 130 and a gap of 18, so resizing one
        // pad means moving this one.
        controls.SteerRight = Pad(buttons.Transform, "SteerRight", ">", Ui.BottomLeft, new Vector2(176, -28), new Vector2(130, 130));

        var wheelGroup = Ui.Group(t, "SteeringWheel");
        controls.WheelGroup = wheelGroup;
        var wheel = Ui.Button(wheelGroup.Transform, "WheelDial", string.Empty, Ui.BottomLeft, new Vector2(28, -24), new Vector2(230, 230), ButtonStyle.Ghost, () => { });
        var face = wheel.GameObject.GetComponent<Image>()!;
        // Half of the 230 side, which rounds the square button into a disc; the two must change
        // together.
        face.CornerRadius = 115;
        face.Color = new Color(0.05f, 0.08f, 0.12f, 0.35f);
        face.GradientBottom = Color.Transparent;
        face.BorderColor = Color.Hex("#D9E2EC", 0.85f);
        face.BorderWidth = 18;
        face.ShadowOffset = Vector2.Zero;
        // Taken out of raycasts, as the marker is, so that a press on it is not kept from the dial
        // underneath.
        Ui.Box(wheel.Transform, "Hub", Ui.Center, Vector2.Zero, new Vector2(56, 56), Color.Hex("#D9E2EC", 0.85f), 28).RaycastTarget = false;
        // Starts straight above the hub: y grows downwards here, and 87 plus the marker's radius
        // of 15 stays within the dial's 115.
        var marker = Ui.Box(wheel.Transform, "Marker", Ui.Center, new Vector2(0, -87), new Vector2(30, 30), Ui.Accent, 15);
        marker.RaycastTarget = false;
        controls.Wheel = wheel;
        controls.WheelMarker = marker.Rect;

        var tilt = Ui.Group(t, "Tilt");
        controls.TiltGroup = tilt;
        Ui.Box(tilt.Transform, "Track", Ui.BottomCenter, new Vector2(-60, -150), new Vector2(300, 14), new Color(0.05f, 0.08f, 0.12f, 0.55f), 7).RaycastTarget = false;
        var dot = Ui.Box(tilt.Transform, "TiltMarker", Ui.BottomCenter, new Vector2(-60, -147), new Vector2(26, 26), Ui.Accent, 13);
        dot.RaycastTarget = false;
        controls.TiltMarker = dot.Rect;
        Ui.Label(tilt.Transform, "Hint", "Tilt: move the mouse left or right to steer", 16, Ui.BottomCenter, new Vector2(-60, -176), new Vector2(420, 22), Ui.TextLight, bold: true);

        var pedals = Ui.Group(t, "Pedals");
        controls.PedalsGroup = pedals;
        controls.BrakePedal = Pad(pedals.Transform, "BrakePedal", "BRAKE", Ui.BottomRight, new Vector2(-176, -28), new Vector2(140, 120), Ui.Danger, 22);
        controls.Accelerator = Pad(pedals.Transform, "Accelerator", "GO", Ui.BottomRight, new Vector2(-28, -28), new Vector2(130, 180), Ui.Teal, 28);
        return controls;
    }

    public static VehicleDashboard Dashboard(Transform hud, VehicleController? vehicle)
    {
        var panel = Ui.Box(hud, "Dashboard", Ui.BottomCenter, new Vector2(-60, -24), new Vector2(230, 96), Color.Hex("#0E1A2B", 0.78f), 22);
        panel.BorderColor = Ui.PanelEdge;
        panel.BorderWidth = 2;
        panel.RaycastTarget = false;
        var dash = panel.GameObject.AddComponent<VehicleDashboard>();
        dash.Vehicle = vehicle;
        // Right-aligned in a box ending at 136, so the last digit keeps its place beside the unit
        // at 142 whether the speed has one digit or three.
        dash.SpeedText = Ui.Label(panel.Transform, "Speed", "0", 54, Ui.MiddleLeft, new Vector2(16, -4), new Vector2(120, 64), Ui.TextLight, bold: true, align: TextAlign.Right);
        Ui.Label(panel.Transform, "Unit", "km/h", 18, Ui.MiddleLeft, new Vector2(142, 14), new Vector2(60, 24), Ui.TextMuted, bold: true, align: TextAlign.Left);
        dash.GearText = Ui.Label(panel.Transform, "Gear", "P", 26, Ui.MiddleLeft, new Vector2(142, -16), new Vector2(70, 32), Ui.Accent, bold: true, align: TextAlign.Left);
        return dash;
    }

    /// <summary>Where the bars of the power and fuel panels start, past the room their labels and notes take.</summary>
    public const float BarLeft = 120f;

    /// <summary>
    /// With BarLeft this ends the bar at 236, leaving 14 of the power panel's 250, the same inset
    /// as its label has on the left.
    /// </summary>
    public const float BarWidth = 116f;

    /// <summary>The power bar: a slider the player cannot drag, full at the start.</summary>
    public static Slider PowerBar(Transform hud, float points)
    {
        var panel = Ui.Box(hud, "Power", Ui.TopLeft, new Vector2(100, 26), new Vector2(250, 52), Color.Hex("#0E1A2B", 0.78f), 16);
        panel.RaycastTarget = false;
        var label = Ui.Label(panel.Transform, "Label", "POWER", 16, Ui.MiddleLeft, new Vector2(14, 0), new Vector2(70, 24), Ui.TextMuted, bold: true, align: TextAlign.Left);
        var bar = Ui.Slider(panel.Transform, "PowerSlider", Ui.MiddleLeft, new Vector2(BarLeft, 0), new Vector2(BarWidth, 16), 0, points, points);
        bar.Interactable = false;
        bar.ShowHandle = false;
        bar.FillColor = Color.Hex("#3FD17A");

        // A knock may cost half a point, and the bar shows it: a notch at each whole point.
        bar.WholeNumbers = false;
        for (int i = 1; i < points; i++)
        {
            // The 1 taken off centres the 2-wide notch on its boundary. With 5 points the first
            // lands at 120 + 116 / 5 - 1 = 142.2; with 1 point or fewer the loop adds none.
            float x = BarLeft + (BarWidth * i / points) - 1f;
            Ui.Box(panel.Transform, "PowerNotch", Ui.MiddleLeft, new Vector2(x, 0), new Vector2(2, 16), Color.Hex("#0E1A2B", 0.9f), 0).RaycastTarget = false;
        }

        // Every knock flashes the bar's panel and says what it cost where it says POWER.
        var note = Ui.Label(panel.Transform, "KnockNote", KnockWord, 16, Ui.MiddleLeft, new Vector2(14, 0), new Vector2(BarLeft - 16, 26), Ui.TextLight, bold: true, align: TextAlign.Left);
        note.RaycastTarget = false;
        note.GameObject.SetActive(false);
        // Must go on the panel itself, since PowerFlash looks for it on the bar's parent.
        var flash = panel.GameObject.AddComponent<Gameplay.HitFlash>();
        flash.Face = panel;
        flash.Calm = panel.Color;
        flash.Alarm = Ui.Danger.WithAlpha(0.9f);
        flash.Watch = bar;
        flash.Note = note.GameObject;
        flash.NoteText = note;
        flash.Word = KnockWord;
        flash.Usual = label.GameObject;
        return bar;
    }

    /// <summary>The flash of the power bar <see cref="PowerBar"/> made.</summary>
    public static Gameplay.HitFlash? PowerFlash(Slider bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        // Gives null when the bar has no parent or the parent carries no flash, so a slider made
        // elsewhere is accepted.
        return bar.Transform.Parent?.GameObject.GetComponent<Gameplay.HitFlash>();
    }

    /// <summary>What the note says of a knock that cost <paramref name="points"/>, to the half point.</summary>
    public static string KnockNote(float points)
    {
        // The count of half points is the index into KnockNotes, so that array's order matters:
        // 1.5 gives 3, "KNOCK −1.5". Exact ties round to even, so 0.25 gives 0 and the plain word,
        // while 0.75 gives 2. The clamp sends negative costs to the plain word and anything above
        // 3 to the last note.
        int halves = (int)MathF.Round(points * 2f);
        return KnockNotes[Math.Clamp(halves, 0, KnockNotes.Length - 1)];
    }

    private static Button Pad(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color? colour = null, float fontSize = 40)
    {
        var pad = Ui.Button(parent, name, label, anchor, position, size, ButtonStyle.Ghost, () => { }, fontSize);
        var face = pad.GameObject.GetComponent<Image>()!;
        face.Color = (colour ?? Color.Hex("#1F3A5C")).WithAlpha(0.72f);
        // The lower edge is the same colour darkened to 0.6 and slightly more opaque, so a pad
        // needs only one colour passed in.
        face.GradientBottom = (colour ?? Color.Hex("#1F3A5C")).Scale(0.6f).WithAlpha(0.8f);
        face.CornerRadius = 22;
        face.BorderColor = Color.Hex("#FFFFFF", 0.35f);
        face.BorderWidth = 2;
        return pad;
    }
}
