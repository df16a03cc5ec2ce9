using System.Numerics;
using System.Runtime.InteropServices;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Rendering;

/// <summary>
/// Geometry for the host to draw: vertices, triangles as vertex indices and per-vertex normals, tangents,
/// uvs and colours. Front faces wind clockwise when seen from outside in the engine's left-handed space,
/// so a face's normal is Cross(b - a, c - a). Each per-vertex list is either empty or as long as the
/// vertices; setting vertices of another count drops the lists that no longer fit, and triangles are
/// checked against the vertices. <see cref="Version"/> grows with every change, so the host uploads a
/// mesh again only when it changed. The shared primitives (<see cref="Cube"/> and the rest) are read-only;
/// copy one with <see cref="Mesh(Mesh, string?)"/> to change it.
/// </summary>
public sealed class Mesh
{
    private static readonly Lazy<Mesh> cube = new(PrimitiveMeshes.Cube);
    private static readonly Lazy<Mesh> sphere = new(PrimitiveMeshes.Sphere);
    private static readonly Lazy<Mesh> cylinder = new(PrimitiveMeshes.Cylinder);
    private static readonly Lazy<Mesh> capsule = new(PrimitiveMeshes.Capsule);
    private static readonly Lazy<Mesh> cone = new(PrimitiveMeshes.Cone);
    private static readonly Lazy<Mesh> plane = new(PrimitiveMeshes.Plane);
    private static readonly Lazy<Mesh> quad = new(PrimitiveMeshes.Quad);

    private readonly List<Vector3> vertices = new();
    private readonly List<int> triangles = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector4> tangents = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private List<Vector3>? uvAlong;
    private List<Vector3>? uvAcross;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A changeable copy of another mesh, the shared primitives included.</summary>
    public Mesh(Mesh source, string? name = null)
    {
        Name = name ?? source.Name;
        vertices.AddRange(source.vertices);
        triangles.AddRange(source.triangles);
        normals.AddRange(source.normals);
        tangents.AddRange(source.tangents);
        uvs.AddRange(source.uvs);
        colors.AddRange(source.colors);
        Bounds = source.Bounds;
    }

    /// <summary>A 1 × 1 × 1 box centred at the origin; each face has its own four vertices and uvs 0..1.</summary>
    public static Mesh Cube => cube.Value;

    /// <summary>A sphere of diameter 1 centred at the origin.</summary>
    public static Mesh Sphere => sphere.Value;

    /// <summary>A cylinder of diameter 1 and height 2 along y, centred at the origin, with closed ends.</summary>
    public static Mesh Cylinder => cylinder.Value;

    /// <summary>A capsule of diameter 1 and full height 2 along y, centred at the origin (as a capsule collider's defaults).</summary>
    public static Mesh Capsule => capsule.Value;

    /// <summary>A cone of base diameter 1 and height 1 along y, centred at the origin: base at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => cone.Value;

    /// <summary>A 10 × 10 floor on the XZ plane centred at the origin, facing up (+y), in 10 × 10 cells.</summary>
    public static Mesh Plane => plane.Value;

    /// <summary>A 1 × 1 square on the XY plane centred at the origin, facing -z (towards a camera that looks along +z).</summary>
    public static Mesh Quad => quad.Value;

    public string Name { get; set; }
    public bool IsReadOnly { get; private set; }

    /// <summary>A hint for the host: this mesh changes often, so keep it in buffers made for updates.</summary>
    public bool IsDynamic { get; private set; }

    public int Version { get; private set; }
    public MeshBounds Bounds { get; private set; }

    public int VertexCount => vertices.Count;
    public ReadOnlySpan<Vector3> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => CollectionsMarshal.AsSpan(triangles);

    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);

    /// <summary>Tangent directions with the bitangent's sign in w.</summary>
    public ReadOnlySpan<Vector4> Tangents => CollectionsMarshal.AsSpan(tangents);

    public ReadOnlySpan<Vector2> Uvs => CollectionsMarshal.AsSpan(uvs);
    public ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(colors);

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Empties every list; the storage is kept for the next build.</summary>
    public void Clear()
    {
        if (RefuseChange()) return;
        vertices.Clear();
        triangles.Clear();
        normals.Clear();
        tangents.Clear();
        uvs.Clear();
        colors.Clear();
        Bounds = default;
        Version++;
    }

    public void SetVertices(List<Vector3> values) => SetVertices(CollectionsMarshal.AsSpan(values));

    /// <summary>Replaces the vertices and recomputes the bounds.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        if (RefuseChange()) return;
        Replace(vertices, values);
        int count = values.Length;
        if (normals.Count != count) normals.Clear();
        if (tangents.Count != count) tangents.Clear();
        if (uvs.Count != count) uvs.Clear();
        if (colors.Count != count) colors.Clear();
        if (HasIndexBeyond(Triangles, count))
        {
            Log.Error($"[Mesh]: '{Name}' now has {count} vertices, fewer than its triangles use; the triangles are dropped.");
            triangles.Clear();
        }
        Bounds = MeshBounds.Around(values);
        Version++;
    }

    public void SetTriangles(List<int> indices) => SetTriangles(CollectionsMarshal.AsSpan(indices));

    /// <summary>Replaces the triangles; a list that is not whole triangles or names a missing vertex is refused.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (RefuseChange()) return;
        if (indices.Length % 3 != 0)
        {
            Log.Error($"[Mesh]: '{Name}' was given {indices.Length} triangle indices, not a multiple of 3; the triangles are kept as they were.");
            return;
        }
        if (HasIndexBeyond(indices, vertices.Count))
        {
            Log.Error($"[Mesh]: '{Name}' was given triangle indices outside its {vertices.Count} vertices; the triangles are kept as they were.");
            return;
        }
        Replace(triangles, indices);
        Version++;
    }

    public void SetNormals(List<Vector3> values) => SetNormals(CollectionsMarshal.AsSpan(values));
    public void SetNormals(ReadOnlySpan<Vector3> values) => SetPerVertex(normals, values, "normals");
    public void SetTangents(List<Vector4> values) => SetTangents(CollectionsMarshal.AsSpan(values));
    public void SetTangents(ReadOnlySpan<Vector4> values) => SetPerVertex(tangents, values, "tangents");
    public void SetUvs(List<Vector2> values) => SetUvs(CollectionsMarshal.AsSpan(values));
    public void SetUvs(ReadOnlySpan<Vector2> values) => SetPerVertex(uvs, values, "uvs");
    public void SetColors(List<Color> values) => SetColors(CollectionsMarshal.AsSpan(values));
    public void SetColors(ReadOnlySpan<Color> values) => SetPerVertex(colors, values, "colours");

    /// <summary>Smooth normals per vertex from the faces that use it, each face weighted by its area.</summary>
    public void RecalculateNormals()
    {
        if (RefuseChange()) return;
        Fill(normals, Vector3.Zero, vertices.Count);
        var positions = Vertices;
        var indices = Triangles;
        var sums = CollectionsMarshal.AsSpan(normals);
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (int i = 0; i < sums.Length; i++) sums[i] = Unit(sums[i]);
        Version++;
    }

    /// <summary>
    /// Tangents along the u direction of the uvs, made perpendicular to the normals (recalculated first when
    /// missing). Without uvs, or where the uvs give no direction, any direction perpendicular to the normal is used.
    /// </summary>
    public void RecalculateTangents()
    {
        if (RefuseChange()) return;
        if (normals.Count != vertices.Count) RecalculateNormals();
        int count = vertices.Count;
        Fill(uvAlong ??= new List<Vector3>(), Vector3.Zero, count);
        Fill(uvAcross ??= new List<Vector3>(), Vector3.Zero, count);
        var along = CollectionsMarshal.AsSpan(uvAlong);
        var across = CollectionsMarshal.AsSpan(uvAcross);
        if (uvs.Count == count) AccumulateUvDirections(along, across);
        Fill(tangents, default, count);
        var output = CollectionsMarshal.AsSpan(tangents);
        var n = Normals;
        for (int i = 0; i < count; i++)
        {
            var tangent = Unit(along[i] - n[i] * Vector3.Dot(n[i], along[i]));
            if (tangent == Vector3.Zero) tangent = AnyPerpendicular(n[i]);
            float handedness = Vector3.Dot(Vector3.Cross(n[i], tangent), across[i]) < 0f ? -1f : 1f;
            output[i] = new Vector4(tangent, handedness);
        }
        Version++;
    }

    public void RecalculateBounds()
    {
        if (RefuseChange()) return;
        Bounds = MeshBounds.Around(Vertices);
        Version++;
    }

    internal void MakeReadOnly() => IsReadOnly = true;

    public override string ToString() => Name;

    private void AccumulateUvDirections(Span<Vector3> along, Span<Vector3> across)
    {
        var p = Vertices;
        var uv = Uvs;
        var indices = Triangles;
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var e1 = p[b] - p[a];
            var e2 = p[c] - p[a];
            var d1 = uv[b] - uv[a];
            var d2 = uv[c] - uv[a];
            float determinant = d1.X * d2.Y - d2.X * d1.Y;
            if (MathF.Abs(determinant) < 1e-12f) continue;
            float r = 1f / determinant;
            var s = (e1 * d2.Y - e2 * d1.Y) * r;
            var t = (e2 * d1.X - e1 * d2.X) * r;
            along[a] += s; along[b] += s; along[c] += s;
            across[a] += t; across[b] += t; across[c] += t;
        }
    }

    private static Vector3 AnyPerpendicular(Vector3 normal)
    {
        var helper = MathF.Abs(normal.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var perpendicular = Unit(Vector3.Cross(helper, normal));
        return perpendicular == Vector3.Zero ? Vector3.UnitX : perpendicular;
    }

    /// <summary>Normalises any length above zero: small meshes have small face areas that must still count.</summary>
    private static Vector3 Unit(Vector3 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-30f ? v / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    private void SetPerVertex<T>(List<T> list, ReadOnlySpan<T> values, string what)
    {
        if (RefuseChange()) return;
        if (values.Length != 0 && values.Length != vertices.Count)
        {
            Log.Error($"[Mesh]: '{Name}' was given {values.Length} {what} for {vertices.Count} vertices; they are ignored.");
            return;
        }
        Replace(list, values);
        Version++;
    }

    private bool RefuseChange()
    {
        if (!IsReadOnly) return false;
        Log.Error($"[Mesh]: '{Name}' is a shared primitive and cannot be changed; change a copy made with new Mesh(source).");
        return true;
    }

    private static bool HasIndexBeyond(ReadOnlySpan<int> indices, int vertexCount)
    {
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertexCount) return true;
        }
        return false;
    }

    private static void Replace<T>(List<T> list, ReadOnlySpan<T> values)
    {
        list.Clear();
        list.AddRange(values);
    }

    private static void Fill<T>(List<T> list, T value, int count)
    {
        list.Clear();
        CollectionsMarshal.SetCount(list, count);
        CollectionsMarshal.AsSpan(list).Fill(value);
    }
}
