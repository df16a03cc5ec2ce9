namespace Vornix.Engine.UI;

/// <summary>
/// Rebuilds layouts that changed, once per frame. A change marks its layout root: the top of the unbroken chain
/// of layout groups above it. Each root is rebuilt in four steps: widths wished bottom-up, widths set top-down,
/// then the same for heights, so that wrapped text knows its width before it states its height. The middle two
/// steps share one walk.
/// </summary>
[StaticUnload]
public static class LayoutRebuilder
{
    // A rebuild that resizes other roots queues them again; they get a few more passes within the same frame.
    private const int MaxPassesPerFrame = 4;

    private static List<RectTransform> queue = new();
    private static List<RectTransform> processing = new();
    private static RectTransform? rebuilding;

    /// <summary>Schedules the layout that <paramref name="rt"/> belongs to for the next rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rt)
    {
        if (rt == null) return;
        var root = rt;
        for (var parent = rt.Parent as RectTransform; parent != null && LayoutParts.Of(parent).HasGroup(); parent = parent.Parent as RectTransform)
        {
            root = parent;
        }
        if (root == rt && !LayoutParts.Of(rt).HasController()) return;
        if (root == rebuilding || root.IsQueuedForLayout) return;
        root.IsQueuedForLayout = true;
        queue.Add(root);
    }

    /// <summary>Lays out <paramref name="root"/> and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    public static void UnloadStatic()
    {
        queue.Clear();
        processing.Clear();
        rebuilding = null;
    }

    internal static void RebuildDirty()
    {
        for (int pass = 0; pass < MaxPassesPerFrame && queue.Count > 0; pass++)
        {
            (queue, processing) = (processing, queue);
            SortParentsFirst(processing);
            foreach (var root in processing)
            {
                root.IsQueuedForLayout = false;
                if (root.Entity.ActiveInHierarchy && !root.Entity.IsDestroyed) Rebuild(root);
            }
            processing.Clear();
        }
    }

    /// <summary>Marks every layout controller below <paramref name="rt"/>, for changes that affect all text at once.</summary>
    internal static void MarkTreeForRebuild(RectTransform rt)
    {
        if (LayoutParts.Of(rt).HasController()) MarkLayoutForRebuild(rt);
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) MarkTreeForRebuild(child);
        }
    }

    private static void Rebuild(RectTransform root)
    {
        var outer = rebuilding;
        rebuilding = root;
        CalculateInputs(root, 0);
        SetWidthsThenWishHeights(root, setsWidths: true, wishesHeights: true);
        Control(root, 1);
        rebuilding = outer;
    }

    /// <summary>Children first: a group's wishes are the sum of its children's.</summary>
    private static void CalculateInputs(RectTransform rt, int axis)
    {
        var parts = LayoutParts.Of(rt);
        if (parts.HasGroup())
        {
            var children = rt.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform child && child.Entity.ActiveInHierarchy) CalculateInputs(child, axis);
            }
        }
        parts.CalculateInputs(axis);
    }

    /// <summary>
    /// The widths set top-down and the height wishes gathered bottom-up in one walk: the heights an element
    /// wishes for depend only on the widths within its own subtree, which are final once the walk comes back up
    /// from it. One walk instead of two keeps a large page's elements in the cache between the two steps.
    /// </summary>
    private static void SetWidthsThenWishHeights(RectTransform rt, bool setsWidths, bool wishesHeights)
    {
        var parts = LayoutParts.Of(rt);
        bool childrenGetWidths = setsWidths && parts.Control(0);
        bool childrenWishHeights = wishesHeights && parts.HasGroup();
        if (childrenGetWidths || childrenWishHeights)
        {
            var children = rt.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform child && child.Entity.ActiveInHierarchy)
                    SetWidthsThenWishHeights(child, childrenGetWidths, childrenWishHeights);
            }
        }
        if (wishesHeights) parts.CalculateInputs(1);
    }

    /// <summary>Parents first, and an element's own size before its children's places.</summary>
    private static void Control(RectTransform rt, int axis)
    {
        if (!LayoutParts.Of(rt).Control(axis)) return;
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.Entity.ActiveInHierarchy) Control(child, axis);
        }
    }

    private static void SortParentsFirst(List<RectTransform> roots)
    {
        for (int i = 1; i < roots.Count; i++)
        {
            var root = roots[i];
            int depth = HierarchyOrder.Depth(root);
            int j = i - 1;
            while (j >= 0 && HierarchyOrder.Depth(roots[j]) > depth)
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = root;
        }
    }
}
