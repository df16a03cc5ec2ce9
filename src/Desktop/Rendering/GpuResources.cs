/*
 * Engine objects go in and GPU handles come out: the lookups go through one cache per kind of
 * resource, whose callbacks say how to create a copy and how to bring it up to date. Texture picks
 * the cache by the runtime type, so a camera's render target can be sampled like an image.
 * SceneRenderer calls EndFrame once its cameras have drawn. Creating an instance already uploads
 * the particle image, so the graphics context must exist first.
 */
using Raylib_cs;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Color = Vornix.Engine.Color;
using EngineMesh = Vornix.Engine.Rendering.Mesh;
using EngineTexture2D = Vornix.Engine.Rendering.Texture2D;

namespace Vornix.Desktop.Rendering;

/// <summary>The GPU copies of the engine's meshes, textures and render targets, made on first use.</summary>
internal sealed class GpuResources : IDisposable
{
    private const int ParticleImageSize = 64;

    private readonly GpuCache<EngineMesh, GpuMesh> meshes = new(static mesh => new GpuMesh(mesh), static (mesh, gpu) =>
    {
        if (gpu.Version != mesh.Version) gpu.Update(mesh);
    });

    /// <summary>
    /// No version check is needed here, as Refresh returns early when the versions match.
    /// </summary>
    private readonly GpuCache<EngineTexture2D, GpuTexture> textures = new(static texture => new GpuTexture(texture),
        static (texture, gpu) => gpu.Refresh(texture));

    /// <summary>
    /// Nothing to refresh: only the size is taken from the engine object, and cameras draw the
    /// contents on the GPU.
    /// </summary>
    private readonly GpuCache<RenderTexture, GpuRenderTarget> renderTargets = new(static target => new GpuRenderTarget(target),
        static (_, _) => { }, static target => target.IsReleased);

    private readonly GpuTexture particleImage = new(SoftDot());

    /// <summary>
    /// Belongs to rlgl, so Dispose leaves it alone.
    /// </summary>
    public uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>A soft round spot, for particle systems without an image of their own.</summary>
    public uint ParticleTexture => particleImage.Id;

    public GpuMesh Mesh(EngineMesh mesh) => meshes.Get(mesh);

    public GpuRenderTarget RenderTarget(RenderTexture target) => renderTargets.Get(target);

    /// <summary>The GL texture to sample for an engine texture; <paramref name="fallback"/> when there is none.</summary>
    public uint Texture(Texture? texture, uint fallback) => texture switch
    {
        EngineTexture2D image => textures.Get(image).Id,
        RenderTexture target => renderTargets.Get(target).TextureId,
        _ => fallback,
    };

    public void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
        renderTargets.EndFrame();
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        renderTargets.Dispose();
        // Held outside the caches, so it needs its own release.
        particleImage.Dispose();
    }

    private static EngineTexture2D SoftDot()
    {
        var image = new EngineTexture2D(ParticleImageSize, ParticleImageSize, "Particle");
        float radius = ParticleImageSize * 0.5f;
        for (int y = 0; y < ParticleImageSize; y++)
        {
            for (int x = 0; x < ParticleImageSize; x++)
            {
                // Offsets run from pixel centres, -0.984 to 0.984 across 64 pixels, which keeps
                // the spot symmetric.
                float dx = (x + 0.5f - radius) / radius, dy = (y + 0.5f - radius) / radius;
                float fade = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                // Smoothstep flattens the fade at centre and rim: 0.25 becomes about 0.16, 0.5
                // stays 0.5.
                image.SetPixel(x, y, new Color(1f, 1f, 1f, fade * fade * (3f - 2f * fade)));
            }
        }
        return image;
    }
}
