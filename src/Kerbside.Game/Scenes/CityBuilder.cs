/*
 * Builds the city's fixed scenery in one pass under a given root, and hands the same plan's roads
 * to the minimap. Build lays the ground and asphalt first, then the lane marks, the blocks or the
 * square, the ring of trees and last the wall. Positions come from CityPlan, while one seeded
 * random generator runs through the blocks, their buildings and the outer trees, so the order of
 * those calls decides how the city looks. Surfaces are stacked a few millimetres or centimetres
 * apart in height so that each shows over the one below.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Engine.Core;
using Kerbside.Engine.Physics;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Actors;
using Kerbside.Game.Scenes.City;

namespace Kerbside.Game.Scenes;

/// <summary>
/// Lays the city out from its plan: asphalt, lane marks, raised blocks with kerbs, buildings, trees
/// and lamps, and the wall round it all. Whatever stands on the blocks is solid, and a knock against
/// it costs the bus power.
/// </summary>
public static class CityBuilder
{
    private static readonly Color Asphalt = Color.Hex("#3A3D44");
    private static readonly Color Paving = Color.Hex("#ABA79E");
    private static readonly Color Grass = Color.Hex("#5E8C4A");
    private static readonly Color Lines = Color.Hex("#E8E2C8");

    /// <summary>
    /// Building picks one of these by a random index, so changing their number or order recolours
    /// the city.
    /// </summary>
    private static readonly Color[] Facades =
    {
        Color.Hex("#C8B79A"), Color.Hex("#A9B7C6"), Color.Hex("#D9C6A5"), Color.Hex("#B58B73"), Color.Hex("#9FA8A3"), Color.Hex("#C9A9A6"),
    };

    public static void Build(Transform root)
    {
        var ground = World.Prop("Ground", Primitive.Plane, new Vector3(0, -0.01f, 0), new Vector3(1400, 1, 1400), Grass, root);
        var floor = ground.AddComponent<BoxCollider>();
        // Centred at -0.01 and 0.02 high, the collider has its top at exactly 0, the road level
        // that the traffic's waypoints use too.
        floor.Size = new Vector3(1, 0.02f, 1);
        float width = CityPlan.East - CityPlan.West;
        float depth = CityPlan.South - CityPlan.North;
        // Its top is at 0.008, over the ground but under the lane marks, whose undersides are at
        // 0.015. It has no collider here, as the floor below carries that.
        World.Prop("Asphalt", Primitive.Box, new Vector3((CityPlan.East + CityPlan.West) / 2, 0.004f, (CityPlan.South + CityPlan.North) / 2), new Vector3(width, 0.008f, depth), Asphalt, root);

        LaneMarks(root);
        // The fixed seed gives the same city on each build. One extra draw anywhere changes every
        // building and outer tree that comes after it.
        var random = new Random(2024);
        int index = 0;
        foreach (var block in CityPlan.Blocks())
        {
            // Blocks come column by column, north to south.
            bool square = index == (CityPlan.Square.Column * (CityPlan.Streets.Length - 1)) + CityPlan.Square.Row;
            // With four streets a column has three blocks, so a square at column 1, row 2 is index
            // 1 * 3 + 2 = 5. The square draws no random numbers.
            if (square)
            {
                Square(root, block);
            }
            else
            {
                Block(root, block, random);
            }

            index++;
        }

        Outskirts(root, random);
        CityBoundary.Build(root);
    }

    /// <summary>The map's roads, for the minimap.</summary>
    public static void FillMap(MapView map)
    {
        // Lines are added to what the map already holds, so fill a map only once.
        foreach (var (from, to) in CityPlan.RoadLines())
        {
            map.Roads.Add(new MapLine(from, to, CityPlan.RoadWidth));
        }
    }

    private static void LaneMarks(Transform root)
    {
        foreach (float x in CityPlan.Avenues)
        {
            // Dashes are 4.5 m long and their centres 10 m apart, which leaves gaps of 5.5 m along
            // the middle of the road.
            for (float z = CityPlan.North + 4; z < CityPlan.South - 4; z += 10)
            {
                if (!NearStreet(z))
                {
                    World.Prop("LaneMark", Primitive.Box, new Vector3(x, 0.02f, z), new Vector3(0.2f, 0.01f, 4.5f), Lines, root);
                }
            }
        }

        foreach (float z in CityPlan.Streets)
        {
            for (float x = CityPlan.West + 4; x < CityPlan.East - 4; x += 10)
            {
                if (!NearAvenue(x))
                {
                    World.Prop("LaneMark", Primitive.Box, new Vector3(x, 0.02f, z), new Vector3(4.5f, 0.01f, 0.2f), Lines, root);
                }
            }
        }
    }

    /// <summary>
    /// Tests a dash's centre, not its ends. If roads were 12 m wide, a dash centred 7.9 m from a
    /// street's middle would be left out and one at 8 m laid.
    /// </summary>
    private static bool NearStreet(float z) => CityPlan.Streets.Any(s => MathF.Abs(s - z) < (CityPlan.RoadWidth / 2) + 2);

    private static bool NearAvenue(float x) => CityPlan.Avenues.Any(a => MathF.Abs(a - x) < (CityPlan.RoadWidth / 2) + 2);

    /// <summary>A block: a paved slab a kerb high, trees and lamps along its edge, buildings inside.</summary>
    private static void Block(Transform root, (float X0, float Z0, float X1, float Z1) b, Random random)
    {
        // Half the kerb height as the centre puts the slab's underside at road level and its top
        // at the kerb's height, where trees and lamps stand.
        var centre = new Vector3((b.X0 + b.X1) / 2, CityPlan.KerbHeight / 2, (b.Z0 + b.Z1) / 2);
        var size = new Vector3(b.X1 - b.X0, CityPlan.KerbHeight, b.Z1 - b.Z0);
        var slab = World.Prop("Block", Primitive.Box, centre, size, Paving, root);
        slab.AddComponent<BoxCollider>();
        // Starts 5 m in from each edge, leaving that strip as pavement.
        World.Prop("Lawn", Primitive.Box, centre with { Y = CityPlan.KerbHeight + 0.01f }, new Vector3(size.X - 10, 0.02f, size.Z - 10), Color.Hex("#6E9A55"), root);

        // Buildings along the four sides, leaving the pavement and a lawn in the middle.
        const float Inset = 6f;
        // Each building fills x to x + 18 of a 22 m step, so neighbours stand 4 m apart.
        for (float x = b.X0 + Inset; x < b.X1 - Inset - 10; x += 22)
        {
            Building(root, random, new Vector3(x + 9, 0, b.Z0 + Inset + 8), 18, 16);
            Building(root, random, new Vector3(x + 9, 0, b.Z1 - Inset - 8), 18, 16);
        }

        // The north row ends 22 m into the block, so the side rows start at 28 m to clear it.
        // Width and depth swap here because these buildings run along z.
        for (float z = b.Z0 + Inset + 22; z < b.Z1 - Inset - 26; z += 22)
        {
            Building(root, random, new Vector3(b.X0 + Inset + 8, 0, z + 9), 16, 18);
            Building(root, random, new Vector3(b.X1 - Inset - 8, 0, z + 9), 16, 18);
        }

        for (float x = b.X0 + 8; x < b.X1 - 4; x += 16)
        {
            StreetFurniture.Tree(root, new Vector3(x, CityPlan.KerbHeight, b.Z0 + 2.2f));
            StreetFurniture.Tree(root, new Vector3(x, CityPlan.KerbHeight, b.Z1 - 2.2f));
        }

        // Lamps take the west and east edges and trees the other two. The last argument changes
        // sign to mirror a lamp for its side.
        for (float z = b.Z0 + 12; z < b.Z1 - 4; z += 24)
        {
            StreetFurniture.Lamp(root, new Vector3(b.X0 + 1f, CityPlan.KerbHeight, z), 1);
            StreetFurniture.Lamp(root, new Vector3(b.X1 - 1f, CityPlan.KerbHeight, z), -1);
        }
    }

    /// <summary>An open square: paving a kerb high, a fountain, rows of trees, benches and lamps round its edge.</summary>
    private static void Square(Transform root, (float X0, float Z0, float X1, float Z1) b)
    {
        var centre = new Vector3((b.X0 + b.X1) / 2, CityPlan.KerbHeight / 2, (b.Z0 + b.Z1) / 2);
        var size = new Vector3(b.X1 - b.X0, CityPlan.KerbHeight, b.Z1 - b.Z0);
        var slab = World.Prop("Square", Primitive.Box, centre, size, Color.Hex("#B9AE99"), root);
        slab.AddComponent<BoxCollider>();
        float top = CityPlan.KerbHeight;
        World.Prop("Pattern", Primitive.Box, centre with { Y = top + 0.01f }, new Vector3(size.X - 24, 0.02f, size.Z - 24), Color.Hex("#A2937A"), root);
        var basin = World.Prop("FountainBasin", Primitive.Cylinder, centre with { Y = top + 0.4f }, new Vector3(10, 0.8f, 10), Color.Hex("#8E959E"), root);
        // The same tag as the city wall's, so that hitting the basin costs power.
        basin.Tag = BusPower.FailTag;
        // A box for a round basin: 0.75 of its 10 m scale is 7.5 m, a compromise whose corners
        // reach about 5.3 m from the centre and whose faces lie at 3.75 m.
        basin.AddComponent<BoxCollider>().Size = new Vector3(0.75f, 1, 0.75f);
        // The basin is a full cylinder, not a hollow one, so the water's top has to lie 5 mm above
        // its rim to be seen.
        World.Prop("FountainWater", Primitive.Cylinder, centre with { Y = top + 0.78f }, new Vector3(9, 0.05f, 9), Color.Hex("#4F9FD8"), root)
            .GetComponent<MeshRenderer>()!.Material.Emission = 0.25f;
        World.Prop("FountainSpout", Primitive.Cylinder, centre with { Y = top + 1.6f }, new Vector3(0.8f, 2.4f, 0.8f), Color.Hex("#8E959E"), root).SolidPost();
        for (float x = b.X0 + 8; x < b.X1 - 4; x += 14)
        {
            StreetFurniture.Tree(root, new Vector3(x, top, b.Z0 + 4f));
            StreetFurniture.Tree(root, new Vector3(x, top, b.Z1 - 4f));
        }

        // Starts 14 m past the north row of trees, the same spacing as along the rows, so the
        // corners don't crowd.
        for (float z = b.Z0 + 18; z < b.Z1 - 14; z += 14)
        {
            StreetFurniture.Tree(root, new Vector3(b.X0 + 4f, top, z));
            StreetFurniture.Tree(root, new Vector3(b.X1 - 4f, top, z));
        }

        foreach (var (dx, dz) in new[] { (-14f, 0f), (14f, 0f), (0f, -14f), (0f, 14f) })
        {
            // A bench with dx of 0 is north or south of the fountain and runs along x; the others
            // run along z, so each has a long side to the fountain.
            World.Prop("Bench", Primitive.Box, centre + new Vector3(dx, top + 0.4f, dz), dx == 0 ? new Vector3(3, 0.1f, 0.6f) : new Vector3(0.6f, 0.1f, 3), Color.Hex("#8D6E4C"), root).SolidBox();
        }

        for (float z = b.Z0 + 12; z < b.Z1 - 4; z += 24)
        {
            StreetFurniture.Lamp(root, new Vector3(b.X0 + 1f, top, z), 1);
            StreetFurniture.Lamp(root, new Vector3(b.X1 - 1f, top, z), -1);
        }
    }

    /// <summary>
    /// Expects foot at the middle of the footprint with Y 0: the kerb's height is added here, and
    /// the shadow is laid at that height whatever foot.Y is.
    /// </summary>
    private static void Building(Transform root, Random random, Vector3 foot, float width, float depth)
    {
        // Whole metres from 9 to 34, as Next leaves out its upper bound.
        float height = 9 + random.Next(26);
        var colour = Facades[random.Next(Facades.Length)];
        var centre = foot + new Vector3(0, CityPlan.KerbHeight + (height / 2), 0);
        World.Prop("Building", Primitive.Box, centre, new Vector3(width, height, depth), colour, root).SolidBox();
        Shadows.Box(root, foot with { Y = CityPlan.KerbHeight }, width, depth, height, reach: 5f, Shadows.CitySun);

        // The roof's rim overhangs the walls: solid too, so no camera ever looks out from under it.
        World.Prop("Roof", Primitive.Box, centre + new Vector3(0, height / 2, 0), new Vector3(width + 0.4f, 0.4f, depth + 0.4f), colour.Scale(0.8f), root).SolidBox(knocks: false);
        // A 9 m building gets bands at 3 and 6.3 m, a 34 m one gets nine. Stopping 1.5 m short of
        // the top keeps them clear of the roof.
        for (float y = 3f; y < height - 1.5f; y += 3.3f)
        {
            var band = centre with { Y = foot.Y + CityPlan.KerbHeight + y };
            // Two crossed boxes make one floor's windows. Each stands 3 cm out of two opposite
            // walls and is 3 m short the other way, leaving 1.5 m of bare wall at each corner.
            World.Prop("Windows", Primitive.Box, band, new Vector3(width + 0.06f, 1.3f, depth - 3f), Color.Hex("#3D5470"), root);
            World.Prop("Windows", Primitive.Box, band, new Vector3(width - 3f, 1.3f, depth + 0.06f), Color.Hex("#3D5470"), root);
        }
    }



    /// <summary>A park ring of trees outside the grid, so the edge of the world is green.</summary>
    private static void Outskirts(Transform root, Random random)
    {
        for (int i = 0; i < 90; i++)
        {
            // One tree every 4 degrees round the world's origin. The 90f matters: whole-number
            // division would give 0 for each tree.
            float a = i / 90f * MathF.PI * 2;
            // 235 to 294 m out, which must stay beyond the wall if the grid grows.
            float r = 235 + random.Next(60);
            StreetFurniture.Tree(root, new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
        }
    }
}
