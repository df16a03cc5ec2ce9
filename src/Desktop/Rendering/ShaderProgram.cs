using Raylib_cs;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// One of our GLSL programs with the raylib material that draws meshes through it, and the locations of the
/// uniforms we set ourselves (−1 where the program lacks one; raylib ignores those).
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>The material map raylib binds the shadow map from; it is otherwise unused by our programs.</summary>
    public const MaterialMapIndex ShadowMapSlot = MaterialMapIndex.Brdf;

    private const int MaterialMapCount = 12;

    private Material material;

    public ShaderProgram(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Tint = Raylib.GetShaderLocation(shader, "tint");
        Grayscale = Raylib.GetShaderLocation(shader, "grayscale");
        LightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        AmbientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        ShadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
        ShadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        ShadowNormalOffset = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        LightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        shader.Locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(shader, "shadowMap");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Shader Shader => material.Shader;
    public ref Material Material => ref material;
    public bool IsValid => Raylib.IsShaderValid(material.Shader);

    public int Tint { get; }
    public int Grayscale { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int AmbientColor { get; }
    public int ShadowStrength { get; }
    public int ShadowTexel { get; }
    public int ShadowNormalOffset { get; }
    public int LightViewProjection { get; }

    public void SetFloat(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    public void SetVector3(int location, System.Numerics.Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void SetVector4(int location, System.Numerics.Vector4 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    public void SetMatrix(int location, System.Numerics.Matrix4x4 rowVector) =>
        Raylib.SetShaderValueMatrix(Shader, location, GpuMatrices.ForRaylib(rowVector));

    /// <summary>The texture the next draws sample as texture0.</summary>
    public void SetMainTexture(uint textureId) => material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = textureId;

    public void SetShadowTexture(uint textureId) => material.Maps[(int)ShadowMapSlot].Texture.Id = textureId;

    public void Dispose()
    {
        // The maps hold textures owned by the caches; only the shader and the map array belong to us.
        for (int i = 0; i < MaterialMapCount; i++) material.Maps[i].Texture.Id = 0;
        Raylib.UnloadMaterial(material);
    }
}
