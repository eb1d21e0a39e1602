/*
 * Builds street furniture, people, coins and guidance arrows out of primitive shapes, hung under a
 * parent transform that the caller supplies. Each builder creates a root object, parents and
 * places it, then adds its parts at offsets from that root, so a whole prop moves and turns as
 * one. Where the root takes a StationSpot's rotation, local -Z is the way the bus faces and +X is
 * the kerb side. No state is kept between calls. Person, Point and Guide hand back what they made
 * for further wiring, while the other builders leave their result reachable through the parent.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Animation;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;
using Kerbside.Game.Gameplay;

namespace Kerbside.Game.Scenes.Levels;

/// <summary>The small things a level puts in the city: people, shelters, pumps, coins and guidance arrows.</summary>
public static class Props
{
    /// <summary>
    /// Person picks from these by remainder, so colours repeat once the look number passes the end
    /// of the table: with six coats, look 7 gets index 1.
    /// </summary>
    private static readonly Color[] Coats =
    {
        Color.Hex("#C0392B"), Color.Hex("#2E86C1"), Color.Hex("#27AE60"), Color.Hex("#8E44AD"), Color.Hex("#D68910"), Color.Hex("#34495E"),
    };

    /// <summary>A walking figure, feet at its origin, with its walker off or on.</summary>
    public static T Person<T>(string name, Transform parent, Vector3 position, int look, float speed, bool walkerOn)
        where T : Walker, new()
    {
        // The look number must not be negative: C# keeps the sign of a remainder, so -1 would
        // index the coat table at -1 and throw.
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorldPose: false);
        go.Transform.Position = position;
        go.AddComponent<Animator>();
        var body = World.Prop("Body", Primitive.Cylinder, new Vector3(0, 1.0f, 0), new Vector3(0.5f, 0.8f, 0.35f), Coats[look % Coats.Length], go.Transform);
        // The head is a child of the body, not of the root, so it follows when the body is moved.
        World.Prop("Head", Primitive.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.52f, 0.35f, 0.7f), Color.Hex("#E8B894"), body.Transform);
        // Each leg is 0.64 tall and centred at 0.32, so it reaches down to exactly 0, which puts
        // the feet at the figure's origin.
        var left = World.Prop("LeftLeg", Primitive.Box, new Vector3(-0.1f, 0.32f, 0), new Vector3(0.13f, 0.64f, 0.15f), Color.Hex("#2C3E50"), go.Transform);
        var right = World.Prop("RightLeg", Primitive.Box, new Vector3(0.1f, 0.32f, 0), new Vector3(0.13f, 0.64f, 0.15f), Color.Hex("#2C3E50"), go.Transform);
        var cycle = go.AddComponent<WalkCycle>();
        cycle.Body = body.Transform;
        cycle.LeftLeg = left.Transform;
        cycle.RightLeg = right.Transform;
        // The caller chooses the walker type; the figure and its walk cycle are the same for each.
        // A walker that starts disabled has to be enabled later through the returned component.
        var walker = go.AddComponent<T>();
        walker.speed = speed;
        walker.Enabled = walkerOn;
        return walker;
    }

    /// <summary>
    /// An empty object that only marks a place: it has a transform but no mesh or collider.
    /// </summary>
    public static GameObject Point(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorldPose: false);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A bus shelter on the pavement beside a stop, its back to the buildings.</summary>
    public static void Shelter(Transform parent, StationSpot stop)
    {
        var root = new GameObject("Shelter");
        root.Transform.SetParent(parent, false);
        // Kerb is already 5.4 behind the stop's centre and 2.8 to its right, so the shelter ends
        // up 3.4 behind and 5.2 to the right. For a stop at (-47, -4) with yaw 0 that is x =
        // -41.8, z = -0.6.
        root.Transform.Position = stop.Kerb + (stop.Right * 2.4f) + (stop.Forward * 2f) + new Vector3(0, 0.15f, 0);
        root.Transform.Rotation = stop.Rotation;
        var t = root.Transform;
        World.Prop("Roof", Primitive.Box, new Vector3(0, 2.6f, 0), new Vector3(1.8f, 0.1f, 4.2f), Color.Hex("#2B3A4F"), t);
        World.Prop("Back", Primitive.Box, new Vector3(0.85f, 1.3f, 0), new Vector3(0.06f, 2.4f, 4f), Color.Hex("#9CC3E6").WithAlpha(1f), t);
        World.Prop("Bench", Primitive.Box, new Vector3(0.55f, 0.45f, 0), new Vector3(0.45f, 0.08f, 3f), Color.Hex("#8D6E4C"), t);
        // Negative x is the road side and negative z the way the bus faces, so the pole stands
        // near the road, beyond the front end of the roof, which stops at z = -2.1.
        World.Prop("Pole", Primitive.Cylinder, new Vector3(-0.6f, 1.5f, -2.6f), new Vector3(0.1f, 3f, 0.1f), Color.Hex("#4A4F57"), t);
        World.Prop("Sign", Primitive.Box, new Vector3(-0.6f, 2.9f, -2.6f), new Vector3(0.08f, 0.6f, 0.6f), Color.Hex("#1B7F3A"), t)
            .GetComponent<MeshRenderer>()!.Material.Emission = 0.3f;
        // The sign's road-side face is at x = -0.64 and this thin mark spans -0.66 to -0.64, so it
        // lies on the face instead of being buried in it.
        World.Prop("SignMark", Primitive.Box, new Vector3(-0.65f, 2.9f, -2.6f), new Vector3(0.02f, 0.3f, 0.36f), Color.Hex("#F4F7FB"), t);
    }

    /// <summary>A fuel station on the pavement beside its lane: a canopy over the lane and two pumps.</summary>
    public static void FuelStation(Transform parent, StationSpot spot)
    {
        var root = new GameObject("FuelStation");
        root.Transform.SetParent(parent, false);
        // A spot's centre is the middle of its volume, above the road, so the height is dropped to
        // 0 to let the parts below measure from the ground.
        root.Transform.Position = spot.Centre with { Y = 0 };
        root.Transform.Rotation = spot.Rotation;
        var t = root.Transform;
        // Ten wide and centred at 2.5, the canopy spans x from -2.5 to 7.5: the full 5 m station
        // width plus the pavement beside it.
        World.Prop("Canopy", Primitive.Box, new Vector3(2.5f, 5.4f, 0), new Vector3(10f, 0.5f, 12f), Color.Hex("#F4F7FB"), t);
        World.Prop("CanopyBand", Primitive.Box, new Vector3(2.5f, 5.05f, 0), new Vector3(10.05f, 0.25f, 12.05f), Color.Hex("#D8343B"), t);
        foreach (float z in new[] { -5.5f, 5.5f })
        {
            // Both pillars stand on the kerb side, which keeps the lane clear for the bus.
            World.Prop("Pillar", Primitive.Box, new Vector3(6.8f, 2.7f, z), new Vector3(0.4f, 5.4f, 0.4f), Color.Hex("#C9CED6"), t);
        }

        foreach (float z in new[] { -2.2f, 2.2f })
        {
            // The near face of a pump is at x = 3.8, which leaves 1.3 between it and the edge of
            // the station volume at 2.5.
            var pump = World.Prop("Pump", Primitive.Box, new Vector3(4.2f, 1.0f, z), new Vector3(0.8f, 1.7f, 0.5f), Color.Hex("#D8343B"), t);
            pump.AddComponent<BoxCollider>();
            World.Prop("PumpScreen", Primitive.Box, new Vector3(-0.41f, 0.25f, 0), new Vector3(0.02f, 0.25f, 0.6f), Color.Hex("#BFF3FF"), pump.Transform)
                .GetComponent<MeshRenderer>()!.Material.Emission = 0.8f;
        }

        World.Prop("Sign", Primitive.Box, new Vector3(7.2f, 7f, -6f), new Vector3(0.3f, 1.6f, 2.4f), Color.Hex("#D8343B"), t);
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
        // The trigger reaches well beyond the 0.9 wide disc, so a bus need not pass exactly over
        // the coin to touch it.
        trigger.Radius = 1.6f;
        trigger.IsTrigger = true;
        // The glint has to be created before the disc, because creation order sets the child order
        // described above. It starts inactive and stays unseen until something activates it.
        var glint = World.Prop("Glint", Primitive.Sphere, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), Color.Hex("#FFF3B0"), coin.Transform);
        glint.GetComponent<MeshRenderer>()!.Material.Emission = 1f;
        glint.AddComponent<CoinSparkle>();
        glint.SetActive(false);
        var disc = World.Prop("Disc", Primitive.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), Color.Hex("#F6B619"), coin.Transform);
        // A cylinder's axis is upright, so a quarter turn about X stands the disc on its edge like
        // a coin facing along the lane's Z axis.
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
            // Offsets run 1.8, 0.9 and 0 above the root at 5.8, so part 0 is the highest and part
            // 2 the lowest. The half turn below makes each cone point down at the station.
            var chevron = World.Prop("Chevron" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Primitive.Cone, new Vector3(0, 1.8f - (i * 0.9f), 0), new Vector3(1.4f, 0.8f, 1.4f), Color.Hex("#F6B619"), root.Transform);
            chevron.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            chevron.GetComponent<MeshRenderer>()!.Material.Emission = 0.85f;
            parts[i] = chevron;
        }

        // The order matters for the lighting sequence: one is the top chevron and three the
        // bottom.
        arrows.one = parts[0];
        arrows.two = parts[1];
        arrows.three = parts[2];
        return root;
    }
}
