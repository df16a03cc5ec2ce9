/*
 * Covers the cache's rules twice: first with fake copies that only record their disposal, then
 * with a real render target in a hidden window. The fake tests create a copy through CopyOf, let
 * its texture meet one of three fates, and count frames by calling EndFrame. The real test paints
 * a target, leaves it idle for many frames and reads a pixel back. It is skipped where the window
 * is unavailable.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vornix.Desktop.Rendering;
using Vornix.Desktop.Tests.UI;
using EngineRenderTexture = Vornix.Engine.Rendering.RenderTexture;

namespace Vornix.Desktop.Tests.Rendering;

/// <summary>Which GPU copies the cache lets go, and that a render target kept by the engine keeps what was drawn into it.</summary>
public sealed class GpuCacheTests : IClassFixture<HiddenWindowFixture>
{
    private const int Pixels = 8;

    private readonly HiddenWindowFixture window;

    public GpuCacheTests(HiddenWindowFixture window) => this.window = window;

    public enum Fate
    {
        KeptByTheEngine,
        Released,
        Collected,
    }

    /// <summary>
    /// The idle limit is tried 60 frames to either side of FramesKept, and only for a copy that can
    /// be made again. A copy that was drawn into must outlast even 100 times that limit, because
    /// its pixels exist nowhere else, yet it goes within 60 frames once its texture is released or
    /// collected.
    /// </summary>
    [Theory]
    [InlineData(false, Fate.KeptByTheEngine, GpuCache<object, FakeCopy>.FramesKept - 60, false)]
    [InlineData(false, Fate.KeptByTheEngine, GpuCache<object, FakeCopy>.FramesKept + 60, true)]
    [InlineData(false, Fate.Collected, 60, true)]
    [InlineData(true, Fate.KeptByTheEngine, 100 * GpuCache<object, FakeCopy>.FramesKept, false)]
    [InlineData(true, Fate.Released, 60, true)]
    [InlineData(true, Fate.Collected, 60, true)]
    public void A_copy_goes_when_its_object_is_gone_and_for_idleness_only_when_it_can_be_made_again(bool drawnInto, Fate fate, int idleFrames,
        bool disposed)
    {
        // The third delegate tells the cache when a texture has been released; the cache given it
        // is the one that must not drop copies for idleness.
        var cache = drawnInto
            ? new GpuCache<EngineRenderTexture, FakeCopy>(_ => new FakeCopy(), (_, _) => { }, texture => texture.IsReleased)
            : new GpuCache<EngineRenderTexture, FakeCopy>(_ => new FakeCopy(), (_, _) => { });
        var (copy, kept) = CopyOf(cache, fate);
        // Must come after CopyOf has returned, when its local no longer holds the texture.
        if (fate == Fate.Collected) CollectEverything();

        for (int i = 0; i < idleFrames; i++) cache.EndFrame();

        Assert.Equal(disposed, copy.IsDisposed);
        // Asking again shows the same result from outside: a disposed copy is replaced by a new
        // one, a kept copy is handed back as it was.
        if (kept != null) Assert.Equal(disposed, !ReferenceEquals(copy, cache.Get(kept)));
    }

    [SkippableFact]
    public void A_render_target_undrawn_for_many_frames_keeps_its_pixels()
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var target = new EngineRenderTexture(Pixels, Pixels);

        var (before, after, colour) = window.Run(() =>
        {
            using var resources = new GpuResources();
            var gpu = resources.RenderTarget(target);
            // Paints straight into the GPU copy, so the engine's texture object holds nothing from
            // which the red could be restored.
            Raylib.BeginTextureMode(gpu.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(255, 0, 0, 255));
            Raylib.EndTextureMode();
            for (int i = 0; i < 10 * GpuCache<object, FakeCopy>.FramesKept; i++) resources.EndFrame();
            var again = resources.RenderTarget(target);
            var image = Raylib.LoadImageFromTexture(again.Target.Texture);
            // Every pixel was cleared to the same colour, so the middle one stands for the whole
            // target and row order does not matter.
            var pixel = Raylib.GetImageColor(image, Pixels / 2, Pixels / 2);
            Raylib.UnloadImage(image);
            return (gpu.TextureId, again.TextureId, (pixel.R, pixel.G, pixel.B));
        });

        // An equal texture id shows that the copy was not remade, and the red pixel that its
        // content survived.
        Assert.Equal(before, after);
        Assert.Equal(((byte)255, (byte)0, (byte)0), colour);
    }

    // Not inlined, so that no local of the caller keeps a collected texture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (FakeCopy Copy, EngineRenderTexture? Kept) CopyOf(GpuCache<EngineRenderTexture, FakeCopy> cache, Fate fate)
    {
        var texture = new EngineRenderTexture(Pixels, Pixels);
        var copy = cache.Get(texture);
        if (fate == Fate.Released) texture.Release();
        // For the collected case the texture is left out of the result, since returning it would
        // keep it alive.
        return (copy, fate == Fate.Collected ? null : texture);
    }

    /// <summary>
    /// The first pass finds the unreachable objects and queues their finalizers; the second
    /// reclaims those that were only waiting for a finalizer to run.
    /// </summary>
    private static void CollectEverything()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public sealed class FakeCopy : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}
