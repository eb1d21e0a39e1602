using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Builds the city's AI cars: a low-poly body of four shapes on four spinning wheels, a kinematic
/// box on the traffic layer that costs the bus power when it knocks into it, the path follower that
/// drives it round its loop and the traffic rule that stops it for the bus and for what lies ahead.
/// </summary>
public static class CarFactory
{
    /// <summary>A steady city pace, 36 km/h.</summary>
    public const float CitySpeed = 10f;

    /// <summary>The frame rate the wheel spinners are tuned for: they turn a set angle per frame.</summary>
    private const float FramesPerSecond = 60f;

    public static readonly Color TaxiYellow = Color.Hex("#F6C21A");

    /// <summary>Paints of the city's traffic, sober and bright, so no two neighbours on a loop need look alike.</summary>
    public static readonly Color[] Paints =
    {
        Color.Hex("#D8343B"), Color.Hex("#2A5C93"), Color.Hex("#E9EDF2"), Color.Hex("#A9B3BE"),
        Color.Hex("#1FA36B"), Color.Hex("#2B2E36"), Color.Hex("#E8772E"), Color.Hex("#17A589"),
    };

    private static readonly Color Glass = Color.Hex("#2A3F5A");
    private static readonly Color Trim = Color.Hex("#2B2E36");
    private static readonly Color Tyre = Color.Hex("#1D1F24");
    private static readonly Color Rim = Color.Hex("#C9CED6");
    private static readonly Color Headlamp = Color.Hex("#FFF6D0");
    private static readonly Color TailLamp = Color.Hex("#8A1616");

    /// <summary>Length, width and height of a body shape's box, in metres.</summary>
    public static Vector3 SizeOf(CarBody body)
    {
        var shape = ShapeOf(body);
        return new Vector3(shape.Width, shape.Roof - shape.Clearance, shape.Length);
    }

    /// <summary>
    /// A car on <paramref name="loop"/> (world points at road level, driven round and round),
    /// placed <paramref name="startDistance"/> metres along it and facing along it, driving at
    /// <paramref name="speed"/> metres per second.
    /// </summary>
    public static PathFollower Build(string name, Transform parent, CarBody body, Color paint, IReadOnlyList<Vector3> loop, float startDistance, float speed)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var shape = ShapeOf(body);
        var root = new GameObject(name) { Tag = BusPower.FailTag, Layer = VehicleController.VehicleLayer };
        root.Transform.SetParent(parent, keepWorldPose: false);

        // Kinematic: the car goes where its path puts it, a bus cannot shove it, and the bus still
        // bumps into it (and pays for it) as into a wall that moves.
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = SizeOf(body);
        box.Center = new Vector3(0, (shape.Clearance + shape.Roof) / 2, 0);

        Bodywork(root.Transform, body, shape, paint);
        Wheels(root.Transform, shape, speed);

        var follower = root.AddComponent<PathFollower>();
        follower.Points = loop;
        follower.Loop = true;
        follower.Speed = speed;
        follower.StartDistance = startDistance;
        follower.PlaceAt(startDistance);
        root.AddComponent<AiController>();
        return follower;
    }

    /// <summary>
    /// A parked car standing at <paramref name="position"/> (road level) facing <paramref name="yaw"/>
    /// degrees: the same bodywork on still wheels, with a solid box the caller tags.
    /// </summary>
    public static GameObject Parked(string name, Transform parent, CarBody body, Color paint, Vector3 position, float yaw)
    {
        var shape = ShapeOf(body);
        var root = new GameObject(name);
        root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = MathUtil.Yaw(yaw);
        var box = root.AddComponent<BoxCollider>();
        box.Size = SizeOf(body);
        box.Center = new Vector3(0, (shape.Clearance + shape.Roof) / 2, 0);
        Bodywork(root.Transform, body, shape, paint);
        Wheels(root.Transform, shape, 0);
        return root;
    }

    private static Shape ShapeOf(CarBody body) => body switch
    {
        CarBody.Hatchback => new Shape(Length: 4.0f, Width: 1.75f, Clearance: 0.28f, Belt: 0.95f, Roof: 1.48f, CabinLength: 2.2f, CabinShift: 0.55f, WheelRadius: 0.31f, Wheelbase: 2.5f),
        CarBody.Van => new Shape(Length: 5.3f, Width: 1.95f, Clearance: 0.35f, Belt: 1.15f, Roof: 2.25f, CabinLength: 4.1f, CabinShift: 0.55f, WheelRadius: 0.34f, Wheelbase: 3.3f),
        CarBody.Taxi => new Shape(Length: 4.75f, Width: 1.8f, Clearance: 0.28f, Belt: 0.92f, Roof: 1.45f, CabinLength: 2.35f, CabinShift: 0.1f, WheelRadius: 0.32f, Wheelbase: 2.8f),
        _ => new Shape(Length: 4.7f, Width: 1.8f, Clearance: 0.28f, Belt: 0.92f, Roof: 1.45f, CabinLength: 2.3f, CabinShift: 0.1f, WheelRadius: 0.32f, Wheelbase: 2.8f),
    };

    private static void Bodywork(Transform t, CarBody body, Shape s, Color paint)
    {
        float front = -s.Length / 2;
        float rear = s.Length / 2;
        float glassHeight = s.Roof - s.Belt - 0.07f;
        World.Prop("Body", Primitive.Box, new Vector3(0, (s.Clearance + s.Belt) / 2, 0), new Vector3(s.Width, s.Belt - s.Clearance, s.Length), paint, t);
        World.Prop("Glass", Primitive.Box, new Vector3(0, s.Belt + (glassHeight / 2), s.CabinShift), new Vector3(s.Width - 0.14f, glassHeight, s.CabinLength), Glass, t);
        World.Prop("Roof", Primitive.Box, new Vector3(0, s.Roof - 0.04f, s.CabinShift + 0.05f), new Vector3(s.Width - 0.1f, 0.08f, s.CabinLength - 0.1f), paint.Scale(0.92f), t);
        if (body == CarBody.Van)
        {
            // The load box hides the glass behind the cab, so only the cab has windows.
            float cargo = s.CabinLength * 0.68f;
            World.Prop("LoadBox", Primitive.Box, new Vector3(0, (s.Belt + s.Roof) / 2, rear - (cargo / 2)), new Vector3(s.Width, s.Roof - s.Belt, cargo), paint, t);
        }

        if (body == CarBody.Taxi)
        {
            World.Prop("TaxiSign", Primitive.Box, new Vector3(0, s.Roof + 0.1f, s.CabinShift), new Vector3(0.7f, 0.16f, 0.24f), TaxiYellow, t)
                .GetComponent<MeshRenderer>()!.Material.Emission = 0.7f;
            foreach (float side in new[] { -1f, 1f })
            {
                World.Prop("Checker", Primitive.Box, new Vector3(side * ((s.Width / 2) + 0.005f), s.Belt - 0.18f, 0), new Vector3(0.02f, 0.1f, s.Length * 0.8f), Trim, t);
            }
        }

        World.Prop("Grille", Primitive.Box, new Vector3(0, s.Belt - 0.3f, front - 0.01f), new Vector3(s.Width * 0.45f, 0.16f, 0.04f), Trim, t);
        foreach (float z in new[] { front - 0.03f, rear + 0.03f })
        {
            World.Prop("Bumper", Primitive.Box, new Vector3(0, s.Clearance + 0.1f, z), new Vector3(s.Width + 0.04f, 0.18f, 0.12f), Trim, t);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * ((s.Width / 2) - 0.3f);
            World.Prop("Headlight", Primitive.Box, new Vector3(x, s.Belt - 0.15f, front - 0.01f), new Vector3(0.34f, 0.14f, 0.05f), Headlamp, t)
                .GetComponent<MeshRenderer>()!.Material.Emission = 0.9f;
            World.Prop("TailLamp", Primitive.Box, new Vector3(x, s.Belt - 0.15f, rear + 0.01f), new Vector3(0.3f, 0.14f, 0.05f), TailLamp, t);
        }

        // Its shadow on the road, feathered past the body's edge.
        Shadows.Patch(t, "Shadow", new Vector3(0, 0.035f, 0), new Vector2(s.Width + 0.9f, s.Length + 0.9f), Shadows.SoftTexture);
    }

    /// <summary>
    /// Four wheels on their axles. A spinner turns a set angle per frame, so it is tuned to the car's
    /// speed at the game's frame rate; it turns backwards about the axle, since the car drives
    /// towards -Z and a forward roll takes the tyre's top that way.
    /// </summary>
    private static void Wheels(Transform t, Shape s, float speed)
    {
        float degreesPerFrame = speed / s.WheelRadius * MathUtil.Rad2Deg / FramesPerSecond;
        float x = (s.Width / 2) - 0.12f;
        float z = s.Wheelbase / 2;
        Vector3[] mounts = { new(-x, s.WheelRadius, -z), new(x, s.WheelRadius, -z), new(-x, s.WheelRadius, z), new(x, s.WheelRadius, z) };
        foreach (var mount in mounts)
        {
            var wheel = new GameObject("Wheel");
            wheel.Transform.SetParent(t, keepWorldPose: false);
            wheel.Transform.LocalPosition = mount;
            var spinner = wheel.AddComponent<RotateCheckpoint>();
            spinner.rotateX = true;
            spinner.rotateSpeed = -degreesPerFrame;

            var tyre = World.Prop("Tyre", Primitive.Cylinder, Vector3.Zero, new Vector3(s.WheelRadius * 2, 0.22f, s.WheelRadius * 2), Tyre, wheel.Transform);
            tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            World.Prop("Hub", Primitive.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.05f, 0.55f), Rim, tyre.Transform);

            // A round wheel looks the same at every angle; the spoke lets its turning show.
            World.Prop("Spoke", Primitive.Box, Vector3.Zero, new Vector3(0.235f, 0.07f, s.WheelRadius * 1.1f), Trim, wheel.Transform);
        }
    }

    private readonly record struct Shape(float Length, float Width, float Clearance, float Belt, float Roof, float CabinLength, float CabinShift, float WheelRadius, float Wheelbase);
}
