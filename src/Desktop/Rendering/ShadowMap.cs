using System.Numerics;
using Raylib_cs;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// The depth image of the scene seen from the directional light, through an orthographic box fitted around
/// the shadow casters. Lit programs compare against it to find what the light does not reach.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float Margin = 0.5f;

    private readonly uint framebuffer;
    private readonly uint depthTexture;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            Log.Warning("[Desktop]: No framebuffer for the shadow map; shadows are off.");
            return;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!IsValid) Log.Warning("[Desktop]: The shadow map's framebuffer is incomplete; shadows are off.");
        else if (!CompareInHardware()) Log.Warning("[Desktop]: The shadow map cannot compare depths when sampled; shadows are off.");
    }

    public int Size { get; }
    public bool IsValid { get; private set; }
    public uint DepthTexture => depthTexture;

    /// <summary>The light's view (mirrored, GPU-ready) of the last fit.</summary>
    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    /// <summary>The width of one shadow-map texel in world units, from the last fit.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>World to the light's clip space, for the lit programs.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// Fits the light's box across the casters and deep enough to reach every receiver behind them; parts of the
    /// scene outside it beside the casters cannot be in their shadow.
    /// </summary>
    public void Fit(Quaternion lightRotation, in WorldBox casters, in WorldBox receivers)
    {
        var inLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(lightRotation));
        var casterBox = LightSpace(casters, inLight);
        var receiverBox = LightSpace(receivers, inLight);
        var min = casterBox.Min - new Vector3(Margin);
        var max = casterBox.Max + new Vector3(Margin);
        float far = MathF.Max(max.Z, receiverBox.Max.Z + Margin);
        var eyeLocal = new Vector3((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, min.Z);
        View = GpuMatrices.View(Vector3.Transform(eyeLocal, lightRotation), lightRotation);
        Projection = GpuMatrices.Orthographic(max.X - min.X, max.Y - min.Y, 0f, far - min.Z);
        TexelWorldSize = MathF.Max(max.X - min.X, max.Y - min.Y) / Size;
    }

    /// <summary>
    /// Sampling returns the share of the four nearest texels the light reaches, blended by position: one tap
    /// filters a 2 × 2 texel area smoothly, which the lit program's few taps widen.
    /// </summary>
    private bool CompareInHardware()
    {
        Rlgl.EnableTexture(depthTexture);
        IsValid = RaylibGl.TexParameter(RaylibGl.Texture2D, RaylibGl.TextureCompareMode, RaylibGl.CompareRefToTexture)
            && RaylibGl.TexParameter(RaylibGl.Texture2D, RaylibGl.TextureCompareFunc, RaylibGl.LessOrEqual)
            && RaylibGl.TexParameter(RaylibGl.Texture2D, RaylibGl.TextureMinFilter, RaylibGl.Linear)
            && RaylibGl.TexParameter(RaylibGl.Texture2D, RaylibGl.TextureMagFilter, RaylibGl.Linear);
        Rlgl.DisableTexture();
        return IsValid;
    }

    private static WorldBox LightSpace(in WorldBox world, Matrix4x4 inLight) =>
        world.IsEmpty ? world : WorldBox.Around(Bounds.FromMinMax(world.Min, world.Max), inLight);

    /// <summary>Makes the shadow map the draw target, cleared to the far depth.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        if (framebuffer == 0) return;
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
