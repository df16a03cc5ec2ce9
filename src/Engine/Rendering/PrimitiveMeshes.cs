using System.Numerics;

namespace Vornix.Engine.Rendering;

/// <summary>
/// Builds the shared primitive meshes. Round shapes are lathed about y from a profile; every triangle is
/// wound so that it faces the way its vertex normals point, which keeps the winding rule in one place.
/// </summary>
internal static class PrimitiveMeshes
{
    // 15° steps both ways: round at any size a level shows them, about 500 triangles a sphere, which a
    // software renderer draws by the hundred.
    private const int Segments = 24;
    private const int Rings = 12;

    public static Mesh Cube()
    {
        var builder = new Builder();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -normal);
            builder.AddRectangle(normal * 0.5f, right, up, normal);
        }
        return builder.Build("Cube");
    }

    public static Mesh Quad()
    {
        var builder = new Builder();
        builder.AddRectangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        return builder.Build("Quad");
    }

    public static Mesh Plane()
    {
        const int cells = 10;
        var builder = new Builder();
        for (int row = 0; row <= cells; row++)
        {
            for (int column = 0; column <= cells; column++)
            {
                float u = column / (float)cells, v = row / (float)cells;
                builder.AddVertex(new Vector3((u - 0.5f) * 10f, 0f, (v - 0.5f) * 10f), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int row = 0; row < cells; row++)
        {
            for (int column = 0; column < cells; column++)
            {
                int a = row * (cells + 1) + column;
                builder.AddQuad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        }
        return builder.Build("Plane");
    }

    public static Mesh Sphere()
    {
        var profile = new List<ProfilePoint>();
        AddArc(profile, centreY: 0f, fromPolar: 0f, toPolar: MathF.PI, Rings, vFrom: 1f, vTo: 0f);
        return Lathe(profile, "Sphere");
    }

    public static Mesh Capsule()
    {
        var profile = new List<ProfilePoint>();
        AddArc(profile, centreY: 0.5f, fromPolar: 0f, toPolar: MathF.PI / 2f, Rings / 2, vFrom: 1f, vTo: 0.625f);
        AddArc(profile, centreY: -0.5f, fromPolar: MathF.PI / 2f, toPolar: MathF.PI, Rings / 2, vFrom: 0.375f, vTo: 0f);
        return Lathe(profile, "Capsule");
    }

    public static Mesh Cylinder()
    {
        var builder = new Builder();
        LatheInto(builder, new[] { new ProfilePoint(0.5f, 1f, 1f, 0f, 1f), new ProfilePoint(0.5f, -1f, 1f, 0f, 0f) });
        AddDisc(builder, 1f, Vector3.UnitY);
        AddDisc(builder, -1f, -Vector3.UnitY);
        return builder.Build("Cylinder");
    }

    public static Mesh Cone()
    {
        // The side leans in by 0.5 over a height of 1, so its outward normal is (1, 0.5) normalised.
        var slope = Vector2.Normalize(new Vector2(1f, 0.5f));
        var builder = new Builder();
        LatheInto(builder, new[] { new ProfilePoint(0f, 0.5f, slope.X, slope.Y, 1f), new ProfilePoint(0.5f, -0.5f, slope.X, slope.Y, 0f) });
        AddDisc(builder, -0.5f, -Vector3.UnitY);
        return builder.Build("Cone");
    }

    /// <summary>Points of a circle arc of radius 0.5, by polar angle from the top, with their outward normals.</summary>
    private static void AddArc(List<ProfilePoint> profile, float centreY, float fromPolar, float toPolar, int steps, float vFrom, float vTo)
    {
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float polar = fromPolar + (toPolar - fromPolar) * t;
            float sin = MathF.Sin(polar), cos = MathF.Cos(polar);
            profile.Add(new ProfilePoint(0.5f * sin, centreY + 0.5f * cos, sin, cos, vFrom + (vTo - vFrom) * t));
        }
    }

    private static Mesh Lathe(List<ProfilePoint> profile, string name)
    {
        var builder = new Builder();
        LatheInto(builder, profile);
        return builder.Build(name);
    }

    /// <summary>Turns the profile once about y; the seam repeats its first column so that the uvs wrap cleanly.</summary>
    private static void LatheInto(Builder builder, IReadOnlyList<ProfilePoint> profile)
    {
        int first = builder.Count;
        foreach (var point in profile)
        {
            for (int segment = 0; segment <= Segments; segment++)
            {
                float u = segment / (float)Segments;
                float angle = u * MathF.Tau;
                float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
                builder.AddVertex(new Vector3(point.Radius * sin, point.Y, point.Radius * cos),
                    new Vector3(point.NormalRadial * sin, point.NormalY, point.NormalRadial * cos), new Vector2(u, point.V));
            }
        }
        for (int ring = 0; ring < profile.Count - 1; ring++)
        {
            for (int segment = 0; segment < Segments; segment++)
            {
                int a = first + ring * (Segments + 1) + segment;
                int below = a + Segments + 1;
                builder.AddQuad(a, a + 1, below + 1, below);
            }
        }
    }

    private static void AddDisc(Builder builder, float y, Vector3 normal)
    {
        int centre = builder.Count;
        builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int segment = 0; segment <= Segments; segment++)
        {
            float angle = segment / (float)Segments * MathF.Tau;
            float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
            builder.AddVertex(new Vector3(0.5f * sin, y, 0.5f * cos), normal, new Vector2(0.5f + 0.5f * sin, 0.5f + 0.5f * cos));
        }
        for (int segment = 0; segment < Segments; segment++) builder.AddTriangle(centre, centre + 1 + segment, centre + 2 + segment);
    }

    /// <summary>A point of a lathe profile: radius and height, the outward normal in the (radial, y) plane, and the v coordinate.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY, float V);

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> triangles = new();

        public int Count => vertices.Count;

        public void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(Vector3.Normalize(normal));
            uvs.Add(uv);
        }

        /// <summary>A unit square around <paramref name="centre"/> spanned by <paramref name="right"/> and <paramref name="up"/>.</summary>
        public void AddRectangle(Vector3 centre, Vector3 right, Vector3 up, Vector3 normal)
        {
            int a = Count;
            AddVertex(centre - right * 0.5f - up * 0.5f, normal, new Vector2(0f, 0f));
            AddVertex(centre - right * 0.5f + up * 0.5f, normal, new Vector2(0f, 1f));
            AddVertex(centre + right * 0.5f + up * 0.5f, normal, new Vector2(1f, 1f));
            AddVertex(centre + right * 0.5f - up * 0.5f, normal, new Vector2(1f, 0f));
            AddQuad(a, a + 1, a + 2, a + 3);
        }

        public void AddQuad(int a, int b, int c, int d)
        {
            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
        }

        /// <summary>Adds a triangle wound to face along its vertex normals; a triangle without area (at a pole) is skipped.</summary>
        public void AddTriangle(int a, int b, int c)
        {
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-12f) return;
            bool facesOut = Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0f;
            triangles.Add(a);
            triangles.Add(facesOut ? b : c);
            triangles.Add(facesOut ? c : b);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(vertices);
            mesh.SetNormals(normals);
            mesh.SetUvs(uvs);
            mesh.SetTriangles(triangles);
            mesh.RecalculateTangents();
            mesh.MakeReadOnly();
            return mesh;
        }
    }
}
