/*
 * Checks the built-in primitive meshes and the rules for editing a mesh: recalculated normals,
 * version counting, refused input and read-only primitives. Primitives are shared static objects
 * that refuse changes, so tests that edit one first copy it with the Mesh constructor. Refusals
 * are logged and not thrown, so those tests attach a CapturingLogSink before the call and then
 * check both the message and the unchanged mesh.
 */
using System.Numerics;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;

namespace Vornix.Engine.Tests.Rendering;

public sealed class MeshTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Pairs a primitive's name with its expected bounding size. Names are used because Primitive
    /// can look the mesh up inside the test, after the host has been built. A new name needs a case
    /// there too, or it falls through to the quad.
    /// </summary>
    public static TheoryData<string, Vector3> Primitives => new()
    {
        { "Cube", new Vector3(1f, 1f, 1f) },
        { "Sphere", new Vector3(1f, 1f, 1f) },
        { "Cylinder", new Vector3(1f, 2f, 1f) },
        { "Capsule", new Vector3(1f, 2f, 1f) },
        { "Cone", new Vector3(1f, 1f, 1f) },
        { "Plane", new Vector3(10f, 0f, 10f) },
        { "Quad", new Vector3(1f, 1f, 0f) },
    };

    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Capsule" => Mesh.Capsule,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        _ => Mesh.Quad,
    };

    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_centred_real_geometry_whose_faces_wind_clockwise_towards_their_normals(string name, Vector3 size)
    {
        var mesh = Primitive(name);

        AssertNear(Vector3.Zero, mesh.Bounds.Center);
        AssertNear(size, mesh.Bounds.Size, 1e-3f);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.Equal(mesh.VertexCount, mesh.Tangents.Length);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.True(t.Length >= 6);
        for (int i = 0; i < t.Length; i += 3)
        {
            // For corners a, b, c this is (b - a) x (c - a), which points to the side from which
            // the triangle looks clockwise in the engine's axes. It is compared with the sum of
            // the three corner normals because on curved primitives these differ from the face's
            // own direction.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"Triangle {i / 3} of {name} faces inwards.");
        }
        for (int i = 0; i < n.Length; i++)
        {
            Assert.Equal(1f, n[i].Length(), 3);
            // The tangent must be perpendicular to the normal. Its W is left out, as it is not
            // part of the direction.
            Assert.Equal(0f, Vector3.Dot(n[i], new Vector3(mesh.Tangents[i].X, mesh.Tangents[i].Y, mesh.Tangents[i].Z)), 3);
        }
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Quad")]
    public void Recalculated_normals_of_flat_faced_primitives_match_their_face_normals(string name)
    {
        // The copy can be edited, and the expected normals are copied out before the recalculation
        // overwrites them.
        var copy = new Mesh(Primitive(name));
        var expected = copy.Normals.ToArray();

        copy.RecalculateNormals();

        // Holds only if faces that point different ways share no vertices, since a shared vertex
        // would get a blend of their normals.
        for (int i = 0; i < expected.Length; i++) AssertNear(expected[i], copy.Normals[i]);
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_plus_z_and_the_plane_faces_up()
    {
        Assert.All(Mesh.Quad.Normals.ToArray(), n => AssertNear(-Vector3.UnitZ, n));
        Assert.All(Mesh.Plane.Normals.ToArray(), n => AssertNear(Vector3.UnitY, n));
    }

    [Fact]
    public void A_band_built_like_the_path_arrow_gets_outward_normals_on_its_sides_and_top()
    {
        // Two rings of (floor left, top left, top right, floor right) along +z, and the band's six triangles.
        var mesh = new Mesh("band");
        mesh.SetVertices(new Vector3[]
        {
            new(-0.1f, 0f, 0f), new(-0.1f, 0.1f, 0f), new(0.1f, 0.1f, 0f), new(0.1f, 0f, 0f),
            new(-0.1f, 0f, 1f), new(-0.1f, 0.1f, 1f), new(0.1f, 0.1f, 1f), new(0.1f, 0f, 1f),
        });
        mesh.SetTriangles(new[] { 0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3 });
        mesh.RecalculateNormals();
        mesh.RecalculateTangents();

        // Vertices 0 and 3 belong to side triangles only, so nothing tilts their normals.
        AssertNear(-Vector3.UnitX, mesh.Normals[0]);
        AssertNear(Vector3.UnitX, mesh.Normals[3]);
        // The top-left edge leans to the top, whose two triangles have four times the side's area.
        AssertNear(Vector3.Normalize(new Vector3(-1f, 4f, 0f)), mesh.Normals[1]);
        Assert.Equal(8, mesh.Tangents.Length);
        // The bounds were not set by hand; they follow from the vertices, which span -0.1 to 0.1,
        // 0 to 0.1 and 0 to 1.
        AssertNear(new Vector3(0f, 0.05f, 0.5f), mesh.Bounds.Center);
        AssertNear(new Vector3(0.2f, 0.1f, 1f), mesh.Bounds.Size);
    }

    [Fact]
    public void Every_change_bumps_the_version_and_clear_keeps_the_mesh_reusable()
    {
        var mesh = new Mesh();
        mesh.MarkDynamic();
        // Read after MarkDynamic, so the count below covers only the four edits that follow, one
        // step for each call.
        int version = mesh.Version;
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX });
        mesh.SetTriangles(new[] { 0, 1, 2 });
        mesh.SetColors(new[] { Color.Red, Color.Red, Color.Red });
        mesh.RecalculateNormals();
        Assert.Equal(version + 4, mesh.Version);
        // The corners run origin, +z, +x, and z cross x is +y, so the triangle faces up.
        AssertNear(Vector3.UnitY, mesh.Normals[0]);

        mesh.Clear();
        Assert.Equal(version + 5, mesh.Version);
        // Clear drops the geometry but not the dynamic flag, so a mesh rebuilt often need not be
        // marked again.
        Assert.True(mesh.IsDynamic);
        Assert.Equal(0, mesh.VertexCount);
        Assert.True(mesh.Triangles.IsEmpty && mesh.Normals.IsEmpty && mesh.Colors.IsEmpty);
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void New_vertices_of_another_count_drop_the_lists_that_no_longer_fit()
    {
        using var log = CapturingLogSink.Attach();
        var mesh = new Mesh(Mesh.Quad, "copy");

        // The per-vertex lists still have the quad's length and its triangles point at vertices
        // that are gone, so keeping them would leave the mesh inconsistent.
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitY });

        Assert.True(mesh.Normals.IsEmpty && mesh.Uvs.IsEmpty && mesh.Tangents.IsEmpty && mesh.Triangles.IsEmpty);
        Assert.True(log.Contains(LogLevel.Error, "'copy' now has 2 vertices"));
    }

    /// <summary>
    /// Two indices make no whole triangle; index 3 is one past the last of three vertices; -1 lies
    /// below the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "not a multiple of 3")]
    [InlineData(new[] { 0, 1, 3 }, "outside its 3 vertices")]
    [InlineData(new[] { 0, -1, 2 }, "outside its 3 vertices")]
    public void Triangles_that_do_not_fit_the_vertices_are_refused_with_an_error(int[] indices, string message)
    {
        using var log = CapturingLogSink.Attach();
        var mesh = new Mesh("broken");
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX });
        // A valid list goes in first, so the test can show that a refused one leaves it in place.
        mesh.SetTriangles(new[] { 0, 1, 2 });

        mesh.SetTriangles(indices);

        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles.ToArray());
        Assert.True(log.Contains(LogLevel.Error, message));
    }

    [Fact]
    public void Shared_primitives_refuse_changes_but_their_copies_take_them()
    {
        using var log = CapturingLogSink.Attach();
        int vertices = Mesh.Cube.VertexCount;

        Mesh.Cube.Clear();
        // The array has the right length, so the refusal can only come from the mesh being
        // read-only.
        Mesh.Cube.SetNormals(new Vector3[vertices]);

        Assert.Equal(vertices, Mesh.Cube.VertexCount);
        // One error for each of the two refused calls.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("'Cube' is a shared primitive")));
        var copy = new Mesh(Mesh.Cube);
        copy.Clear();
        Assert.False(copy.IsReadOnly);
        Assert.Equal(0, copy.VertexCount);
    }
}
