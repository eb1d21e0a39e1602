/*
 * Checks the meshes built by PrimitiveMeshes without drawing them. Shapes feeds one theory a label
 * and a number, Build turns the number into a mesh, and the same number goes to
 * PrimitiveMeshes.Reach. The theory then walks the triangles, the positions and the normals in
 * turn.
 */
using System.Numerics;
using Kerbside.Desktop.Rendering;

namespace Kerbside.Desktop.Tests.Rendering;

/// <summary>The low-poly unit primitives: small, closed the right way round, and within their culling reach.</summary>
[Trait("Category", "Rendering")]
public sealed class PrimitiveMeshTests
{
    public static TheoryData<string, int> Shapes => new()
    {
        { "box", 0 },
        { "cylinder", 1 },
        { "sphere", 2 },
        { "plane", 3 },
        { "cone", 4 },
    };

    /// <summary>
    /// The numbers must agree with those Reach takes, or a mesh is measured against another shape's
    /// radius. A number outside 0 to 3 gives the cone.
    /// </summary>
    private static PrimitiveMeshes.Builder Build(int primitive) => primitive switch
    {
        0 => PrimitiveMeshes.Box(),
        1 => PrimitiveMeshes.Cylinder(PrimitiveMeshes.RoundSides),
        2 => PrimitiveMeshes.Sphere(PrimitiveMeshes.SphereRings, PrimitiveMeshes.SphereSides),
        3 => PrimitiveMeshes.Plane(),
        _ => PrimitiveMeshes.Cone(PrimitiveMeshes.RoundSides),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_where_its_normals_point_and_nothing_lies_outside_the_reach(string shape, int primitive)
    {
        var mesh = Build(primitive);
        Assert.True(mesh.Positions.Count <= 80, $"{shape}: {mesh.Positions.Count} vertices");
        Assert.Equal(0, mesh.Indices.Count % 3);
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product's length is twice the triangle's area, so a repeated corner or
            // three corners in a line give zero.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {i / 3} is degenerate");

            // Counter-clockwise seen from outside, as the back-face culling expects: the face turns
            // the way its corners' normals say (and, for a closed shape, away from the middle).
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Only the sign matters, so the three normals are summed without averaging.
            Assert.True(Vector3.Dot(face, normals) > 0, $"{shape}: triangle {i / 3} is wound inwards");
        }

        foreach (var p in mesh.Positions)
        {
            Assert.True(p.Length() <= PrimitiveMeshes.Reach(primitive) + 1e-4f, $"{shape}: {p} is past the reach");
            Assert.InRange(p.Y, -0.5f, 0.5f);
        }

        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
        }
    }
}
