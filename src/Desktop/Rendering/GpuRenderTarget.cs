using Raylib_cs;

namespace Vornix.Desktop.Rendering;

/// <summary>The raylib render texture (colour and depth) a camera with a render target draws into.</summary>
internal sealed class GpuRenderTarget : IDisposable
{
    public GpuRenderTarget(Vornix.Engine.Rendering.RenderTexture source)
    {
        Target = Raylib.LoadRenderTexture(source.Width, source.Height);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public RenderTexture2D Target { get; }
    public uint TextureId => Target.Texture.Id;

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
