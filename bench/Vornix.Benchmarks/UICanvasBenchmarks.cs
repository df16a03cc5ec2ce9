using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Benchmarks;

/// <summary>
/// A page of 300, 3,000 or 30,000 UI elements (a scaled canvas, a title, a column of 27, 270 or 2,700 rows of 5 buttons
/// with labels, laid out by groups): a full layout pass after a screen change, a bare walk over the same elements, a hit
/// test, a pointer move, and frames in which nothing changed, which must not allocate. The sizes show how the costs grow
/// with the page; the largest no longer fits the processor's caches, so a pass that reads more memory per element than
/// it needs shows there, and the bare walk shows how much of the growth is the machine's.
/// </summary>
[MemoryDiagnoser]
public class UICanvasBenchmarks
{
    private const int CellsPerRow = 5;

    private static readonly Vector2 Portrait = new(1080f, 1920f);
    private static readonly Vector2 Tall = new(1080f, 2400f);

    private HeadlessHost host = null!;
    private EventSystem events = null!;
    private RectTransform pageRoot = null!;
    private Vector2 deepPoint;
    private bool tall;

    /// <summary>Each row is 11 elements; with the canvas, title and column, 27 rows make a page of 300.</summary>
    [Params(27, 270, 2700)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        UISurface.Size = Portrait;
        events = new Entity("EventSystem").AddComponent<EventSystem>();
        var root = UIEntity.Create("Page");
        pageRoot = (RectTransform)root.Transform;
        root.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f) });
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        Stretched(root.Transform, "Title").Entity.AddComponent(new Text { Content = "Store", FontSize = 64, Alignment = TextAnchor.UpperCenter });
        var column = Stretched(root.Transform, "Column");
        column.Entity.AddComponent(new VerticalLayoutGroup { Padding = new UIPadding(20f, 20f, 120f, 20f), Spacing = 8f });
        for (int r = 0; r < Rows; r++)
        {
            var row = UIEntity.Create($"Row {r}", column);
            row.AddComponent(new HorizontalLayoutGroup { Spacing = 6f, ChildAlignment = TextAnchor.MiddleCenter });
            row.AddComponent(new Image { Color = new Color(0.2f, 0.2f, 0.2f) });
            for (int c = 0; c < CellsPerRow; c++)
            {
                var cell = UIEntity.Create($"Cell {r}.{c}", row.Transform);
                cell.AddComponent<Image>();
                cell.AddComponent<Button>();
                cell.AddComponent(new LayoutElement { PreferredHeight = 60f, FlexibleWidth = 1f });
                var label = Stretched(cell.Transform, "Label");
                label.Entity.AddComponent(new Text { Content = $"Item {r * CellsPerRow + c}", FontSize = 28, RaycastTarget = false });
            }
        }
        host.Step();
        var first = (RectTransform)column.GetChild(0).GetChild(0);
        deepPoint = first.GetScreenRect().Center;
    }

    [Benchmark(Description = "layout pass of the page after a screen change")]
    public void LayoutPass()
    {
        tall = !tall;
        UISurface.Size = tall ? Tall : Portrait;
        CanvasUpdates.Run();
    }

    /// <summary>
    /// Reads one field of every element and does nothing else: how the mere fetching of a page's objects grows
    /// with its size on this machine, beside which the layout pass's growth can be judged.
    /// </summary>
    [Benchmark(Description = "walk of the page reading each element's rectangle")]
    public float PageWalk() => SumOfWidths(pageRoot);

    [Benchmark(Description = "hit test reaching the first-drawn cell")]
    public bool HitTest() => events.Raycast(deepPoint, out _);

    [Benchmark(Description = "pointer move over the page")]
    public void PointerMove()
    {
        tall = !tall;
        events.PointerMove(0, deepPoint + new Vector2(tall ? 1f : 0f, 0f));
    }

    [Benchmark(Description = "canvas update with nothing changed")]
    public void UnchangedCanvasUpdate() => CanvasUpdates.Run();

    [Benchmark(Description = "runtime frame with nothing changed")]
    public void UnchangedFrame() => host.Step();

    private static float SumOfWidths(RectTransform rt)
    {
        float sum = rt.Entity.ActiveInHierarchy ? rt.Rect.Width : 0f;
        for (int i = 0; i < rt.ChildCount; i++) sum += SumOfWidths((RectTransform)rt.GetChild(i));
        return sum;
    }

    private static RectTransform Stretched(Transform parent, string name)
    {
        var rt = (RectTransform)UIEntity.Create(name, parent).Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }
}
