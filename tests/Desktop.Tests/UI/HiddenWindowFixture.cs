using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Desktop.Rendering;
using Vornix.Desktop.Tests.EndToEnd;
using Vornix.Desktop.UI;
using Xunit.Abstractions;
using EngineTexture2D = Vornix.Engine.Rendering.Texture2D;

namespace Vornix.Desktop.Tests.UI;

/// <summary>
/// A hidden native window on a private virtual display, with the UI renderer and the game's font loaded in
/// this test process. OpenGL work must stay on the thread that made the context, so it all runs on one thread
/// of the fixture's own.
/// </summary>
public sealed unsafe class HiddenWindowFixture : IDisposable
{
    private readonly VirtualDisplay display = new();
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;
    private SceneRenderer? scene;
    private UIRenderer? renderer;

    public HiddenWindowFixture(IMessageSink diagnostics)
    {
        thread = new Thread(() =>
        {
            foreach (var action in work.GetConsumingEnumerable()) action();
        }) { IsBackground = true, Name = "OpenGL" };
        thread.Start();
        Unavailable = display.Unavailable ?? Run(Open);
        SkipNotice.Tell(diagnostics, "UI rendering tests", Unavailable);
    }

    /// <summary>Why no window could be opened, or null when the renderer is ready.</summary>
    public string? Unavailable { get; }

    internal UIRenderer Renderer => renderer ?? throw new InvalidOperationException(Unavailable);

    /// <summary>Runs <paramref name="action"/> on the OpenGL thread and hands back its result or exception.</summary>
    public T Run<T>(Func<T> action)
    {
        var done = new TaskCompletionSource<T>();
        work.Add(() =>
        {
            try
            {
                done.SetResult(action());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Draws the engine's UI into an image of the given size, with the view at <paramref name="view"/>.</summary>
    internal EngineTexture2D DrawUI(int width, int height, ViewportLayout view) => Draw(width, height, () => Renderer.Draw(view));

    /// <summary>Runs the 3D pass and reads back what it drew into <paramref name="target"/>, a camera's render target.</summary>
    internal EngineTexture2D DrawCameraTarget(Vornix.Engine.Rendering.RenderTexture target) => Run(() =>
    {
        scene!.Render(new ViewportLayout(0, 0, target.Width, target.Height));
        return ReadBack(scene.Resources.RenderTarget(target).Target);
    });

    /// <summary>Draws on black into an image of the given size, on the OpenGL thread.</summary>
    internal EngineTexture2D Draw(int width, int height, Action draw) => Run(() =>
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        draw();
        Raylib.EndTextureMode();
        var image = ReadBack(target);
        Raylib.UnloadRenderTexture(target);
        return image;
    });

    public void Dispose()
    {
        if (renderer != null)
        {
            Run(() =>
            {
                renderer.Dispose();
                scene!.Dispose();
                Raylib.CloseWindow();
                return true;
            });
        }
        work.CompleteAdding();
        thread.Join();
        display.Dispose();
    }

    private string? Open()
    {
        // The native library reads DISPLAY from the process's own environment, which .NET does not write to.
        if (setenv("DISPLAY", display.Name!, 1) != 0) return "DISPLAY could not be set";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Vornix UI tests");
        if (!Raylib.IsWindowReady()) return "no OpenGL window could be opened";
        scene = new SceneRenderer();
        renderer = new UIRenderer(scene.Resources);
        return null;
    }

    /// <summary>A render target's pixels, top row first (the GPU keeps them bottom row first).</summary>
    private static EngineTexture2D ReadBack(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        var texture = new EngineTexture2D(image.Width, image.Height, "Drawn");
        texture.SetPixels(pixels);
        Raylib.UnloadImage(image);
        return texture;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
