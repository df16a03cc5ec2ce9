using System.Numerics;
using Raylib_cs;
using Vornix.Engine.Diagnostics;
using EngineMesh = Vornix.Engine.Rendering.Mesh;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// An engine mesh in GPU buffers. Every attribute is always present (missing uvs become zero, missing colours
/// white, missing normals are computed), so the programs never read a default attribute value. A new version
/// with the same vertex and index counts is written into the existing buffers; any other change uploads anew.
/// Raylib indexes with 16 bits, so a mesh with more vertices is drawn as separate triangles.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>Meshes with fewer triangles are drawn as they are even when small.</summary>
    private const int CoarseFromTriangles = 64;

    private const int CoarseCellsAcross = 4;

    private Mesh mesh;
    private bool uploaded;
    private GpuMesh? coarse;
    private bool coarseTried;

    public GpuMesh(EngineMesh source) => Update(source);

    public Mesh Mesh => mesh;
    public int Version { get; private set; }

    /// <summary>Whether there is anything to draw.</summary>
    public bool IsEmpty => mesh.TriangleCount == 0;

    /// <summary>
    /// A coarser copy for when the mesh is small on screen, made on first use; the mesh itself when it is dynamic,
    /// already light, or does not simplify.
    /// </summary>
    public GpuMesh Coarse(EngineMesh source)
    {
        if (!coarseTried)
        {
            coarseTried = true;
            if (!source.IsDynamic && source.Triangles.Length >= CoarseFromTriangles * 3
                && MeshSimplifier.Simplify(source, CoarseCellsAcross) is { } simplified)
                coarse = new GpuMesh(simplified);
        }
        return coarse ?? this;
    }

    public void Update(EngineMesh source)
    {
        Version = source.Version;
        coarse?.Dispose();
        coarse = null;
        coarseTried = false;
        var data = source.Normals.Length == source.VertexCount || source.VertexCount == 0 ? source : WithNormals(source);
        bool indexed = data.VertexCount <= MaxIndexedVertices;
        int vertexCount = indexed ? data.VertexCount : data.Triangles.Length;
        int indexCount = indexed ? data.Triangles.Length : 0;
        if (!indexed && !uploaded) Log.Warning($"[Desktop]: Mesh '{source.Name}' has {data.VertexCount} vertices, more than one draw can index; it is drawn as separate triangles.");
        if (vertexCount == 0 || indexCount == 0 && indexed)
        {
            Release();
            return;
        }

        int triangleCount = (indexed ? indexCount : vertexCount) / 3;
        bool reuse = uploaded && mesh.VertexCount == vertexCount && mesh.TriangleCount == triangleCount;
        if (!reuse)
        {
            Release();
            Allocate(vertexCount, triangleCount, indexCount);
        }
        Fill(data, indexed);
        if (!reuse)
        {
            Raylib.UploadMesh(ref mesh, source.IsDynamic);
            uploaded = true;
            return;
        }
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, vertexCount * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, vertexCount * 8, 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, vertexCount * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, vertexCount * 4, 0);
        if (indexed) Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, indexCount * 2, 0);
    }

    public void Dispose()
    {
        coarse?.Dispose();
        Release();
    }

    private static EngineMesh WithNormals(EngineMesh source)
    {
        var copy = new EngineMesh(source);
        copy.RecalculateNormals();
        return copy;
    }

    private void Allocate(int vertexCount, int triangleCount, int indexCount)
    {
        mesh = new Mesh { VertexCount = vertexCount, TriangleCount = triangleCount };
        // Raylib frees these buffers itself when the mesh is unloaded, so they come from its allocator.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 12));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 8));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 12));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        if (indexCount > 0) mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * 2));
    }

    private void Fill(EngineMesh data, bool indexed)
    {
        var positions = new Span<Vector3>(mesh.Vertices, mesh.VertexCount);
        var uvs = new Span<Vector2>(mesh.TexCoords, mesh.VertexCount);
        var normals = new Span<Vector3>(mesh.Normals, mesh.VertexCount);
        var colors = new Span<uint>(mesh.Colors, mesh.VertexCount);
        var sourceUvs = data.Uvs;
        var sourceColors = data.Colors;
        var triangles = data.Triangles;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int v = indexed ? i : triangles[i];
            positions[i] = data.Vertices[v];
            normals[i] = data.Normals[v];
            uvs[i] = sourceUvs.IsEmpty ? Vector2.Zero : sourceUvs[v];
            colors[i] = sourceColors.IsEmpty ? uint.MaxValue : Pack(sourceColors[v]);
        }
        if (!indexed) return;
        var indices = new Span<ushort>(mesh.Indices, triangles.Length);
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
    }

    /// <summary>RGBA bytes in memory order, as the colour attribute reads them.</summary>
    private static uint Pack(Vornix.Engine.Color color) =>
        Byte(color.R) | (uint)Byte(color.G) << 8 | (uint)Byte(color.B) << 16 | (uint)Byte(color.A) << 24;

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private void Release()
    {
        if (uploaded) Raylib.UnloadMesh(mesh);
        mesh = default;
        uploaded = false;
    }
}
