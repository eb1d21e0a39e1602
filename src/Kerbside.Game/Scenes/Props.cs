using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Scenes.Levels;

namespace Kerbside.Game.Scenes;

/// <summary>The small things a level puts in the city: people, shelters, pumps, coins and guidance arrows.</summary>
public static class Props
{
    /// <summary>The tag of a parcel's volume, which the level scripts take items by.</summary>
    public const string ItemTag = "item";

    /// <summary>The tag of a drive-through pump's volume.</summary>
    public const string PumpTag = "oilfill";

    private static readonly Color[] Coats =
    {
        Color.Hex("#C0392B"), Color.Hex("#2E86C1"), Color.Hex("#27AE60"), Color.Hex("#8E44AD"), Color.Hex("#D68910"), Color.Hex("#34495E"),
    };

    private static readonly float[] Heights = { 1f, 1.07f, 0.93f, 1.11f, 0.97f };
    private static readonly float[] Builds = { 1f, 1.14f, 0.9f, 1.06f };

    /// <summary>A walking figure, feet at its origin, with its walker off or on.</summary>
    public static T Person<T>(string name, Transform parent, Vector3 position, int look, float speed, bool walkerOn)
        where T : Walker, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorldPose: false);
        go.Transform.Position = position;

        // Taller and shorter, broader and slighter: no two neighbours in a queue alike.
        float tall = Heights[look % Heights.Length];
        float broad = Builds[(look / 2) % Builds.Length];
        go.Transform.LocalScale = new Vector3(broad, tall, broad);
        go.AddComponent<Animator>();
        var body = World.Prop("Body", Primitive.Cylinder, new Vector3(0, 1.0f, 0), new Vector3(0.5f, 0.8f, 0.35f), Coats[look % Coats.Length], go.Transform);
        World.Prop("Head", Primitive.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.52f, 0.35f, 0.7f), Color.Hex("#E8B894"), body.Transform);
        var left = World.Prop("LeftLeg", Primitive.Box, new Vector3(-0.1f, 0.32f, 0), new Vector3(0.13f, 0.64f, 0.15f), Color.Hex("#2C3E50"), go.Transform);
        var right = World.Prop("RightLeg", Primitive.Box, new Vector3(0.1f, 0.32f, 0), new Vector3(0.13f, 0.64f, 0.15f), Color.Hex("#2C3E50"), go.Transform);
        var cycle = go.AddComponent<WalkCycle>();
        cycle.Body = body.Transform;
        cycle.LeftLeg = left.Transform;
        cycle.RightLeg = right.Transform;
        var walker = go.AddComponent<T>();
        walker.speed = speed;
        walker.Enabled = walkerOn;
        return walker;
    }

    public static GameObject Point(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorldPose: false);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A bus shelter on the pavement beside a stop, its back to the buildings; solid, and knocking it costs power.</summary>
    public static void Shelter(Transform parent, StationSpot stop)
    {
        var root = new GameObject("Shelter");
        root.Transform.SetParent(parent, false);
        root.Transform.Position = stop.Kerb + (stop.Right * 2.4f) + (stop.Forward * 2f) + new Vector3(0, 0.15f, 0);
        root.Transform.Rotation = stop.Rotation;
        var t = root.Transform;
        World.Prop("Roof", Primitive.Box, new Vector3(0, 2.6f, 0), new Vector3(1.8f, 0.1f, 4.2f), Color.Hex("#2B3A4F"), t).SolidBox();
        Shadows.Roof(t, Vector3.Zero, new Vector2(1.8f, 4.2f), 2.6f, Shadows.CitySun);
        World.Prop("Back", Primitive.Box, new Vector3(0.85f, 1.3f, 0), new Vector3(0.06f, 2.4f, 4f), Color.Hex("#9CC3E6").WithAlpha(1f), t).SolidBox();
        World.Prop("Bench", Primitive.Box, new Vector3(0.55f, 0.45f, 0), new Vector3(0.45f, 0.08f, 3f), Color.Hex("#8D6E4C"), t).SolidBox();
        World.Prop("Pole", Primitive.Cylinder, new Vector3(-0.6f, 1.5f, -2.6f), new Vector3(0.1f, 3f, 0.1f), Color.Hex("#4A4F57"), t).SolidPost();
        World.Prop("Sign", Primitive.Box, new Vector3(-0.6f, 2.9f, -2.6f), new Vector3(0.08f, 0.6f, 0.6f), Color.Hex("#1B7F3A"), t)
            .SolidBox().GetComponent<MeshRenderer>()!.Material.Emission = 0.3f;
        World.Prop("SignMark", Primitive.Box, new Vector3(-0.65f, 2.9f, -2.6f), new Vector3(0.02f, 0.3f, 0.36f), Color.Hex("#F4F7FB"), t);
    }

    /// <summary>A fuel station on the pavement beside its lane: a canopy over the lane on solid pillars, and two pumps.</summary>
    public static void FuelStation(Transform parent, StationSpot spot)
    {
        var root = new GameObject("FuelStation");
        root.Transform.SetParent(parent, false);
        root.Transform.Position = spot.Centre with { Y = 0 };
        root.Transform.Rotation = spot.Rotation;
        var t = root.Transform;
        // The canopy's underside is 4.9 m up, well over a 3.3 m bus; its roof and band are solid for the camera.
        World.Prop("Canopy", Primitive.Box, new Vector3(2.5f, 5.4f, 0), new Vector3(10f, 0.5f, 12f), Color.Hex("#F4F7FB"), t).SolidBox(knocks: false);
        World.Prop("CanopyBand", Primitive.Box, new Vector3(2.5f, 5.05f, 0), new Vector3(10.05f, 0.25f, 12.05f), Color.Hex("#D8343B"), t).SolidBox(knocks: false);
        Shadows.Roof(t, new Vector3(2.5f, 0, 0), new Vector2(10f, 12f), 5.2f, Shadows.CitySun);
        foreach (float z in new[] { -5.5f, 5.5f })
        {
            World.Prop("Pillar", Primitive.Box, new Vector3(6.8f, 2.7f, z), new Vector3(0.4f, 5.4f, 0.4f), Color.Hex("#C9CED6"), t).SolidBox();
        }

        foreach (float z in new[] { -2.2f, 2.2f })
        {
            var pump = World.Prop("Pump", Primitive.Box, new Vector3(4.2f, 1.0f, z), new Vector3(0.8f, 1.7f, 0.5f), Color.Hex("#D8343B"), t).SolidBox();
            World.Prop("PumpScreen", Primitive.Box, new Vector3(-0.41f, 0.25f, 0), new Vector3(0.02f, 0.25f, 0.6f), Color.Hex("#BFF3FF"), pump.Transform)
                .GetComponent<MeshRenderer>()!.Material.Emission = 0.8f;
        }

        // The sign stands on the canopy's far corner on a short mast.
        World.Prop("SignMast", Primitive.Box, new Vector3(7.2f, 5.92f, -6f), new Vector3(0.16f, 0.56f, 0.16f), Color.Hex("#C9CED6"), t).SolidBox(knocks: false);
        World.Prop("Sign", Primitive.Box, new Vector3(7.2f, 7f, -6f), new Vector3(0.3f, 1.6f, 2.4f), Color.Hex("#D8343B"), t).SolidBox(knocks: false);
    }

    /// <summary>
    /// A road coin: a still trigger with its glint as its first child and the spinning disc as its
    /// second, so the physics never has to follow the spin.
    /// </summary>
    public static void Coin(Transform parent, Vector3 position, int index)
    {
        var coin = new GameObject("Coin" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Tag = CoinsCollecter.CoinTag };
        coin.Transform.SetParent(parent, false);
        coin.Transform.Position = position;
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.Radius = 1.6f;
        trigger.IsTrigger = true;
        var glint = World.Prop("Glint", Primitive.Sphere, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), Color.Hex("#FFF3B0"), coin.Transform);
        glint.GetComponent<MeshRenderer>()!.Material.Emission = 1f;
        glint.AddComponent<CoinSparkle>();
        glint.SetActive(false);
        var disc = World.Prop("Disc", Primitive.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), Color.Hex("#F6B619"), coin.Transform);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        disc.GetComponent<MeshRenderer>()!.Material.Emission = 0.35f;
        disc.AddComponent<Spinner>();
    }

    /// <summary>A three-chevron arrow hovering over a station's volume, its parts lit in turn; it shows while the station is open.</summary>
    public static GameObject Guide(string name, Transform volume, StationSpot spot)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(volume, false);
        root.Transform.Position = spot.Centre with { Y = 5.8f };
        var arrows = root.AddComponent<MovingArrows>();
        arrows.speed = 0.22f;
        var parts = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var chevron = World.Prop("Chevron" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Primitive.Cone, new Vector3(0, 1.8f - (i * 0.9f), 0), new Vector3(1.4f, 0.8f, 1.4f), Color.Hex("#F6B619"), root.Transform);
            chevron.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            chevron.GetComponent<MeshRenderer>()!.Material.Emission = 0.85f;
            parts[i] = chevron;
        }

        arrows.one = parts[0];
        arrows.two = parts[1];
        arrows.three = parts[2];
        return root;
    }

    /// <summary>
    /// A parcel on the road, an "item" volume: its first child is the flash shown when the bus takes
    /// it, its second the parcel itself.
    /// </summary>
    public static void Parcel(Transform parent, Vector3 position, int index)
    {
        var item = new GameObject("Parcel" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Tag = ItemTag };
        item.Transform.SetParent(parent, false);
        item.Transform.Position = position;
        var trigger = item.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(4, 3, 3);
        trigger.IsTrigger = true;
        var flash = World.Prop("Taken", Primitive.Sphere, new Vector3(0, 0.6f, 0), new Vector3(1.6f, 1.6f, 1.6f), Color.Hex("#FFF3B0"), item.Transform);
        flash.GetComponent<MeshRenderer>()!.Material.Emission = 1f;
        flash.AddComponent<CoinSparkle>();
        flash.SetActive(false);
        var parcel = World.Prop("Box", Primitive.Box, new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.7f, 0.7f), Color.Hex("#B9804A"), item.Transform);
        World.Prop("Tape", Primitive.Box, new Vector3(0, 0.36f, 0), new Vector3(0.2f, 0.02f, 0.72f), Color.Hex("#E8D9A8"), parcel.Transform);
        parcel.AddComponent<Spinner>();
    }

    /// <summary>A drive-through pump, an "oilfill" volume in the lane with an island of solid pumps on the kerb beside it.</summary>
    public static GameObject DriveThroughPump(Transform parent, StationSpot spot, int index)
    {
        var volume = new GameObject("DriveThroughPump" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Tag = PumpTag };
        volume.Transform.SetParent(parent, false);
        volume.Transform.Position = spot.Centre;
        volume.Transform.Rotation = spot.Rotation;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(StationSpot.Width, 4, StationSpot.Length);
        box.IsTrigger = true;
        World.Prop("PumpBay", Primitive.Box, new Vector3(0, -1.975f, 0), new Vector3(StationSpot.Width - 0.6f, 0.01f, StationSpot.Length), Color.Hex("#D8343B"), volume.Transform)
            .GetComponent<MeshRenderer>()!.Material.Emission = 0.3f;

        var island = new GameObject("PumpIsland");
        island.Transform.SetParent(parent, false);
        island.Transform.Position = spot.Kerb with { Y = 0.15f };
        island.Transform.Rotation = spot.Rotation;
        foreach (float z in new[] { -2f, 2f })
        {
            var pump = World.Prop("Pump", Primitive.Box, new Vector3(0.8f, 0.85f, z), new Vector3(0.7f, 1.7f, 0.5f), Color.Hex("#D8343B"), island.Transform).SolidBox();
            World.Prop("PumpScreen", Primitive.Box, new Vector3(-0.36f, 0.25f, 0), new Vector3(0.02f, 0.25f, 0.4f), Color.Hex("#BFF3FF"), pump.Transform)
                .GetComponent<MeshRenderer>()!.Material.Emission = 0.8f;
        }

        // The sign board on two posts behind the pumps.
        foreach (float z in new[] { -1.1f, 1.1f })
        {
            World.Prop("SignPost", Primitive.Cylinder, new Vector3(1.2f, 1.4f, z), new Vector3(0.1f, 2.8f, 0.1f), Color.Hex("#4A4F57"), island.Transform).SolidPost();
        }

        World.Prop("Sign", Primitive.Box, new Vector3(1.2f, 3.2f, 0), new Vector3(0.15f, 0.9f, 2.6f), Color.Hex("#F6B619"), island.Transform)
            .SolidBox().GetComponent<MeshRenderer>()!.Material.Emission = 0.4f;
        return volume;
    }
}
