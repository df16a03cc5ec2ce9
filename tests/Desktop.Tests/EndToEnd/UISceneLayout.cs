using System.Numerics;
using Vornix.Desktop.Scenes;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Where the engine places the UI test scene's elements on a view of a given size (view pixels, y down).</summary>
internal sealed class UISceneLayout
{
    private readonly Transform canvas;

    private UISceneLayout(Transform canvas) => this.canvas = canvas;

    public static UISceneLayout For(Vector2 viewSize)
    {
        _ = new HeadlessHost();
        UISurface.Size = viewSize;
        UIScene.Build();
        Canvas.ForceUpdateCanvases();
        return new UISceneLayout(Runtime.FindRoot("Canvas")!.Transform);
    }

    public Rect this[string path] => ((RectTransform)(canvas.Find(path) ?? throw new ArgumentException($"no element '{path}'"))).GetScreenRect();
}
