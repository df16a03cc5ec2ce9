using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// Draws many meshes through one program with one draw call per mesh and texture: each mesh's placement and
/// tint go into a buffer of per-instance attributes. Under a software renderer every draw call costs its setup
/// (tens of microseconds), which for a few hundred small objects was more than drawing their pixels.
/// </summary>
internal sealed unsafe class InstancedPass : IDisposable
{
    private const int GlFloat = 0x1406;

    /// <summary>Per instance: the model matrix (4 columns), the normal matrix (3 columns, padded), the tint.</summary>
    private const int FloatsPerInstance = 16 + 12 + 4;

    private const int Stride = FloatsPerInstance * sizeof(float);

    /// <summary>Where the grey amount goes: the padding after the normal matrix's first column.</summary>
    private const int GrayscaleSlot = 16 + 3;

    private static readonly Comparison<Instance> byMeshThenTexture = (a, b) =>
    {
        int byMesh = a.Mesh.Mesh.VaoId.CompareTo(b.Mesh.Mesh.VaoId);
        if (byMesh != 0) return byMesh;
        int byTexture = a.Texture.CompareTo(b.Texture);
        return byTexture != 0 ? byTexture : a.Order.CompareTo(b.Order);
    };

    private static readonly Comparison<Run> smallestFirst = (a, b) => a.Extent.CompareTo(b.Extent);

    private readonly List<Instance> instances = new();
    private readonly List<Run> runs = new();
    private float[] data = new float[FloatsPerInstance * 64];
    private uint buffer;
    private int bufferBytes;

    /// <summary>
    /// Adds a mesh to draw; <paramref name="extent"/> is the size of its world box, which orders the draws, and
    /// <paramref name="grayscale"/> how much of its colour it loses.
    /// </summary>
    public void Add(GpuMesh mesh, Matrix4x4 localToWorld, Vector4 tint, uint texture, float extent, float grayscale = 0f)
    {
        if (!mesh.IsEmpty) instances.Add(new Instance(mesh, texture, localToWorld, tint, grayscale, instances.Count, extent));
    }

    /// <summary>
    /// Draws what was added, grouped by mesh and texture, and empties the pass. Groups of small things go first and
    /// large surfaces such as floors last: the depth test then skips the hidden parts of the large ones before
    /// shading them, which under a software renderer is most of the cost of a pixel.
    /// </summary>
    public void Draw(ShaderProgram program, Matrix4x4 view, Matrix4x4 projection, uint shadowTexture = 0)
    {
        if (instances.Count == 0) return;
        instances.Sort(byMeshThenTexture);
        Upload();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(program.Id);
        Rlgl.SetUniformMatrix(program.ViewProjection, GpuMatrices.ForRaylib(view * projection));
        Rlgl.ActiveTextureSlot(ShaderProgram.ShadowMapUnit);
        Rlgl.EnableTexture(shadowTexture);
        Rlgl.ActiveTextureSlot(ShaderProgram.MainTextureUnit);
        FindRuns();
        foreach (var run in runs) DrawRun(program, run.First, run.Count);
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(ShaderProgram.ShadowMapUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(ShaderProgram.MainTextureUnit);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        instances.Clear();
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }

    private void FindRuns()
    {
        runs.Clear();
        for (int start = 0; start < instances.Count;)
        {
            int end = start + 1;
            float extent = instances[start].Extent;
            while (end < instances.Count && instances[end].Mesh == instances[start].Mesh && instances[end].Texture == instances[start].Texture)
                extent = MathF.Max(extent, instances[end++].Extent);
            runs.Add(new Run(start, end - start, extent));
            start = end;
        }
        runs.Sort(smallestFirst);
    }

    private void Upload()
    {
        int floats = instances.Count * FloatsPerInstance;
        if (data.Length < floats) data = new float[Math.Max(floats, data.Length * 2)];
        var span = data.AsSpan();
        for (int i = 0; i < instances.Count; i++)
        {
            var instance = instances[i];
            var slot = span.Slice(i * FloatsPerInstance, FloatsPerInstance);
            // Row-vector matrices laid out row by row are the column-vector matrices the shader reads, column by column.
            MemoryMarshal.Write(MemoryMarshal.AsBytes(slot), instance.LocalToWorld);
            var normal = Matrix4x4.Invert(instance.LocalToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            // The normal matrix's fourth row lands where the tint goes, and the tint is written over it.
            MemoryMarshal.Write(MemoryMarshal.AsBytes(slot[16..]), normal);
            slot[GrayscaleSlot] = instance.Grayscale;
            MemoryMarshal.Write(MemoryMarshal.AsBytes(slot[28..]), instance.Tint);
        }
        int bytes = floats * sizeof(float);
        fixed (float* source = data)
        {
            if (bytes > bufferBytes)
            {
                if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
                bufferBytes = Math.Max(bytes, bufferBytes * 2);
                buffer = Rlgl.LoadVertexBuffer(null, bufferBytes, true);
            }
            Rlgl.UpdateVertexBuffer(buffer, source, bytes, 0);
        }
    }

    private void DrawRun(ShaderProgram program, int first, int count)
    {
        var instance = instances[first];
        Rlgl.EnableTexture(instance.Texture);
        var mesh = instance.Mesh.Mesh;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        int offset = first * Stride;
        Attribute(program.InstanceModel, 4, 4, offset);
        Attribute(program.InstanceNormal, 3, 4, offset + 16 * sizeof(float));
        Attribute(program.InstanceTint, 1, 4, offset + 28 * sizeof(float));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Detach(program.InstanceModel, 4);
        Detach(program.InstanceNormal, 3);
        Detach(program.InstanceTint, 1);
    }

    /// <summary>Points <paramref name="columns"/> consecutive attribute locations at the instance buffer, advancing once an instance.</summary>
    private static void Attribute(int location, int columns, int size, int offset)
    {
        if (location < 0) return;
        for (int i = 0; i < columns; i++)
        {
            uint at = (uint)(location + i);
            Rlgl.SetVertexAttribute(at, size, GlFloat, false, Stride, offset + i * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(at);
            Rlgl.SetVertexAttributeDivisor(at, 1);
        }
    }

    /// <summary>Leaves the mesh's vertex array as it was, for the programs that draw it one mesh at a time.</summary>
    private static void Detach(int location, int columns)
    {
        if (location < 0) return;
        for (int i = 0; i < columns; i++)
        {
            Rlgl.SetVertexAttributeDivisor((uint)(location + i), 0);
            Rlgl.DisableVertexAttribute((uint)(location + i));
        }
    }

    private readonly record struct Instance(GpuMesh Mesh, uint Texture, Matrix4x4 LocalToWorld, Vector4 Tint, float Grayscale, int Order, float Extent);

    private readonly record struct Run(int First, int Count, float Extent);
}
