using System.Numerics;
using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Color = Vornix.Engine.Color;
using EngineShader = Vornix.Engine.Rendering.Shader;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// Draws the engine's 3D world: first every camera with a render target into its texture, then the main camera
/// into the letterboxed view. Per camera: opaque meshes by render queue, then transparent meshes, sprites and
/// particles back to front. A directional light with shadows first renders the shadow map.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int ShadowMapSize = 512;
    private const float ShadowFilterRadius = 2f;

    /// <summary>Meshes whose bounding sphere is smaller than this on screen (radius in pixels) are drawn coarse.</summary>
    private const float CoarseBelowPixels = 40f;
    private const int CullFront = 0;
    private const int CullBack = 1;
    private static readonly int grayscaleId = EngineShader.PropertyToID("_GrayscaleAmount");
    private static readonly int interactableId = EngineShader.PropertyToID("_Interactable");
    private static readonly Color defaultAmbient = new(0.35f, 0.35f, 0.4f);

    private readonly RenderList list = new();
    private readonly GpuResources resources = new();
    private readonly ShaderProgram lit = new(ShaderSources.InstancedMeshVertex, ShaderSources.LitFragment);
    private readonly ShaderProgram unlit = new(ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
    private readonly ShaderProgram batch = new(ShaderSources.MeshVertex, ShaderSources.BatchFragment);
    private readonly ShaderProgram depth = new(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    private readonly ShadowMap shadowMap = new(ShadowMapSize);
    private readonly List<OpaqueItem> opaque = new();
    private readonly List<TransparentItem> transparent = new();
    private readonly List<int> shadowCasters = new();
    private readonly List<ViewFrustum> cameraViews = new();
    private readonly MeshPass pass = new();
    private readonly InstancedPass instanced = new();
    private float grayscale;
    private bool prepared;
    private uint shadowTexture;
    private Matrix4x4 view;
    private Matrix4x4 projection;

    /// <summary>The GPU copies of engine textures, shared with the UI pass.</summary>
    public GpuResources Resources => resources;

    /// <summary>Whether the main camera draws (and clears) the letterboxed view.</summary>
    public static bool DrawsIntoView => Camera.Main is { RenderTarget: null };

    /// <summary>
    /// Gathers the frame's scene and draws the shadow map. Call it before anything is drawn into the window, its
    /// clear included: under a software renderer a change of draw target after that stores the window's pixels
    /// and loads them back, which for a multisampled window costs as much as shading the floor once more.
    /// </summary>
    public void PrepareFrame()
    {
        list.Collect();
        grayscale = Math.Clamp(EngineShader.GetGlobalFloat(grayscaleId), 0f, 1f);
        foreach (var program in (ReadOnlySpan<ShaderProgram>)[unlit, batch]) program.SetFloat(program.Grayscale, grayscale);
        PrepareLighting();
        prepared = true;
    }

    /// <summary>Draws the frame's 3D view, preparing it first unless <see cref="PrepareFrame"/> did; call between BeginDrawing and the UI pass.</summary>
    public void Render(ViewportLayout viewport)
    {
        if (!prepared) PrepareFrame();
        prepared = false;
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.RenderTarget is { } target) RenderIntoTexture(camera, resources.RenderTarget(target));
        }
        if (DrawsIntoView) RenderIntoView(Camera.Main!, viewport);
        resources.EndFrame();
    }

    public void Dispose()
    {
        shadowMap.Dispose();
        lit.Dispose();
        unlit.Dispose();
        batch.Dispose();
        depth.Dispose();
        instanced.Dispose();
        resources.Dispose();
    }

    private void PrepareLighting()
    {
        var ambient = list.Ambient ?? defaultAmbient;
        lit.SetVector3(lit.AmbientColor, new Vector3(ambient.R, ambient.G, ambient.B));
        var sun = list.Sun;
        var sunColor = sun == null ? Color.Black : sun.Color * sun.Intensity;
        lit.SetVector3(lit.LightColor, new Vector3(sunColor.R, sunColor.G, sunColor.B));
        lit.SetVector3(lit.LightDirection, sun == null ? Vector3.UnitY : -sun.Transform.Forward);
        bool shadows = sun is { Shadows: true } && shadowMap.IsValid && RenderShadowMap(sun.Transform.Rotation);
        lit.SetFloat(lit.ShadowStrength, shadows ? 1f : 0f);
        shadowTexture = shadows ? shadowMap.DepthTexture : 0;
    }

    /// <summary>Draws the depth of the casters whose shadow a camera can see; false when there are none.</summary>
    private bool RenderShadowMap(Quaternion lightRotation)
    {
        var receivers = WorldBox.Empty;
        foreach (var item in list.Meshes)
        {
            if (!item.IsTransparent) receivers.Add(item.Bounds);
        }
        CollectCameraViews();
        var lightDirection = Vector3.Transform(Vector3.UnitZ, lightRotation);
        var casters = WorldBox.Empty;
        shadowCasters.Clear();
        for (int i = 0; i < list.Meshes.Count; i++)
        {
            var item = list.Meshes[i];
            if (item.IsTransparent || !item.Renderer.CastShadows || !AnyCameraSees(item.Bounds.SweptThrough(lightDirection, receivers))) continue;
            shadowCasters.Add(i);
            casters.Add(item.Bounds);
        }
        if (casters.IsEmpty) return false;
        shadowMap.Fit(lightRotation, casters, receivers);
        lit.SetMatrix(lit.LightViewProjection, shadowMap.ViewProjection);
        lit.SetFloat(lit.ShadowTexel, 1f / shadowMap.Size);
        // Past the reach of the filter, so no tap of a lit surface lands inside that surface.
        lit.SetFloat(lit.ShadowNormalOffset, shadowMap.TexelWorldSize * ShadowFilterRadius);

        shadowMap.Begin();
        Rlgl.EnableDepthTest();
        // The light's view is mirrored like a camera's, so the same faces are culled: those turned away from the light.
        Rlgl.SetCullFace(CullFront);
        var camera = Camera.Main;
        foreach (int index in shadowCasters)
        {
            var item = list.Meshes[index];
            instanced.Add(MeshFor(item, camera), item.LocalToWorld, Vector4.One, resources.WhiteTexture, item.Bounds.Extent);
        }
        instanced.Draw(depth, shadowMap.View, shadowMap.Projection);
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        shadowMap.End();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return true;
    }

    /// <summary>The views of the cameras drawn this frame, the main one and those drawing into textures.</summary>
    private void CollectCameraViews()
    {
        cameraViews.Clear();
        foreach (var camera in Camera.AllCameras)
        {
            if (camera.RenderTarget != null || camera == Camera.Main)
                cameraViews.Add(new ViewFrustum(GpuMatrices.View(camera) * GpuMatrices.Projection(camera)));
        }
    }

    private bool AnyCameraSees(in WorldBox box)
    {
        foreach (var frustum in cameraViews)
        {
            if (frustum.MaySee(box)) return true;
        }
        return false;
    }

    private void RenderIntoTexture(Camera camera, GpuRenderTarget target)
    {
        Raylib.BeginTextureMode(target.Target);
        Raylib.ClearBackground(ClearColor(camera));
        DrawCamera(camera);
        Raylib.EndTextureMode();
    }

    private void RenderIntoView(Camera camera, ViewportLayout viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, Raylib.GetRenderHeight() - viewport.Y - viewport.Height, viewport.Width, viewport.Height);
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.ClearBackground(ClearColor(camera));
        DrawCamera(camera);
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void DrawCamera(Camera camera)
    {
        var saved = SaveMatrices();
        view = GpuMatrices.View(camera);
        projection = GpuMatrices.Projection(camera);
        SetMatrices(view, projection);
        Rlgl.EnableDepthTest();
        // The mirror in the view turns the engine's clockwise front faces anticlockwise: cull what OpenGL calls front.
        Rlgl.SetCullFace(CullFront);
        var frustum = new ViewFrustum(view * projection);
        DrawOpaque(camera, frustum);
        DrawTransparent(camera, frustum);
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        RestoreMatrices(saved);
    }

    private void DrawOpaque(Camera camera, ViewFrustum frustum)
    {
        opaque.Clear();
        for (int i = 0; i < list.Meshes.Count; i++)
        {
            var item = list.Meshes[i];
            if (!item.IsTransparent && Sees(camera, item.Layer) && frustum.MaySee(item.Bounds))
                opaque.Add(new OpaqueItem(i, item.Material.RenderQueue, item.Material.ShaderKind == ShaderKind.Lit));
        }
        opaque.Sort();
        // The lit meshes of a queue wait in the instanced pass and are drawn together; unlit ones go one by one.
        bool unlitOpen = false;
        int litQueue = 0;
        foreach (var item in opaque)
        {
            var mesh = list.Meshes[item.Index];
            if (item.Lit)
            {
                if (unlitOpen) pass.End();
                else if (item.Queue != litQueue) DrawLit();
                unlitOpen = false;
                litQueue = item.Queue;
                instanced.Add(MeshFor(mesh, camera), mesh.LocalToWorld, Tint(mesh.Material),
                    resources.Texture(mesh.Material.MainTexture, resources.WhiteTexture), mesh.Bounds.Extent, GrayscaleOf(mesh.Material));
                continue;
            }
            if (!unlitOpen)
            {
                DrawLit();
                pass.Begin(unlit, view, projection);
                unlitOpen = true;
            }
            DrawMesh(mesh, camera);
        }
        if (unlitOpen) pass.End();
        DrawLit();
    }

    private void DrawLit() => instanced.Draw(lit, view, projection, shadowTexture);

    private static Vector4 Tint(Vornix.Engine.Rendering.Material material) => new(material.Color.R, material.Color.G, material.Color.B, material.Color.A);

    private void DrawTransparent(Camera camera, ViewFrustum frustum)
    {
        transparent.Clear();
        var view = camera.ViewMatrix;
        float DepthOf(Vector3 world) => Vector3.Transform(world, view).Z;
        for (int i = 0; i < list.Meshes.Count; i++)
        {
            var item = list.Meshes[i];
            if (item.IsTransparent && Sees(camera, item.Layer) && frustum.MaySee(item.Bounds))
                transparent.Add(new TransparentItem(TransparentKind.Mesh, i, item.Material.RenderQueue, 0, DepthOf(item.Bounds.Center)));
        }
        for (int i = 0; i < list.Sprites.Count; i++)
        {
            var sprite = list.Sprites[i];
            if (Sees(camera, sprite.Entity.Layer))
                transparent.Add(new TransparentItem(TransparentKind.Sprite, i, TransparentItem.DefaultQueue, sprite.SortingOrder, DepthOf(sprite.Transform.Position)));
        }
        for (int i = 0; i < list.ParticleSystems.Count; i++)
        {
            var system = list.ParticleSystems[i];
            if (Sees(camera, system.Entity.Layer))
                transparent.Add(new TransparentItem(TransparentKind.Particles, i, system.Material?.RenderQueue ?? TransparentItem.DefaultQueue, 0, DepthOf(system.Transform.Position)));
        }
        if (transparent.Count == 0) return;
        transparent.Sort();

        Rlgl.DisableDepthMask();
        foreach (var item in transparent) DrawTransparentItem(item, camera);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawTransparentItem(TransparentItem item, Camera camera)
    {
        switch (item.Kind)
        {
            case TransparentKind.Mesh:
                var mesh = list.Meshes[item.Index];
                Raylib.BeginBlendMode(mesh.Material.ShaderKind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
                pass.Begin(unlit, view, projection);
                DrawMesh(mesh, camera);
                pass.End();
                break;
            case TransparentKind.Sprite:
                var sprite = list.Sprites[item.Index];
                Raylib.BeginBlendMode(BlendMode.Alpha);
                BeginQuads();
                SpriteDrawer.Draw(sprite, resources.Texture(sprite.Sprite!.Texture, resources.WhiteTexture));
                EndQuads();
                break;
            default:
                var system = list.ParticleSystems[item.Index];
                Raylib.BeginBlendMode(system.Material?.ShaderKind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
                uint texture = resources.Texture(system.Material?.MainTexture, resources.ParticleTexture);
                BeginQuads();
                ParticleDrawer.Draw(system, camera, texture);
                EndQuads();
                break;
        }
    }

    /// <summary>Quads show from both sides; the batch draws them through our program so they desaturate too.</summary>
    private void BeginQuads()
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(batch.Shader);
    }

    private static void EndQuads()
    {
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawMesh(in MeshItem item, Camera camera)
    {
        pass.SetGrayscale(GrayscaleOf(item.Material));
        pass.Draw(MeshFor(item, camera), item.LocalToWorld, Tint(item.Material),
            resources.Texture(item.Material.MainTexture, resources.WhiteTexture));
    }

    /// <summary>A material flagged "_Interactable" (a possible pick, the path arrow) keeps its colour in the greyed view.</summary>
    private float GrayscaleOf(Vornix.Engine.Rendering.Material material) => material.GetInt(interactableId) == 1 ? 0f : grayscale;

    /// <summary>The mesh's GPU copy, coarse when it is small on the camera's screen.</summary>
    private GpuMesh MeshFor(in MeshItem item, Camera? camera)
    {
        var gpu = resources.Mesh(item.Mesh);
        return camera != null && ScreenRadius(item.Bounds, camera) < CoarseBelowPixels ? gpu.Coarse(item.Mesh) : gpu;
    }

    /// <summary>The radius in pixels of the box's bounding sphere as the camera shows it.</summary>
    private static float ScreenRadius(in WorldBox box, Camera camera)
    {
        float radius = (box.Max - box.Min).Length() * 0.5f;
        float halfHeight = camera.PixelHeight * 0.5f;
        if (camera.Orthographic) return radius / camera.OrthographicSize * halfHeight;
        float depth = Vector3.Transform(box.Center, camera.ViewMatrix).Z;
        if (depth <= radius) return float.PositiveInfinity;
        return radius / (depth * MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f)) * halfHeight;
    }

    private static bool Sees(Camera camera, int layer) => (camera.CullingMask & (1 << layer)) != 0;

    private Raylib_cs.Color ClearColor(Camera camera)
    {
        var c = camera.ClearColor;
        float luma = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value + (luma - value) * grayscale, 0f, 1f) * 255f);
        return new Raylib_cs.Color(Channel(c.R), Channel(c.G), Channel(c.B), (byte)255);
    }

    private static (Matrix4x4 Projection, Matrix4x4 ModelView) SaveMatrices() => (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());

    private static void SetMatrices(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.SetMatrixProjection(GpuMatrices.ForRaylib(projection));
        Rlgl.SetMatrixModelView(GpuMatrices.ForRaylib(view));
    }

    private static void RestoreMatrices((Matrix4x4 Projection, Matrix4x4 ModelView) saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.ModelView);
    }
}
