using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Context;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;

namespace Kerbside.Game.Scenes;

/// <summary>The parts of a bus the scenes wire to their scripts.</summary>
public sealed record BusParts(GameObject Root, VehicleController Vehicle, GameObject BrakeLights, GameObject Lights, MeshRenderer Body, Actors.Indicators Indicators, Engine.Audio.AudioSource Horn);

/// <summary>Builds the player's bus: a 12 m body on four wheels, its lamps, horn and indicators and the vehicle controller.</summary>
public static class BusFactory
{
    /// <summary>The tag of the player's bus, on the object that carries its body and its box.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The texture of bus 1, 2 and 3's livery; the body's colour comes from it.</summary>
    public static readonly string[] LiveryTextures = { "bus_livery_1", "bus_livery_2", "bus_livery_3" };

    /// <summary>
    /// Tapes the player's <paramref name="bus"/> for a ghost, and, when the drive has one to show,
    /// puts the best run's see-through bus under <paramref name="parent"/>.
    /// </summary>
    public static GhostBus? Ghost(GameContext game, Drive drive, Transform parent, VehicleController bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        bus.GameObject.AddComponent<GhostRecorder>();
        if (Ghosts.BestFor(game, drive) is not { } track)
        {
            return null;
        }

        var root = new GameObject("GhostBus");
        root.Transform.SetParent(parent, keepWorldPose: false);
        var model = StandingBus(root.Transform, Color.Hex("#9FD8FF"), texture: null);

        // The bodywork sits on the bus's centre; the track is of the bus's centre too.
        model.Transform.LocalPosition = Vector3.Zero;
        GhostBus.Fade(root);
        var ghost = root.AddComponent<GhostBus>();
        ghost.Track = track;
        ghost.Player = bus;
        return ghost;
    }

    /// <summary>Puts the shop's three liveries on <paramref name="bus"/>'s body, wearing that of bus <paramref name="chosen"/> (1 to 3).</summary>
    public static BusSelection Livery(BusParts bus, int chosen)
    {
        ArgumentNullException.ThrowIfNull(bus);
        var selection = bus.Root.AddComponent<BusSelection>();
        selection.myBus = bus.Body.Material;
        selection.mat1 = LiveryTextures[0];
        selection.mat2 = LiveryTextures[1];
        selection.mat3 = LiveryTextures[2];
        selection.Bus = chosen;
        return selection;
    }

    /// <summary>
    /// Bus <paramref name="bus"/> of the shop (its engine and brakes; any other number is bus 1)
    /// standing on the road at <paramref name="position"/> (road level), facing <paramref name="yaw"/>
    /// degrees, in the first livery until something paints it.
    /// </summary>
    public static BusParts Build(string name, Vector3 position, float yaw, Transform? parent = null, int bus = 1)
    {
        var model = VehicleModel.ForBus(bus);
        var root = new GameObject(name) { Tag = PlayerTag };
        if (parent != null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }

        root.Transform.Position = position + new Vector3(0, model.CentreHeight, 0);
        root.Transform.Rotation = MathUtil.Yaw(yaw);
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.Mass = model.Mass;
        rigidbody.Friction = 0.4f;

        // The body's box: its underside sits the clearance above the road.
        float bodyCentre = model.GroundClearance + (model.BodySize.Y / 2f) - model.CentreHeight;
        var box = root.AddComponent<BoxCollider>();
        box.Size = model.BodySize;
        box.Center = new Vector3(0, bodyCentre, 0);

        var t = root.Transform;
        var body = Bodywork(t, Color.White, LiveryTextures[0]);

        var lights = new GameObject("Lights");
        lights.Transform.SetParent(t, false);
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            World.Prop("Headlight", Primitive.Box, new Vector3(x, bodyCentre - 1.0f, -6.0f), new Vector3(0.4f, 0.22f, 0.06f), Color.Hex("#FFF6D0"), lights.Transform)
                .GetComponent<MeshRenderer>()!.Material.Emission = 1f;
        }

        lights.SetActive(false);
        var brakeLights = new GameObject("BrakeLights");
        brakeLights.Transform.SetParent(t, false);
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            World.Prop("BrakeLamp", Primitive.Box, new Vector3(x, bodyCentre - 0.95f, 6.0f), new Vector3(0.35f, 0.3f, 0.06f), Color.Hex("#FF2A2A"), brakeLights.Transform)
                .GetComponent<MeshRenderer>()!.Material.Emission = 1f;
        }

        brakeLights.SetActive(false);
        foreach (float x in new[] { -1.0f, 1.0f })
        {
            World.Prop("TailLamp", Primitive.Box, new Vector3(x, bodyCentre - 0.95f, 5.99f), new Vector3(0.36f, 0.3f, 0.05f), Color.Hex("#7A1111"), t);
        }

        var indicators = Indicators(t, bodyCentre);

        var vehicle = root.AddComponent<VehicleController>();
        vehicle.Model = model;
        vehicle.BrakeLights = brakeLights;
        for (int i = 0; i < model.WheelMounts.Length; i++)
        {
            var wheel = World.Prop("Wheel", Primitive.Cylinder, model.WheelMounts[i], new Vector3(model.WheelRadius * 2, 0.32f, model.WheelRadius * 2), Color.Hex("#1D1F24"), t);
            World.Prop("Hub", Primitive.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.05f, 0.55f), Color.Hex("#C9CED6"), wheel.Transform);
            vehicle.WheelVisuals[i] = wheel.Transform;
        }

        var hum = new GameObject("EngineHum");
        hum.Transform.SetParent(t, false);
        var source = hum.AddComponent<Engine.Audio.AudioSource>();
        source.Clip = Sounds.EngineHum;
        source.Loop = true;
        var engine = root.AddComponent<EngineSound>();
        engine.Vehicle = vehicle;
        engine.Hum = source;

        var horn = new GameObject("Horn");
        horn.Transform.SetParent(t, false);
        var hornSource = horn.AddComponent<Engine.Audio.AudioSource>();
        hornSource.Clip = Sounds.Horn;

        // The bodywork and its lamps lean on the springs; the wheels and the sounds stay put.
        BodySway.Attach(root, model.CentreHeight, "Wheel", "Shadow", "EngineHum", "Horn", "IndicatorTick");
        var shadow = t.Find("Shadow")!.GameObject.AddComponent<GroundShadow>();
        shadow.Drop = model.CentreHeight;
        shadow.CasterHeight = model.GroundClearance + (model.BodySize.Y / 2f);
        return new BusParts(root, vehicle, brakeLights, lights, body, indicators, hornSource);
    }

    /// <summary>
    /// Amber lamps at the corners of each side: on the front, down the side by the front wheel
    /// (which the chase camera sees), and on the back low and high; dark until the indicators light them.
    /// </summary>
    private static Actors.Indicators Indicators(Transform t, float bodyCentre)
    {
        var indicators = t.GameObject.AddComponent<Actors.Indicators>();
        (Vector3 At, Vector3 Size)[] corners =
        {
            (new Vector3(1.2f, bodyCentre - 1.0f, -6.0f), new Vector3(0.16f, 0.22f, 0.06f)),
            (new Vector3(1.285f, bodyCentre - 1.0f, -5.5f), new Vector3(0.04f, 0.2f, 0.4f)),
            (new Vector3(1.0f, bodyCentre - 0.66f, 6.0f), new Vector3(0.35f, 0.2f, 0.06f)),

            // High on the back's corner too, where a car close behind sees it over its bonnet.
            (new Vector3(1.17f, bodyCentre + 1.0f, 6.0f), new Vector3(0.16f, 0.4f, 0.06f)),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            var lamps = new GameObject(side < 0 ? "IndicatorsLeft" : "IndicatorsRight");
            lamps.Transform.SetParent(t, false);
            foreach (var (at, size) in corners)
            {
                var place = at with { X = at.X * side };
                World.Prop("IndicatorLens", Primitive.Box, place, size * 0.98f, Color.Hex("#6B4508"), t);
                World.Prop("IndicatorLamp", Primitive.Box, place, size * 1.04f, Color.Hex("#FFA51E"), lamps.Transform)
                    .GetComponent<MeshRenderer>()!.Material.Emission = 1f;
            }

            lamps.SetActive(false);
            if (side < 0)
            {
                indicators.LeftLamps = lamps;
            }
            else
            {
                indicators.RightLamps = lamps;
            }
        }

        var tick = new GameObject("IndicatorTick");
        tick.Transform.SetParent(t, false);
        indicators.Tick = tick.AddComponent<Engine.Audio.AudioSource>();
        indicators.Tick.Clip = Sounds.IndicatorTick;
        return indicators;
    }
    /// <summary>
    /// The bus's bodywork under <paramref name="t"/> (whose origin is the bus's middle, the centre
    /// height above the road): the body in <paramref name="paint"/> tinting its livery
    /// <paramref name="texture"/>, a white roof, glass, skirt stripe, door, sign and the shade under
    /// it. Also the parked buses of the yard wear it.
    /// </summary>
    public static MeshRenderer Bodywork(Transform t, Color paint, string? texture)
    {
        var model = VehicleModel.CityBus;
        float bodyCentre = model.GroundClearance + (model.BodySize.Y / 2f) - model.CentreHeight;
        var body = World.Prop("Body", Primitive.Box, new Vector3(0, bodyCentre, 0), model.BodySize, paint, t).GetComponent<MeshRenderer>()!;
        body.Material = new Material(paint, texture);
        World.Prop("Roof", Primitive.Box, new Vector3(0, bodyCentre + 1.5f, 0.4f), new Vector3(2.2f, 0.18f, 8f), Color.Hex("#DDE2E8"), t);
        World.Prop("Windows", Primitive.Box, new Vector3(0, bodyCentre + 0.45f, 0.3f), new Vector3(2.57f, 0.95f, 10.6f), Color.Hex("#2A3F5A"), t);
        World.Prop("Windscreen", Primitive.Box, new Vector3(0, bodyCentre + 0.2f, -5.96f), new Vector3(2.3f, 1.7f, 0.06f), Color.Hex("#35506E"), t);
        World.Prop("RearWindow", Primitive.Box, new Vector3(0, bodyCentre + 0.45f, 5.96f), new Vector3(2.1f, 0.9f, 0.06f), Color.Hex("#2A3F5A"), t);
        World.Prop("Stripe", Primitive.Box, new Vector3(0, bodyCentre - 0.55f, 0), new Vector3(2.58f, 0.16f, 11.97f), Color.Hex("#2B2E36"), t);
        World.Prop("Bumper", Primitive.Box, new Vector3(0, bodyCentre - 1.3f, -6.0f), new Vector3(2.5f, 0.3f, 0.12f), Color.Hex("#2B2E36"), t);
        World.Prop("Door", Primitive.Box, new Vector3(1.285f, bodyCentre - 0.1f, -4.6f), new Vector3(0.04f, 2.4f, 1.2f), Color.Hex("#3A5675"), t);
        World.Prop("Sign", Primitive.Box, new Vector3(0, bodyCentre + 1.25f, -5.99f), new Vector3(1.6f, 0.3f, 0.04f), Color.Hex("#FFB347"), t)
            .GetComponent<MeshRenderer>()!.Material.Emission = 0.8f;

        // The side mirrors on their arms at the front corners, where the driver's insets look from.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * ((model.BodySize.X / 2f) + 0.12f);
            World.Prop("MirrorArm", Primitive.Box, new Vector3(x - (side * 0.06f), bodyCentre + 1.0f, -5.85f), new Vector3(0.24f, 0.05f, 0.05f), Color.Hex("#2B2E36"), t);
            World.Prop("Mirror", Primitive.Box, new Vector3(x + (side * 0.08f), bodyCentre + 0.72f, -5.8f), new Vector3(0.07f, 0.5f, 0.26f), Color.Hex("#1D1F24"), t);
        }

        // Its shadow on the road, feathered past the body's edge.
        Shadows.Patch(t, "Shadow", new Vector3(0, 0.035f - model.CentreHeight, 0), new Vector2(model.BodySize.X + 1.2f, model.BodySize.Z + 1.4f), Shadows.SoftTexture);

        return body;
    }

    /// <summary>
    /// A bus that only stands: bodywork and wheels under <paramref name="parent"/>, its wheels on
    /// the parent's ground. The parked buses of the yard and the shop's bus on its stand.
    /// </summary>
    public static GameObject StandingBus(Transform parent, Color paint, string? texture)
    {
        var model = VehicleModel.CityBus;
        var bus = new GameObject("Bodywork");
        bus.Transform.SetParent(parent, keepWorldPose: false);
        bus.Transform.LocalPosition = new Vector3(0, model.CentreHeight, 0);
        Bodywork(bus.Transform, paint, texture);
        foreach (var mount in model.WheelMounts)
        {
            // Resting on the ground: the wheel's middle one radius up.
            var at = mount with { Y = model.WheelRadius - model.CentreHeight };
            var wheel = World.Prop("Wheel", Primitive.Cylinder, at, new Vector3(model.WheelRadius * 2, 0.32f, model.WheelRadius * 2), Color.Hex("#22252B"), bus.Transform);
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            World.Prop("Hub", Primitive.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.05f, 0.55f), Color.Hex("#C9CED6"), wheel.Transform);
        }

        return bus;
    }

    /// <summary>The texture name of a destination sign that shows <paramref name="words"/>.</summary>
    public static string SignTexture(string words) => "sign:" + words;

    /// <summary>Puts <paramref name="words"/> on the bus's destination sign, lit.</summary>
    public static void Destination(BusParts bus, string words)
    {
        var sign = bus.Root.Transform.Find("Sprung")?.Find("Sign")?.GameObject.GetComponent<MeshRenderer>();
        if (sign != null)
        {
            sign.Material = new Material(Color.White, SignTexture(words)) { Emission = 0.9f };
        }
    }
}
