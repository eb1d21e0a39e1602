using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Roadside signals, the volumes that switch them, and depot gates with the volume that opens them.
/// Poles, posts and booths are solid, and knocking one costs the bus power.
/// Yaw is in degrees about +Y, 0 facing north (-Z), as everywhere in the city.
/// </summary>
public static class SignalFactory
{
    /// <summary>How tall the stop mark stands above the road: it must cross every car's look-ahead.</summary>
    private const float StopBodyHeight = 2.5f;
    private const float StopBodyDepth = 0.5f;
    private const float PoleHeight = 4.2f;

    private static readonly Color Metal = Color.Hex("#3B3F46");
    private static readonly Color Housing = Color.Hex("#1E2126");
    private static readonly Color Red = Color.Hex("#FF3B30");
    private static readonly Color Amber = Color.Hex("#FFB020");
    private static readonly Color Green = Color.Hex("#2EE66B");
    private static readonly Color Paint = Color.Hex("#F4F1E6");
    private static readonly Color Stripe = Color.Hex("#D8343B");
    private static readonly Color Booth = Color.Hex("#C9CED6");

    /// <summary>
    /// A signal pole at <paramref name="foot"/> whose lamps face <paramref name="yaw"/>, tagged as a
    /// signal, with its stop mark across the lanes it guards: a line <paramref name="stopWidth"/>
    /// wide centred on <paramref name="stopCentre"/> (road level), crossed by traffic going
    /// <paramref name="stopDirection"/>. The mark is painted on the road and, while the signal
    /// shows stop, stands there as a body only the traffic's look-ahead sees.
    /// </summary>
    public static TrafficLight Signal(string name, Transform parent, Vector3 foot, float yaw, Vector3 stopCentre, Vector3 stopDirection, float stopWidth)
    {
        var root = new GameObject(name) { Tag = TrafficLight.SignalTag };
        root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.Position = foot;
        root.Transform.Rotation = MathUtil.Yaw(yaw);
        root.AddComponent<Animator>();
        var t = root.Transform;
        World.Prop("Pole", Primitive.Cylinder, new Vector3(0, PoleHeight / 2, 0), new Vector3(0.18f, PoleHeight, 0.18f), Metal, t).SolidPost();
        World.Prop("Head", Primitive.Box, new Vector3(0, PoleHeight - 0.2f, -0.2f), new Vector3(0.45f, 1.35f, 0.3f), Housing, t).SolidBox();
        var light = root.AddComponent<TrafficLight>();
        light.RedLamp = Lamp("Red", t, PoleHeight + 0.22f, Red);
        light.AmberLamp = Lamp("Amber", t, PoleHeight - 0.2f, Amber);
        light.GreenLamp = Lamp("Green", t, PoleHeight - 0.62f, Green);

        var along = Flat(stopDirection);
        var facing = MathUtil.LookRotation(along, Vector3.UnitY);
        var mark = World.Prop("StopMark", Primitive.Box, Vector3.Zero, new Vector3(stopWidth, 0.01f, 0.4f), Paint, t);
        mark.Transform.Position = stopCentre with { Y = stopCentre.Y + 0.02f };
        mark.Transform.Rotation = facing;

        var stop = new GameObject("StopBody") { Layer = VehicleController.VehicleLayer };
        stop.Transform.SetParent(t, keepWorldPose: false);
        stop.Transform.Position = stopCentre + new Vector3(0, StopBodyHeight / 2, 0);
        stop.Transform.Rotation = facing;
        var box = stop.AddComponent<BoxCollider>();
        box.Size = new Vector3(stopWidth, StopBodyHeight, StopBodyDepth);
        box.RaysOnly = true;
        stop.SetActive(false);
        light.StopBody = stop;
        return light;
    }

    /// <summary>A volume (centre and size in world units, turned by yaw) that turns every signal of the scene on while the bus is inside it.</summary>
    public static barrierUpDown SignalTrigger(string name, Transform parent, Vector3 centre, Vector3 size, float yaw)
    {
        var volume = Volume(name, parent, centre, size, yaw);
        return volume.AddComponent<barrierUpDown>();
    }

    /// <summary>
    /// A depot gate across a lane <paramref name="laneWidth"/> wide centred on
    /// <paramref name="laneCentre"/> (road level), driven through going <paramref name="yaw"/>: the
    /// post and a booth on the lane's right, the arm across it, and in front of it the volume that
    /// opens it. The gate is the returned volume's door; its arm rises when the door's animator
    /// plays the opening clip.
    /// </summary>
    public static BarrierUpDown Gate(string name, Transform parent, Vector3 laneCentre, float yaw, float laneWidth)
    {
        var gate = new GameObject(name);
        gate.Transform.SetParent(parent, keepWorldPose: false);
        gate.Transform.Position = laneCentre;
        gate.Transform.Rotation = MathUtil.Yaw(yaw);
        gate.AddComponent<Animator>();
        var t = gate.Transform;

        // The post stands just off the lane on its right; the arm reaches back across the lane.
        float postX = (laneWidth / 2) + 0.4f;
        World.Prop("Post", Primitive.Box, new Vector3(postX, 0.55f, 0), new Vector3(0.4f, 1.1f, 0.4f), Booth, t).SolidBox();
        World.Prop("PostCap", Primitive.Box, new Vector3(postX, 1.12f, 0), new Vector3(0.46f, 0.06f, 0.46f), Stripe, t);
        var hinge = new GameObject("Hinge");
        hinge.Transform.SetParent(t, keepWorldPose: false);
        hinge.Transform.LocalPosition = new Vector3(postX, 1.0f, 0);
        float length = laneWidth + 0.4f;
        const int Segments = 6;
        for (int i = 0; i < Segments; i++)
        {
            float segment = length / Segments;
            World.Prop("Arm", Primitive.Box, new Vector3(-(i + 0.5f) * segment, 0, 0), new Vector3(segment, 0.12f, 0.1f), i % 2 == 0 ? Paint : Stripe, hinge.Transform);
        }

        var arm = gate.AddComponent<GateArm>();
        arm.Hinge = hinge.Transform;

        World.Prop("Booth", Primitive.Box, new Vector3(postX + 1.8f, 1.3f, 1.2f), new Vector3(2f, 2.6f, 2.2f), Booth, t).SolidBox();
        World.Prop("BoothWindow", Primitive.Box, new Vector3(postX + 0.78f, 1.7f, 1.2f), new Vector3(0.04f, 0.9f, 1.6f), Color.Hex("#35506E"), t);
        World.Prop("BoothRoof", Primitive.Box, new Vector3(postX + 1.8f, 2.7f, 1.2f), new Vector3(2.4f, 0.18f, 2.6f), Stripe, t).SolidBox();

        // In front means on the side a vehicle comes from: behind the gate's forward (-Z).
        var volume = Volume(name + "Opener", t, t.TransformPoint(new Vector3(0, 1.5f, 4f)), new Vector3(laneWidth, 3f, 6f), yaw);
        var opener = volume.AddComponent<BarrierUpDown>();
        opener.door = gate;
        return opener;
    }

    /// <summary>A lamp on the face of the signal's head, towards the traffic it faces.</summary>
    private static MeshRenderer Lamp(string name, Transform signal, float height, Color colour) =>
        World.Prop(name, Primitive.Sphere, new Vector3(0, height, -0.36f), new Vector3(0.3f, 0.3f, 0.1f), colour, signal).GetComponent<MeshRenderer>()!;

    private static GameObject Volume(string name, Transform parent, Vector3 centre, Vector3 size, float yaw)
    {
        var volume = new GameObject(name);
        volume.Transform.SetParent(parent, keepWorldPose: false);
        volume.Transform.Position = centre;
        volume.Transform.Rotation = MathUtil.Yaw(yaw);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = direction with { Y = 0 };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
    }
}
