/*
 * Draws the bus by layering rounded boxes on a design grid 480 units wide and 180 high, scaled to
 * the requested width. Build picks the livery colours, adds the pieces from the back layer
 * forward, then turns off pointer hits on the whole drawing.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>A side view of a city bus drawn from UI shapes, for the menu and the shop.</summary>
public static class BusArt
{
    public static readonly (string Name, Color Body, Color Stripe)[] Liveries =
    {
        ("City Classic", Color.Hex("#F6B619"), Color.Hex("#1B4F8A")),
        ("Metro Express", Color.Hex("#D8343B"), Color.Hex("#F4F7FB")),
        ("Eco Hybrid", Color.Hex("#1FA36B"), Color.Hex("#0F3D2E")),
    };

    /// <summary>A bus <paramref name="width"/> wide; the height follows.</summary>
    public static GameObject Build(Transform parent, string name, Vector2 anchor, Vector2 position, float width, int livery)
    {
        // An index out of range falls to the nearest livery: -1 gives the first, 7 the last.
        var (_, body, stripe) = Liveries[Math.Clamp(livery, 0, Liveries.Length - 1)];
        // A width of 240 gives k = 0.5 and a height of 90. Corner radii don't pass through S, so
        // each is multiplied by k itself.
        float k = width / 480f;
        var root = Ui.Group(parent, name, anchor, position, new Vector2(480, 180) * k);
        var t = root.Transform;
        Vector2 S(float x, float y) => new(x * k, y * k);

        var shadow = Ui.Box(t, "Shadow", Ui.TopLeft, S(20, 160), S(440, 16), new Color(0, 0, 0, 0.25f), 8 * k);
        shadow.RaycastTarget = false;
        var hull = Ui.Box(t, "Body", Ui.TopLeft, S(0, 10), S(480, 140), body, 26 * k);
        hull.GradientBottom = body.Scale(0.78f);
        Ui.Box(t, "Roof", Ui.TopLeft, S(30, 0), S(420, 18), body.Scale(0.9f), 9 * k);
        Ui.Box(t, "Stripe", Ui.TopLeft, S(0, 104), S(480, 14), stripe, 0);
        // Panes 60 wide at a pitch of 70 leave gaps of 10; the last ends at 436, short of the door
        // glass at 448.
        for (int i = 0; i < 5; i++)
        {
            var pane = Ui.Box(t, "Window" + i, Ui.TopLeft, S(96 + (i * 70), 30), S(60, 56), Color.Hex("#2A3F5A"), 8 * k);
            pane.GradientBottom = Color.Hex("#9CC3E6");
        }

        var windscreen = Ui.Box(t, "Windscreen", Ui.TopLeft, S(12, 30), S(70, 62), Color.Hex("#2A3F5A"), 10 * k);
        windscreen.GradientBottom = Color.Hex("#B5D6F2");
        Ui.Box(t, "DoorGlass", Ui.TopLeft, S(448, 30), S(22, 92), Color.Hex("#3A5675"), 5 * k);
        Ui.Box(t, "Headlight", Ui.TopLeft, S(4, 118), S(20, 14), Color.Hex("#FFF3C4"), 5 * k);
        Ui.Box(t, "TailLight", Ui.TopLeft, S(464, 118), S(14, 16), Color.Hex("#FF4B4B"), 4 * k);
        Ui.Box(t, "Sign", Ui.TopLeft, S(100, 14), S(130, 12), Color.Hex("#FFB347"), 3 * k);
        // Here x is the tyre's left edge. The arch overhangs it by 8 on both sides, and the hub is
        // centred: 18 + 24 + 18 = 60. A radius of half the side makes tyre and hub round.
        foreach (float x in new[] { 70f, 370f })
        {
            Ui.Box(t, "Arch", Ui.TopLeft, S(x - 8, 120), S(76, 40), body.Scale(0.55f), 38 * k);
            Ui.Box(t, "Tyre", Ui.TopLeft, S(x, 126), S(60, 60), Color.Hex("#1D1F24"), 30 * k);
            Ui.Box(t, "Hub", Ui.TopLeft, S(x + 18, 144), S(24, 24), Color.Hex("#C9CED6"), 12 * k);
        }

        // Keeps the picture from taking clicks meant for a control it lies on.
        foreach (var image in root.Transform.GameObject.GetComponentsInChildrenList<Engine.UI.Image>())
        {
            image.RaycastTarget = false;
        }

        return root;
    }

    /// <summary>
    /// Wraps the list-filling call so the result can be looped over directly; inactive objects are
    /// included.
    /// </summary>
    private static List<T> GetComponentsInChildrenList<T>(this GameObject go)
        where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
