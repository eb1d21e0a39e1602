using System.Numerics;
using Raylib_cs;

namespace Kerbside.Desktop.Rendering;

/// <summary>
/// The engine's unit primitives as small indexed meshes, each centred on its origin: a box, a
/// cylinder and a cone one unit tall and wide, a sphere one unit across, a plane one unit square
/// facing up. A sphere is 77 vertices and a cylinder 52, where the window library's own would be
/// 1 512 and 1 080 unshared ones; at a city's distances the facets don't show.
/// </summary>
internal static class PrimitiveMeshes
{
    public const int RoundSides = 12;
    public const int SphereRings = 6;
    public const int SphereSides = 10;

    /// <summary>The meshes in the engine's primitive order: box, cylinder, sphere, plane, cone; uploaded.</summary>
    public static Mesh[] Build() => new[]
    {
        Upload(Box()),
        Upload(Cylinder(RoundSides)),
        Upload(Sphere(SphereRings, SphereSides)),
        Upload(Plane()),
        Upload(Cone(RoundSides)),
    };

    /// <summary>How far from its origin a unit primitive reaches at most: its bounding sphere's radius.</summary>
    public static float Reach(int primitive) => primitive switch
    {
        0 => 0.8661f, // a box's corner
        1 or 4 => 0.7072f, // a rim of radius 0.5, half a unit up or down
        3 => 0.7072f, // a plane's corner
        _ => 0.5f,
    };

    /// <summary>Vertices, normals, texture coordinates and triangle corners of a mesh still on this side.</summary>
    internal sealed class Builder
    {
        public List<Vector3> Positions { get; } = new();

        public List<Vector3> Normals { get; } = new();

        public List<Vector2> Uvs { get; } = new();

        public List<ushort> Indices { get; } = new();

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Positions.Add(position);
            Normals.Add(normal);
            Uvs.Add(uv);
            return Positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            Indices.Add((ushort)a);
            Indices.Add((ushort)b);
            Indices.Add((ushort)c);
        }

        /// <summary>Two triangles over four corners given anticlockwise as seen from outside.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
    }

    internal static Builder Box()
    {
        var b = new Builder();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, so that u × v points out along n.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX * MathF.Sign(n.Y) : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            int first = b.Add(centre - (u * 0.5f) - (v * 0.5f), n, new Vector2(0, 1));
            b.Add(centre + (u * 0.5f) - (v * 0.5f), n, new Vector2(1, 1));
            b.Add(centre + (u * 0.5f) + (v * 0.5f), n, new Vector2(1, 0));
            b.Add(centre - (u * 0.5f) + (v * 0.5f), n, new Vector2(0, 0));
            b.Quad(first, first + 1, first + 2, first + 3);
        }

        return b;
    }

    internal static Builder Plane()
    {
        var b = new Builder();
        int first = b.Add(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        b.Add(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        b.Add(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        b.Add(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        b.Quad(first, first + 1, first + 2, first + 3);
        return b;
    }

    internal static Builder Cylinder(int sides)
    {
        var b = new Builder();
        int side = b.Positions.Count;
        for (int i = 0; i <= sides; i++)
        {
            var rim = Rim(i, sides);
            b.Add((rim * 0.5f) - (Vector3.UnitY * 0.5f), rim, new Vector2(i / (float)sides, 1));
            b.Add((rim * 0.5f) + (Vector3.UnitY * 0.5f), rim, new Vector2(i / (float)sides, 0));
        }

        for (int i = 0; i < sides; i++)
        {
            int bottom = side + (i * 2);
            b.Quad(bottom, bottom + 2, bottom + 3, bottom + 1);
        }

        Cap(b, sides, 0.5f, Vector3.UnitY);
        Cap(b, sides, -0.5f, -Vector3.UnitY);
        return b;
    }

    internal static Builder Cone(int sides)
    {
        var b = new Builder();

        // The side's normal leans up by the slope of a cone as wide as it is tall.
        float lean = 0.5f / MathF.Sqrt(1.25f);
        float across = 1f / MathF.Sqrt(1.25f);
        for (int i = 0; i < sides; i++)
        {
            var rim0 = Rim(i, sides);
            var rim1 = Rim(i + 1, sides);
            var mid = Rim(i + 0.5f, sides);
            int a = b.Add((rim0 * 0.5f) - (Vector3.UnitY * 0.5f), (rim0 * across) + (Vector3.UnitY * lean), new Vector2(i / (float)sides, 1));
            int c = b.Add((rim1 * 0.5f) - (Vector3.UnitY * 0.5f), (rim1 * across) + (Vector3.UnitY * lean), new Vector2((i + 1) / (float)sides, 1));
            int tip = b.Add(Vector3.UnitY * 0.5f, (mid * across) + (Vector3.UnitY * lean), new Vector2((i + 0.5f) / sides, 0));
            b.Triangle(a, c, tip);
        }

        Cap(b, sides, -0.5f, -Vector3.UnitY);
        return b;
    }

    internal static Builder Sphere(int rings, int sides)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= sides; s++)
            {
                var rim = Rim(s, sides);
                var n = new Vector3(rim.X * MathF.Sin(polar), MathF.Cos(polar), rim.Z * MathF.Sin(polar));
                b.Add(n * 0.5f, n, new Vector2(s / (float)sides, r / (float)rings));
            }
        }

        int row = sides + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < sides; s++)
            {
                int top = (r * row) + s;
                int below = top + row;
                if (r > 0)
                {
                    b.Triangle(top, below, top + 1);
                }

                if (r < rings - 1)
                {
                    b.Triangle(top + 1, below, below + 1);
                }
            }
        }

        return b;
    }

    /// <summary>A point on the unit circle round the up axis; going up the index turns anticlockwise seen from above.</summary>
    private static Vector3 Rim(float i, int sides)
    {
        float a = 2 * MathF.PI * i / sides;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    /// <summary>A flat disc closing a round primitive at height <paramref name="y"/>, facing <paramref name="normal"/>.</summary>
    private static void Cap(Builder b, int sides, float y, Vector3 normal)
    {
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.Positions.Count;
        for (int i = 0; i < sides; i++)
        {
            var rim = Rim(i, sides);
            b.Add((rim * 0.5f) + new Vector3(0, y, 0), normal, new Vector2(0.5f + (rim.X * 0.5f), 0.5f + (rim.Z * 0.5f)));
        }

        for (int i = 0; i < sides; i++)
        {
            int a = first + i;
            int c = first + ((i + 1) % sides);
            if (normal.Y > 0)
            {
                b.Triangle(centre, a, c);
            }
            else
            {
                b.Triangle(centre, c, a);
            }
        }
    }

    private static unsafe Mesh Upload(Builder b)
    {
        var mesh = new Mesh(b.Positions.Count, b.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < b.Positions.Count; i++)
        {
            vertices[i] = b.Positions[i];
            normals[i] = b.Normals[i];
            uvs[i] = b.Uvs[i];
        }

        for (int i = 0; i < b.Indices.Count; i++)
        {
            indices[i] = b.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
