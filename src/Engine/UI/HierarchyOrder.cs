/*
 * Compares two transforms by lifting the deeper one to the other's depth, then climbing both in
 * step until they are siblings, whose indices decide.
 */
namespace Vornix.Engine.UI;

/// <summary>Orders transforms as a depth-first walk of the hierarchy meets them: parents before children, siblings by index.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        for (; depthA > depthB; depthA--)
        {
            x = x.Parent!;
            // b is an ancestor of a, so a comes later.
            if (x == b) return 1;
        }
        for (; depthB > depthA; depthB--)
        {
            y = y.Parent!;
            if (y == a) return -1;
        }
        // Two roots share a null parent, so the climb ends there at the latest.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    public static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
