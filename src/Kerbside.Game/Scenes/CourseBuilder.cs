/*
 * Turns a course definition into a tree of game objects in three steps: the start mark, the
 * obstacles in list order, then the finish bay. Everything hangs under one root, positioned in
 * that root's local space, so the layout follows its parent. Other code recognises the pieces by
 * the shared names and tags, which alias constants on the player's bus so both sides agree. What
 * the bus collides with and what the player sees are largely set up separately, so changing one
 * need not change the other. The root is switched off only after all its children exist, and the
 * caller gets it back inactive.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Gameplay;
using Kerbside.Game.Platform;
using Kerbside.Game.Scenes.City;
using Kerbside.Game.Scenes.Courses;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Builds a course's layout from its definition: the start mark, every obstacle as a solid body
/// the bus pays for touching, and the finish bay with its painted lines and its volume. The layout
/// is built switched off; the parking bus switches on the one being played.
/// </summary>
public static class CourseBuilder
{
    /// <summary>The start mark in each layout: where and which way the bus starts.</summary>
    public const string StartMark = Gameplay.playerbus.StartMark;

    /// <summary>The tag of every obstacle: touching one is a hit.</summary>
    public const string ObstacleTag = Gameplay.playerbus.ObstacleTag;

    /// <summary>The tag of the finish bay's volume.</summary>
    public const string BayTag = Gameplay.playerbus.BayTag;

    /// <summary>The bay's volume: a post on the mark near its far end, which the bus's body covers once it is all but wholly in.</summary>
    public static readonly Vector3 BayVolume = FinishBay.Volume;

    private static readonly Color ConeOrange = Color.Hex("#FF7A1A");
    private static readonly Color White = Color.Hex("#F4F7FB");
    private static readonly Color BarrierRed = Color.Hex("#D8343B");
    private static readonly Color Concrete = Color.Hex("#A7ADB5");
    private static readonly Color WallGrey = Color.Hex("#8C929B");
    private static readonly Color Hazard = Color.Hex("#F6C21A");
    private static readonly Color Dark = Color.Hex("#22252B");
    private static readonly Color BayGreen = Color.Hex("#2EC4A6");
    private static readonly Color BayFloor = Color.Hex("#1E7D6C");

    /// <summary>
    /// Passes straight through to the course list so both use the same name. The longer path is
    /// needed because a bare Courses here means the namespace, not the class inside it.
    /// </summary>
    public static string LayoutName(int number) => Scenes.Courses.Courses.LayoutName(number);

    /// <summary>
    /// Throws on a null course. With keepWorldPose false, the definition's coordinates are read
    /// relative to the parent rather than to the world.
    /// </summary>
    public static GameObject Build(CourseDefinition course, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(course);
        var root = new GameObject(LayoutName(course.Number));
        root.Transform.SetParent(parent, keepWorldPose: false);
        var t = root.Transform;

        var mark = new GameObject(StartMark);
        mark.Transform.SetParent(t, keepWorldPose: false);
        // The definition gives only X and Z; the height is the bus model's centre height, so the
        // mark sits at the level of the body's centre and not on the ground.
        mark.Transform.LocalPosition = new Vector3(course.Start.X, VehicleModel.CityBus.CentreHeight, course.Start.Z);
        mark.Transform.LocalRotation = MathUtil.Yaw(course.Start.Yaw);

        for (int i = 0; i < course.Obstacles.Count; i++)
        {
            Obstacle(t, course.Obstacles[i], i);
        }

        Bay(t, course.Bay);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The index runs over the whole obstacle list, not per kind: a barrier listed after 18 cones
    /// is "Barrier18". It also picks a parked car's shape and paint, so reordering a course's
    /// obstacles changes how its cars look.
    /// </summary>
    private static void Obstacle(Transform parent, Obstacle o, int index)
    {
        string name = o.Kind.ToString() + index.ToString(CultureInfo.InvariantCulture);
        var position = new Vector3(o.X, 0, o.Z);
        GameObject root;
        if (o.Kind == ObstacleKind.ParkedCar)
        {
            // Cycles through enum values 0 to 3, so index 6 gives value 2; the paint cycles
            // separately by the length of its own list.
            var body = (CarBody)(index % 4);
            root = CarFactory.Parked(name, parent, body, CarFactory.Paints[index % CarFactory.Paints.Length], position, o.Yaw);
        }
        else
        {
            root = new GameObject(name);
            root.Transform.SetParent(parent, keepWorldPose: false);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = MathUtil.Yaw(o.Yaw);
            // The footprint is a flat pair: its X is the width and its Y becomes the depth along
            // Z.
            var size = new Vector3(o.Footprint.X, o.Height, o.Footprint.Y);
            var box = root.AddComponent<BoxCollider>();
            box.Size = size;
            // The root stands on the ground, so the box is raised by half its height; one 1 m tall
            // then spans 0 to 1 m.
            box.Center = new Vector3(0, o.Height / 2, 0);
            Looks(root.Transform, o, size);
        }

        // Set after both branches so that parked cars, which skip the box set up above, still
        // count as hits.
        root.Tag = ObstacleTag;
    }

    /// <summary>
    /// Adds appearance only; the collider already has its size. Cones and bollards are drawn at
    /// fixed sizes and a barrier follows only the depth, so altering their footprint moves what is
    /// hit without moving all that is seen. A new kind needs its own case here to be drawn.
    /// </summary>
    private static void Looks(Transform t, Obstacle o, Vector3 size)
    {
        switch (o.Kind)
        {
            case ObstacleKind.Cone:
                World.Prop("Base", Primitive.Box, new Vector3(0, 0.03f, 0), new Vector3(0.55f, 0.06f, 0.55f), Dark, t);
                World.Prop("Cone", Primitive.Cone, new Vector3(0, 0.42f, 0), new Vector3(0.46f, 0.74f, 0.46f), ConeOrange, t);
                World.Prop("Band", Primitive.Cylinder, new Vector3(0, 0.46f, 0), new Vector3(0.3f, 0.1f, 0.3f), White, t);
                break;
            case ObstacleKind.Bollard:
                World.Prop("Post", Primitive.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 1f, 0.3f), Hazard, t);
                World.Prop("Band", Primitive.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.32f, 0.14f, 0.32f), Dark, t);
                break;
            case ObstacleKind.Barrier:
                foreach (float z in new[] { -0.5f, 0.5f })
                {
                    // The 0.3 taken off is the foot's own length, which keeps its outer edge flush
                    // with the barrier's end: at 9 m, centres lie at 4.35 either way and edges at
                    // 4.5.
                    World.Prop("Foot", Primitive.Box, new Vector3(0, 0.08f, z * (size.Z - 0.3f)), new Vector3(0.5f, 0.16f, 0.3f), Dark, t);
                }

                World.Prop("Rail", Primitive.Box, new Vector3(0, 0.8f, 0), new Vector3(0.16f, 0.5f, size.Z), White, t);
                for (float z = (-size.Z / 2) + 0.5f; z < (size.Z / 2) - 0.25f; z += 1.6f)
                {
                    // Stripes are 0.8 long and repeat every 1.6, so red and white alternate
                    // evenly. Being 0.02 thicker and taller than the rail, they cover its faces
                    // instead of coinciding with them.
                    World.Prop("Stripe", Primitive.Box, new Vector3(0, 0.8f, z + 0.4f), new Vector3(0.18f, 0.52f, 0.8f), BarrierRed, t);
                }

                World.Prop("Post", Primitive.Box, new Vector3(0, 0.3f, 0), new Vector3(0.1f, 0.6f, size.Z - 0.2f), Dark, t);
                break;
            case ObstacleKind.Kerb:
                World.Prop("Kerb", Primitive.Box, new Vector3(0, size.Y / 2, 0), size, Concrete, t);
                World.Prop("Edge", Primitive.Box, new Vector3(0, size.Y + 0.005f, 0), new Vector3(size.X + 0.02f, 0.02f, size.Z), Hazard, t);
                break;
            case ObstacleKind.Wall:
                World.Prop("Wall", Primitive.Box, new Vector3(0, size.Y / 2, 0), size, WallGrey, t);
                World.Prop("Coping", Primitive.Box, new Vector3(0, size.Y + 0.05f, 0), new Vector3(size.X + 0.1f, 0.1f, size.Z + 0.1f), Concrete, t);
                World.Prop("Hazard", Primitive.Box, new Vector3(0, 0.35f, 0), new Vector3(size.X + 0.02f, 0.3f, size.Z), Hazard, t);
                break;
            case ObstacleKind.ParkedBus:
                BusFactory.StandingBus(t, ParkedBusPaint, texture: null);
                break;
        }
    }

    private static readonly Color ParkedBusPaint = Color.Hex("#6E7F96");

    /// <summary>The bay: a glowing floor inside painted lines, the mark near its far end with a marker over it, and the volume on the mark.</summary>
    private static void Bay(Transform parent, FinishBay bay)
    {
        // The bay's origin is its centre, with the far end towards negative Z and the mouth
        // towards positive Z. In course 1 the bay is at Z -84 with no yaw, so a bus coming from Z
        // 0 meets the mouth first.
        var root = new GameObject("FinishBay");
        root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.LocalPosition = new Vector3(bay.X, 0, bay.Z);
        root.Transform.LocalRotation = MathUtil.Yaw(bay.Yaw);
        var t = root.Transform;

        // Layers are stacked by millimetres to keep their surfaces apart: the floor's top is at
        // 0.02, the lines' at 0.026 and the target's at 0.031.
        var floor = World.Prop("BayFloor", Primitive.Box, new Vector3(0, 0.015f, 0), new Vector3(bay.Width, 0.01f, bay.Length), BayFloor, t);
        var glow = floor.GetComponent<MeshRenderer>()!.Material;
        glow.Emission = 0.35f;
        const float LineWidth = 0.2f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Offset by half a line width so the paint lies wholly outside the bay: at 4 m wide,
            // the centre is at 2.1 and the inner edge at 2.
            World.Prop("SideLine", Primitive.Box, new Vector3(side * ((bay.Width / 2) + (LineWidth / 2)), 0.02f, 0), new Vector3(LineWidth, 0.012f, bay.Length + LineWidth), White, t);
        }

        World.Prop("EndLine", Primitive.Box, new Vector3(0, 0.02f, (-bay.Length / 2) - (LineWidth / 2)), new Vector3(bay.Width + (LineWidth * 2), 0.012f, LineWidth), White, t);
        World.Prop("MouthLine", Primitive.Box, new Vector3(0, 0.02f, (bay.Length / 2) + (LineWidth / 2)), new Vector3(bay.Width + (LineWidth * 2), 0.012f, LineWidth * 0.6f), Hazard, t);

        // The mark to reach, and a marker floating over it that can be seen across the yard.
        float mark = -(bay.Length / 2) + FinishBay.MarkFromEnd;
        World.Prop("Target", Primitive.Box, new Vector3(0, 0.025f, mark), new Vector3(1.6f, 0.012f, 1.6f), White, t, yaw: 45);
        var marker = World.Prop("BayMarker", Primitive.Cone, new Vector3(0, 5.2f, mark), new Vector3(1.1f, 1.4f, 1.1f), BayGreen, t);
        // Half a turn about X tips the cone over so it points down at the mark.
        marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        marker.GetComponent<MeshRenderer>()!.Material.Emission = 0.8f;
        var pulse = root.AddComponent<BayGlow>();
        pulse.Floor = glow;
        pulse.Marker = marker.Transform;

        var volume = new GameObject("BayVolume") { Tag = BayTag };
        volume.Transform.SetParent(t, keepWorldPose: false);
        // Shares the target's Z, so the painted mark and the detected spot move together; its
        // underside is 0.2 above the ground.
        volume.Transform.LocalPosition = new Vector3(0, 0.2f + (BayVolume.Y / 2), mark);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = BayVolume;
        // A trigger reports overlap without blocking, so the bus can drive into it.
        box.IsTrigger = true;
    }
}
