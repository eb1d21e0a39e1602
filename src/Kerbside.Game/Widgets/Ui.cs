/*
 * Builds user interface elements as game objects, so that screens share one palette and one set of
 * proportions. A screen starts from Canvas, the root, and hangs groups, boxes, labels, buttons and
 * sliders beneath it by passing a parent transform. Those builders get their object from Child,
 * then add a UiRect that either stretches over the parent or is placed by anchor, position and
 * size, and then the component that draws or reacts. Card builds on Box, and CommandButton on
 * Button. Nothing is kept here between calls: the caller owns what is returned and may go on
 * changing it.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Widgets;

/// <summary>The game's look: palette and the building blocks every screen is laid out with, for the scene builders and the layers above every scene.</summary>
public static class Ui
{
    public static readonly Color Night = Color.Hex("#0E1A2B");
    /// <summary>
    /// Slightly see-through at 0.94, so a little of the scene shows behind a card.
    /// </summary>
    public static readonly Color PanelFill = Color.Hex("#13243A", 0.94f);
    public static readonly Color PanelEdge = Color.Hex("#2C4A6E");
    public static readonly Color Accent = Color.Hex("#F6B619");
    /// <summary>
    /// The darker partner of Accent: Button fades from the plain colour to its shade at the bottom
    /// edge. BlueShade and DangerShade serve Blue and Danger in the same way.
    /// </summary>
    public static readonly Color AccentShade = Color.Hex("#B9830A");
    public static readonly Color Blue = Color.Hex("#2A5C93");
    public static readonly Color BlueShade = Color.Hex("#173A60");
    public static readonly Color Teal = Color.Hex("#17A589");
    public static readonly Color Danger = Color.Hex("#E0474C");
    public static readonly Color DangerShade = Color.Hex("#962A2E");
    public static readonly Color Ink = Color.Hex("#1B1B1F");
    public static readonly Color TextLight = Color.Hex("#F4F7FB");
    public static readonly Color TextMuted = Color.Hex("#A9BCD3");
    public static readonly Color Shade = new(0, 0, 0, 0.55f);

    /// <summary>
    /// Anchors are fractions of the parent's size, with x running right and y running down: (0, 0)
    /// is the top left corner and (0.5, 1) the middle of the bottom edge.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCenter = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomCenter = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
    public static readonly Vector2 MiddleLeft = new(0, 0.5f);
    public static readonly Vector2 MiddleRight = new(1, 0.5f);

    /// <summary>
    /// The only builder here that takes no parent, since a canvas is the root its elements hang
    /// from.
    /// </summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        // In the angle brackets Canvas means the engine's component, although this method has the
        // same name: a type argument is looked up among types only. The same holds for Button and
        // Slider below.
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty element filling its parent.</summary>
    public static GameObject Group(Transform parent, string name, bool active = true)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Stretch();
        // Switched off last, once the rect is in place, so a panel can be built hidden and shown
        // later with SetActive.
        go.SetActive(active);
        return go;
    }

    /// <summary>An empty element of a fixed size.</summary>
    public static GameObject Group(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        return go;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> a panel the keys find their way through: Esc presses
    /// <paramref name="back"/> (when given) and the focus starts on <paramref name="first"/> (else on
    /// the first button in reading order).
    /// </summary>
    public static FocusScope Scope(GameObject panel, Button? back = null, Button? first = null)
    {
        var scope = panel.AddComponent<FocusScope>();
        if (back != null)
        {
            scope.BackWith(back);
        }

        // Assigned even when null, which leaves the choice of the first button to the scope.
        scope.First = first;
        return scope;
    }

    /// <summary>
    /// A plain coloured sheet over the whole parent. It takes its extent from the parent, so it
    /// needs no size of its own.
    /// </summary>
    public static Image Fill(Transform parent, string name, Color color)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Stretch();
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// With the default radius of 0 the corners stay square.
    /// </summary>
    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A rounded card with an edge, the usual container of a menu panel.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Starts as a Box with 22 units of corner radius, then gains the edge and a shadow 8 units
        // down. The returned image can still be restyled by the caller.
        var card = Box(parent, name, anchor, position, size, PanelFill, 22);
        card.BorderColor = PanelEdge;
        card.BorderWidth = 2;
        card.ShadowOffset = new Vector2(0, 8);
        return card;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        // A Color can't be a constant default for a parameter, so null stands for TextLight.
        label.Color = color ?? TextLight;
        label.Bold = bold;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// The image is the button's face and the label a child above it. Secondary has no arm of its
    /// own in the switch and takes the blue default, as would a style added to the enum without
    /// one.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style, Action onClick, float fontSize = 26)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        var face = go.AddComponent<Image>();
        (Color fill, Color shade, Color ink) = style switch
        {
            ButtonStyle.Primary => (Accent, AccentShade, Ink),
            ButtonStyle.Danger => (Danger, DangerShade, TextLight),
            ButtonStyle.Ghost => (Color.Hex("#24405F", 0.78f), Color.Hex("#0E1A2B", 0.85f), TextLight),
            ButtonStyle.Tile => (Color.Hex("#1F3A5C"), BlueShade, TextLight),
            _ => (Blue, BlueShade, TextLight),
        };
        face.Color = fill;
        // Held to half the height so that the corners never overlap: a button 24 high gets 12 and
        // becomes a pill, while one 60 high gets the full 16.
        face.CornerRadius = Math.Min(16, size.Y / 2);
        face.ShadowOffset = new Vector2(0, 5);
        face.GradientBottom = shade;
        var button = go.AddComponent<Button>();
        button.OnClick(onClick);
        // An empty label makes a button without a text child, for a face the caller fills itself.
        // Null isn't accepted, as the length is read here.
        if (label.Length > 0)
        {
            var text = Label(go.Transform, "Label", label, fontSize, Center, Vector2.Zero, size, ink, bold: true);
            // The text covers the whole face, so it must let the pointer through to the button
            // beneath.
            text.RaycastTarget = false;
        }

        return button;
    }

    /// <summary>A button that sends a command word to a receiver.</summary>
    /// <summary>A button of a command word: <paramref name="bind"/> turns the word into what a press does, once, as the button is made.</summary>
    public static Button CommandButton(Transform parent, string name, string label, string command, Func<string, Action> bind, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style = ButtonStyle.Secondary, float fontSize = 26)
    {
        ArgumentNullException.ThrowIfNull(bind);
        var button = Button(parent, name, label, anchor, position, size, style, bind(command), fontSize);
        // The press already holds the action that bind returned; the word is recorded on the
        // button as well.
        button.Command = command;
        return button;
    }

    /// <summary>
    /// The caller gives a value between min and max. Both limits are set before it, so the value is
    /// assigned to a slider that already has its final range.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }

    /// <summary>
    /// Returns a bare object without a UiRect; callers here add their own.
    /// </summary>
    public static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Keeps the new object's local pose as it is, so it starts at the parent's origin and
        // scale instead of being adjusted to hold its place in the world.
        go.Transform.SetParent(parent, keepWorldPose: false);
        return go;
    }
}
