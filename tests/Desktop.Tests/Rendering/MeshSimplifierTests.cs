/*
 * Simplifies the built-in meshes and checks that curved ones lose triangles without turning any
 * inside out, while a box yields no coarser copy.
 */
using System.Numerics;
using Vornix.Desktop.Rendering;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    public static TheoryData<string> DenseShapes => new() { "Sphere", "Capsule", "Cylinder", "Cone" };

    [Theory]
    [MemberData(nameof(DenseShapes))]
    public void A_coarse_copy_has_fewer_triangles_that_still_face_outwards(string shape)
    {
        var source = Primitive(shape);
        var coarse = MeshSimplifier.Simplify(source, cellsAcross: 4);

        Assert.NotNull(coarse);
        // Triangles holds three indices each, so 12 means at least four triangles, the fewest that
        // can close a solid; the upper limit demands that a third be saved.
        Assert.InRange(coarse.Triangles.Length, 12, source.Triangles.Length * 2 / 3);
        var v = coarse.Vertices;
        var n = coarse.Normals;
        var t = coarse.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The winding decides which side is drawn; it must agree with the vertex normals.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"triangle {i / 3} of {shape} faces inwards");
        }
    }

    [Fact]
    public void A_box_is_already_as_coarse_as_it_gets()
    {
        // Null is the answer when nothing is gained, so callers must be ready to go on with the
        // source mesh.
        Assert.Null(MeshSimplifier.Simplify(Mesh.Cube, cellsAcross: 4));
    }

    /// <summary>
    /// Names without an arm of their own fall through to the cone, so a shape added to DenseShapes
    /// needs one here too.
    /// </summary>
    private static Mesh Primitive(string shape) => shape switch
    {
        "Sphere" => Mesh.Sphere,
        "Capsule" => Mesh.Capsule,
        "Cylinder" => Mesh.Cylinder,
        _ => Mesh.Cone,
    };
}
