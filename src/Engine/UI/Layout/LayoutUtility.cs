namespace Vornix.Engine.UI;

/// <summary>
/// Reads an element's size wishes from all its layout elements: per value, the highest priority that has an
/// opinion wins, and the largest value among equal priorities. The preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    // Axis 0 is horizontal, 1 vertical.

    public static float GetMinSize(RectTransform rt, int axis)
    {
        LayoutParts.Of(rt).Sizes(axis, out float min, out _, out _);
        return min;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        LayoutParts.Of(rt).Sizes(axis, out _, out float preferred, out _);
        return preferred;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        LayoutParts.Of(rt).Sizes(axis, out _, out _, out float flexible);
        return flexible;
    }

    /// <summary>All three wishes along one axis (0 horizontal, 1 vertical) at once.</summary>
    public static void GetSizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible) =>
        LayoutParts.Of(rt).Sizes(axis, out min, out preferred, out flexible);
}
