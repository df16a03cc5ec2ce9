using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Where the engine places the elements of a scene's canvas on a view of a given size (view pixels, y down).</summary>
internal sealed class CanvasLayout
{
    private readonly Transform canvas;

    private CanvasLayout(Transform canvas) => this.canvas = canvas;

    public static CanvasLayout For(Action build, Vector2 viewSize)
    {
        _ = new HeadlessHost();
        UISurface.Size = viewSize;
        build();
        Canvas.ForceUpdateCanvases();
        return new CanvasLayout(Runtime.FindRoot("Canvas")!.Transform);
    }

    public Rect this[string path] => ((RectTransform)(canvas.Find(path) ?? throw new ArgumentException($"no element '{path}'"))).GetScreenRect();
}
