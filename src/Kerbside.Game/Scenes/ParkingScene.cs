using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Widgets;

namespace Kerbside.Game.Scenes;

/// <summary>Scene 2 "parking": the parking yard. Its courses are still being laid out; the way back is open.</summary>
public static class ParkingScene
{
    public static void Build()
    {
        World.Sun(new Vector3(0.3f, -1f, -0.5f));
        World.Prop("Yard", Primitive.Plane, Vector3.Zero, new Vector3(200, 1, 200), Color.Hex("#4A4D55"));
        for (int i = 0; i < 6; i++)
        {
            World.Prop("BayLine", Primitive.Box, new Vector3(-10 + (i * 4), 0.02f, -12), new Vector3(0.2f, 0.01f, 14), Color.Hex("#F4F7FB"));
            World.Prop("Cone", Primitive.Cone, new Vector3(-12 + (i * 5), 0.4f, 4), new Vector3(0.5f, 0.8f, 0.5f), Color.Hex("#FF7A1A"));
        }

        var ground = new GameObject("YardFloor");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(200, 1, 200);
        BusFactory.Build("ParkingBus", new Vector3(0, 0, 8), 0);
        World.Camera("ParkingCamera", new Vector3(16, 14, 22), new Vector3(0, 0, -2));

        var canvas = Ui.Canvas("ParkingCanvas").Transform;
        var card = Ui.Card(canvas, "Notice", Ui.TopCenter, new Vector2(0, 40), new Vector2(620, 150));
        Ui.Label(card.Transform, "Title", "PARKING YARD", 36, Ui.TopCenter, new Vector2(0, 20), new Vector2(560, 46), Ui.Teal, bold: true);
        Ui.Label(card.Transform, "Line", "The cones are still going out. Courses open soon!", 22, Ui.TopCenter, new Vector2(0, 74), new Vector2(560, 30), Ui.TextMuted);
        Ui.Button(canvas, "Home", "MENU", Ui.BottomCenter, new Vector2(0, -40), new Vector2(260, 64), ButtonStyle.Primary, () => SceneManager.Load(KerbsideGame.MenuIndex), 28);
    }
}
