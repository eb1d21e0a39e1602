/*
 * Lays out the whole track under one root when Build is called. The ground, road and pavements
 * come first, then Square and Buildings add the far end and the house fronts, and the bollards go
 * in last. Everything is placed from the constants at the top, with z falling from the start of
 * the road to its end and on into the square. Props are looks only until Solid, Bollard or the
 * street furniture gives them a collider.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Actors;

namespace Kerbside.Game.Scenes;

/// <summary>
/// A stretch of town road to try the bus on: a straight two-lane road between kerbs and pavements,
/// a square at the end to turn in, a slalom of "fail" bollards and a wall to stop against.
/// </summary>
public static class TestTrack
{
    public const float RoadHalfWidth = 6f;
    public const float KerbHeight = 0.15f;
    /// <summary>
    /// The z values must keep falling in this order, since lengths are taken by subtraction: 200 -
    /// (-200) gives a 400-long road and -200 - (-262) a square 62 deep.
    /// </summary>
    public const float RoadStart = 200f;
    public const float RoadEnd = -200f;
    public const float SquareEnd = -262f;

    public static readonly Vector3 BusStart = new(-3f, 0f, 170f);

    private static readonly Color Asphalt = Color.Hex("#3A3D44");
    private static readonly Color Paving = Color.Hex("#A7A39A");
    private static readonly Color KerbStone = Color.Hex("#C9C5BC");
    private static readonly Color Grass = Color.Hex("#5E8C4A");

    public static void Build(Transform root)
    {
        var ground = World.Prop("Ground", Primitive.Plane, Vector3.Zero, new Vector3(900, 1, 900), Grass, root);
        // The collider is a thin slab centred 0.01 below the surface and 0.02 thick, so its top
        // lies level with the drawn ground at y = 0.
        Solid(ground, new Vector3(1, 0.02f, 1), new Vector3(0, -0.01f, 0));

        float length = RoadStart - RoadEnd;
        // Flat layers are stacked by height so that they don't fight for the same depth: the
        // road's top is at 0.01 and the lane marks span 0.015 to 0.025.
        World.Prop("Road", Primitive.Box, new Vector3(0, 0.005f, (RoadStart + RoadEnd) / 2), new Vector3(RoadHalfWidth * 2, 0.01f, length), Asphalt, root);
        for (float z = RoadEnd + 6; z < RoadStart; z += 12)
        {
            World.Prop("LaneMark", Primitive.Box, new Vector3(0, 0.02f, z), new Vector3(0.2f, 0.01f, 5), Color.Hex("#E8E2C8"), root);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            // Kerb and pavement meet without a gap: the kerb covers 6 to 6.3 from the centre line
            // and the pavement 6.3 to 10.3, both with their tops at KerbHeight.
            var kerb = World.Prop("Kerb", Primitive.Box, new Vector3(side * (RoadHalfWidth + 0.15f), KerbHeight / 2, (RoadStart + RoadEnd) / 2), new Vector3(0.3f, KerbHeight, length), KerbStone, root);
            Solid(kerb, Vector3.One, Vector3.Zero);
            var pavement = World.Prop("Pavement", Primitive.Box, new Vector3(side * (RoadHalfWidth + 2.3f), KerbHeight / 2, (RoadStart + RoadEnd) / 2), new Vector3(4f, KerbHeight, length), Paving, root);
            Solid(pavement, Vector3.One, Vector3.Zero);
            // Trees stand every 24 and each lamp 12 further on, so the two alternate along the
            // pavement. Trees sit 9 from the centre line and lamps 7, both within the pavement's
            // width.
            for (float z = RoadEnd + 10; z < RoadStart; z += 24)
            {
                StreetFurniture.Tree(root, new Vector3(side * (RoadHalfWidth + 3f), KerbHeight, z));
                StreetFurniture.Lamp(root, new Vector3(side * (RoadHalfWidth + 1f), KerbHeight, z + 12), side);
            }
        }

        Square(root);
        Buildings(root);

        // Three bollards in the right lane and a slalom on the square: every knock costs power.
        foreach (float z in new[] { 90f, 30f, -30f })
        {
            Bollard(root, new Vector3(3f, 0, z));
        }

        for (int i = 0; i < 6; i++)
        {
            // The index picks the side: even gives -1 and x = -7, odd gives 1 and x = 7. The z
            // runs from -214 to -249, which stays inside the square.
            Bollard(root, new Vector3(((i % 2) * 2 - 1) * 7f, 0, -214 - (i * 7f)));
        }
    }

    private static void Square(Transform root)
    {
        float depth = RoadEnd - SquareEnd;
        World.Prop("Square", Primitive.Box, new Vector3(0, 0.005f, (RoadEnd + SquareEnd) / 2), new Vector3(80, 0.01f, depth), Asphalt, root);
        for (float x = -36; x <= 36; x += 4)
        {
            World.Prop("Hatch", Primitive.Box, new Vector3(x, 0.02f, SquareEnd + 6), new Vector3(2.2f, 0.01f, 0.3f), Color.Hex("#F6B619"), root);
        }

        // Half a unit behind SquareEnd with a thickness of 1, the wall has its near face exactly
        // on SquareEnd.
        var wall = World.Prop("Wall", Primitive.Box, new Vector3(0, 2, SquareEnd - 0.5f), new Vector3(84, 4, 1), Color.Hex("#9C4A32"), root);
        Solid(wall, Vector3.One, Vector3.Zero);
        for (float x = -40; x <= 40; x += 8)
        {
            // The piers reach 0.35 in front of the wall and 0.4 above it, so their faces don't
            // coincide with the wall's.
            World.Prop("Pier", Primitive.Box, new Vector3(x, 2.2f, SquareEnd - 0.3f), new Vector3(0.8f, 4.4f, 1.3f), Color.Hex("#7E3A27"), root);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            var edge = World.Prop("SquareWall", Primitive.Box, new Vector3(side * 40.5f, 1f, (RoadEnd + SquareEnd) / 2), new Vector3(1, 2, depth), Color.Hex("#8D8A82"), root);
            Solid(edge, Vector3.One, Vector3.Zero);
        }
    }

    private static void Buildings(Transform root)
    {
        // The fixed seed gives the same street on each build. The draws are taken in sequence, so
        // adding, removing or reordering a Next call changes every building after it.
        var random = new Random(11);
        Color[] facades = { Color.Hex("#C8B79A"), Color.Hex("#A9B7C6"), Color.Hex("#D9C6A5"), Color.Hex("#B58B73"), Color.Hex("#9FA8A3") };
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = RoadEnd + 20; z < RoadStart; z += 28)
            {
                // Next leaves out its upper bound: widths are 14 to 21, heights 8 to 29 and depths
                // 18 to 23. With 28 between centres, neighbours keep a gap of at least 5.
                float width = 14 + random.Next(8);
                float height = 8 + random.Next(22);
                float depth = 18 + random.Next(6);
                // Half the width is added to the offset, so every front stands 12 from the centre
                // line however wide the building is.
                var centre = new Vector3(side * (RoadHalfWidth + 6f + (width / 2)), height / 2, z);
                var block = World.Prop("Building", Primitive.Box, centre, new Vector3(width, height, depth), facades[random.Next(facades.Length)], root);
                Solid(block, Vector3.One, Vector3.Zero);
                // Rows stop short of the roof: a height of 8 gets rows at 3 and 6.2, as the next,
                // 9.4, is past the limit of 7.
                for (float y = 3; y < height - 1; y += 3.2f)
                {
                    // The row is centred 0.02 outside the face turned to the road, which leaves
                    // most of its 0.05 thickness showing.
                    World.Prop("WindowRow", Primitive.Box, centre with { X = centre.X - (side * ((width / 2) + 0.02f)), Y = y }, new Vector3(0.05f, 1.4f, depth - 3), Color.Hex("#3D5470"), root);
                }
            }
        }
    }



    private static void Bollard(Transform root, Vector3 foot)
    {
        var post = World.Prop("Bollard", Primitive.Cylinder, foot + new Vector3(0, 0.55f, 0), new Vector3(0.5f, 1.1f, 0.5f), Color.Hex("#E2E4E8"), root);
        post.Tag = BusPower.FailTag;
        post.AddComponent<BoxCollider>();
        // As a child of the post the band is measured in the post's scaled units: 0.3 of a height
        // of 1.1 lifts it 0.33 above the post's middle, and 1.04 of 0.5 makes it slightly wider
        // than the post.
        World.Prop("Band", Primitive.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(1.04f, 0.14f, 1.04f), Color.Hex("#E0474C"), post.Transform);
    }

    /// <summary>A collider sized in the object's own (scaled) units.</summary>
    private static void Solid(GameObject go, Vector3 size, Vector3 centre)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }
}
