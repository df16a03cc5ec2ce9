using System.Numerics;
using Raylib_cs;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// One of our GLSL programs and the locations of its uniforms (−1 where the program lacks one; setting those
/// does nothing). The main texture samples from texture unit 0, the shadow map from unit 1.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    public const int MainTextureUnit = 0;
    public const int ShadowMapUnit = 1;

    public ShaderProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Mvp = Location("mvp");
        Model = Location("matModel");
        NormalMatrix = Location("matNormal");
        Tint = Location("tint");
        Grayscale = Location("grayscale");
        LightDirection = Location("lightDirection");
        LightColor = Location("lightColor");
        AmbientColor = Location("ambientColor");
        ShadowStrength = Location("shadowStrength");
        ShadowTexel = Location("shadowTexel");
        ShadowNormalOffset = Location("shadowNormalOffset");
        LightViewProjection = Location("lightViewProjection");
        ViewProjection = Location("viewProjection");
        InstanceModel = Raylib.GetShaderLocationAttrib(Shader, "instanceModel");
        InstanceNormal = Raylib.GetShaderLocationAttrib(Shader, "instanceNormal");
        InstanceTint = Raylib.GetShaderLocationAttrib(Shader, "instanceTint");
        SetInt(Location("texture0"), MainTextureUnit);
        SetInt(Location("shadowMap"), ShadowMapUnit);
    }

    public Shader Shader { get; }
    public uint Id => Shader.Id;

    public int Mvp { get; }
    public int Model { get; }
    public int NormalMatrix { get; }
    public int Tint { get; }
    public int Grayscale { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int AmbientColor { get; }
    public int ShadowStrength { get; }
    public int ShadowTexel { get; }
    public int ShadowNormalOffset { get; }
    public int LightViewProjection { get; }
    public int ViewProjection { get; }

    /// <summary>Per-instance attributes of the instanced programs (the first location of each matrix).</summary>
    public int InstanceModel { get; }
    public int InstanceNormal { get; }
    public int InstanceTint { get; }

    // The setters bind the program and leave it bound, as raylib's own do.
    public void SetInt(int location, int value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);

    public void SetFloat(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    public void SetVector3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void SetMatrix(int location, Matrix4x4 rowVector) => Raylib.SetShaderValueMatrix(Shader, location, GpuMatrices.ForRaylib(rowVector));

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
