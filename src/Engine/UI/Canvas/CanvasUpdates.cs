using System.Runtime.InteropServices;

namespace Vornix.Engine.UI;

/// <summary>
/// Keeps every canvas ready to draw. Once a frame, before rendering, the runtime calls <see cref="Run"/>: dirty
/// layouts are rebuilt, the drawing order of canvases is sorted again when it may have changed, and canvases
/// whose content changed refill their drawing lists. A frame in which nothing changed does no work and
/// allocates nothing.
/// </summary>
[StaticUnload]
public static class CanvasUpdates
{
    private static readonly List<Canvas> enabledCanvases = new();
    private static readonly List<Canvas> roots = new();
    private static readonly List<Canvas> drawOrder = new();
    private static bool orderDirty = true;

    /// <summary>The canvases that draw, bottom first: by sorting order, then hierarchy order.</summary>
    public static ReadOnlySpan<Canvas> DrawOrder => CollectionsMarshal.AsSpan(drawOrder);

    /// <summary>Counts changes of the UI hierarchy, so that cached canvas lookups know when to look again.</summary>
    internal static int HierarchyVersion { get; private set; }

    public static void Run()
    {
        if (orderDirty) RebuildOrder();
        LayoutRebuilder.RebuildDirty();
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsDirty) DrawListBuilder.Build(roots[i]);
        }
    }

    internal static void Register(Canvas canvas)
    {
        if (!enabledCanvases.Contains(canvas)) enabledCanvases.Add(canvas);
        orderDirty = true;
    }

    internal static void Unregister(Canvas canvas)
    {
        enabledCanvases.Remove(canvas);
        orderDirty = true;
    }

    internal static void OnHierarchyChanged()
    {
        HierarchyVersion++;
        orderDirty = true;
    }

    internal static void OnOrderChanged() => orderDirty = true;

    /// <summary>Fits every root canvas to the new screen and lays out what that resized at once.</summary>
    internal static void OnSurfaceChanged()
    {
        foreach (var canvas in enabledCanvases)
        {
            if (canvas.IsRootCanvas) canvas.FitToScreen();
        }
        LayoutRebuilder.RebuildDirty();
    }

    internal static void OnFontMetricsChanged()
    {
        foreach (var canvas in enabledCanvases)
        {
            canvas.MarkDirty();
            LayoutRebuilder.MarkTreeForRebuild(canvas.RectTransform);
        }
    }

    public static void UnloadStatic()
    {
        enabledCanvases.Clear();
        roots.Clear();
        drawOrder.Clear();
        orderDirty = true;
        HierarchyVersion++;
    }

    private static void RebuildOrder()
    {
        orderDirty = false;
        roots.Clear();
        drawOrder.Clear();
        foreach (var canvas in enabledCanvases)
        {
            if (canvas.IsRootCanvas)
            {
                if (!canvas.IsFittedRoot) canvas.FitToScreen();
                roots.Add(canvas);
                drawOrder.Add(canvas);
            }
            else
            {
                canvas.IsFittedRoot = false;
                if (canvas.OverrideSorting && canvas.AreAncestorCanvasesEnabled()) drawOrder.Add(canvas);
            }
        }
        SortDrawOrder();
        // Nested canvases may have joined or left their roots' passes.
        foreach (var root in roots) root.MarkDirty();
    }

    /// <summary>Insertion sort: the list is short, mostly sorted already, and sorting it must not allocate.</summary>
    private static void SortDrawOrder()
    {
        for (int i = 1; i < drawOrder.Count; i++)
        {
            var canvas = drawOrder[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(drawOrder[j], canvas))
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder
            ? a.SortingOrder > b.SortingOrder
            : HierarchyOrder.Compare(a.Transform, b.Transform) > 0;
}
