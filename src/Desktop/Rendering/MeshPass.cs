using System.Numerics;
using Raylib_cs;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// Draws meshes through one program with as few state changes as the software renderer needs: the program and
/// textures stay bound for the whole pass and each mesh sets only its matrices and tint. (Raylib's DrawMesh
/// binds and unbinds the program and every texture for each mesh, which costs tens of microseconds a draw under
/// llvmpipe.)
/// </summary>
internal sealed unsafe class MeshPass
{
    private ShaderProgram program = null!;
    private Matrix4x4 viewProjection;
    private uint boundTexture;
    private float appliedGrayscale = -1f;

    public void Begin(ShaderProgram drawWith, Matrix4x4 view, Matrix4x4 projection, uint shadowTexture = 0)
    {
        Rlgl.DrawRenderBatchActive();
        program = drawWith;
        viewProjection = view * projection;
        boundTexture = 0;
        appliedGrayscale = -1f;
        Rlgl.EnableShader(program.Id);
        Rlgl.ActiveTextureSlot(ShaderProgram.ShadowMapUnit);
        Rlgl.EnableTexture(shadowTexture);
        Rlgl.ActiveTextureSlot(ShaderProgram.MainTextureUnit);
    }

    public void Draw(GpuMesh gpu, Matrix4x4 localToWorld, Vector4 tint, uint texture)
    {
        if (gpu.IsEmpty) return;
        Rlgl.SetUniformMatrix(program.Mvp, GpuMatrices.ForRaylib(localToWorld * viewProjection));
        if (program.Model >= 0) Rlgl.SetUniformMatrix(program.Model, GpuMatrices.ForRaylib(localToWorld));
        if (program.NormalMatrix >= 0 && Matrix4x4.Invert(localToWorld, out var inverse))
        {
            // Normals go through the inverse transpose; in row-vector form that is the transpose of the inverse.
            Rlgl.SetUniformMatrix(program.NormalMatrix, GpuMatrices.ForRaylib(Matrix4x4.Transpose(inverse)));
        }
        if (program.Tint >= 0) Rlgl.SetUniform(program.Tint, &tint, (int)ShaderUniformDataType.Vec4, 1);
        if (texture != boundTexture)
        {
            Rlgl.EnableTexture(texture);
            boundTexture = texture;
        }
        var mesh = gpu.Mesh;
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>How much the next draws desaturate; the uniform is only sent when it changes.</summary>
    public void SetGrayscale(float grayscale)
    {
        if (grayscale == appliedGrayscale || program.Grayscale < 0) return;
        Rlgl.SetUniform(program.Grayscale, &grayscale, (int)ShaderUniformDataType.Float, 1);
        appliedGrayscale = grayscale;
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(ShaderProgram.ShadowMapUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(ShaderProgram.MainTextureUnit);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
