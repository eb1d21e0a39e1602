using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Scenes;

/// <summary>
/// The brick wall round the city, a few metres beyond the outer roads: no bus leaves the grid, and a
/// knock against the wall costs power as a building does. Each side is one solid, so scraping along
/// it is one knock, with brick pillars on its far side at even spacing.
/// </summary>
public static class CityBoundary
{
    /// <summary>From the outer edge of the outer roads to the wall's inner face.</summary>
    public const float Gap = 4f;

    public const float Height = 3.6f;

    private const float Thickness = 0.6f;
    private const float PillarSize = 0.9f;
    private const float PillarHeight = 4.1f;
    private const float PillarSpacing = 10f;

    /// <summary>How deep the solid goes behind the wall's face, so nothing can push through it.</summary>
    private const float SolidDepth = 3f;

    private static readonly Color Brick = Color.Hex("#A0523D");
    private static readonly Color Plinth = Color.Hex("#6E3B2E");
    private static readonly Color Pillar = Color.Hex("#8C4433");
    private static readonly Color Stone = Color.Hex("#D8D2C4");

    /// <summary>The wall's inner faces: (west x, north z, east x, south z).</summary>
    public static (float West, float North, float East, float South) Inside =>
        (CityPlan.West - Gap, CityPlan.North - Gap, CityPlan.East + Gap, CityPlan.South + Gap);

    public static void Build(Transform parent)
    {
        var root = new GameObject("CityWall");
        root.Transform.SetParent(parent, keepWorldPose: false);
        var (west, north, east, south) = Inside;
        float width = east - west;
        float depth = south - north;
        var middle = new Vector2((west + east) / 2, (north + south) / 2);

        // Each side along its own x axis, its inner face towards the city (-Z of the side's frame).
        Side(root.Transform, "North", new Vector2(middle.X, north), 180, width);
        Side(root.Transform, "South", new Vector2(middle.X, south), 0, width);
        Side(root.Transform, "West", new Vector2(west, middle.Y), -90, depth);
        Side(root.Transform, "East", new Vector2(east, middle.Y), 90, depth);
    }

    /// <summary>One side: its inner face's middle at <paramref name="face"/>, facing the city when turned by <paramref name="yaw"/>.</summary>
    private static void Side(Transform parent, string name, Vector2 face, float yaw, float length)
    {
        var side = new GameObject("CityWall" + name) { Tag = BusPower.FailTag };
        side.Transform.SetParent(parent, keepWorldPose: false);
        side.Transform.Position = new Vector3(face.X, 0, face.Y);
        side.Transform.Rotation = MathUtil.Yaw(yaw);
        var t = side.Transform;

        // Long enough past each end to close the corner with the sides beside it.
        var solid = side.AddComponent<BoxCollider>();
        solid.Size = new Vector3(length + (2 * SolidDepth), PillarHeight, SolidDepth);
        solid.Center = new Vector3(0, PillarHeight / 2, SolidDepth / 2);

        float span = length + (2 * PillarSize);
        World.Prop("Wall", Primitive.Box, new Vector3(0, Height / 2, Thickness / 2), new Vector3(span, Height, Thickness), Brick, t);
        World.Prop("Plinth", Primitive.Box, new Vector3(0, 0.25f, (Thickness / 2) - 0.04f), new Vector3(span, 0.5f, Thickness + 0.08f), Plinth, t);
        World.Prop("Coping", Primitive.Box, new Vector3(0, Height + 0.08f, (Thickness / 2) + 0.05f), new Vector3(span, 0.16f, Thickness + 0.1f), Stone, t);
        int pillars = (int)MathF.Round(span / PillarSpacing);
        for (int i = 0; i <= pillars; i++)
        {
            float x = (-span / 2) + (i * span / pillars);
            float z = PillarSize / 2;
            World.Prop("Pillar", Primitive.Box, new Vector3(x, PillarHeight / 2, z), new Vector3(PillarSize, PillarHeight, PillarSize), Pillar, t);
            World.Prop("PillarCap", Primitive.Box, new Vector3(x, PillarHeight + 0.08f, z), new Vector3(PillarSize + 0.14f, 0.16f, PillarSize + 0.14f), Stone, t);
        }
    }
}
