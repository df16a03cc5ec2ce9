namespace Vornix.Engine.UI;

/// <summary>
/// Reads an element's size wishes from all its layout elements: per value, the highest priority that has an
/// opinion wins, and the largest value among equal priorities.
/// </summary>
public static class LayoutUtility
{
    private enum Wish { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rt, int axis) => Read(rt, Wish.Min, axis, 0f);

    /// <summary>The preferred size, never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) =>
        MathF.Max(GetMinSize(rt, axis), Read(rt, Wish.Preferred, axis, 0f));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Read(rt, Wish.Flexible, axis, 0f);

    public static float GetMinWidth(RectTransform rt) => GetMinSize(rt, 0);
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetFlexibleWidth(RectTransform rt) => GetFlexibleSize(rt, 0);
    public static float GetMinHeight(RectTransform rt) => GetMinSize(rt, 1);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);
    public static float GetFlexibleHeight(RectTransform rt) => GetFlexibleSize(rt, 1);

    private static float Read(RectTransform rt, Wish wish, int axis, float fallback)
    {
        float result = fallback;
        int bestPriority = int.MinValue;
        var components = rt.Entity.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            int priority = element.LayoutPriority;
            if (priority < bestPriority) continue;
            float value = ValueOf(element, wish, axis);
            if (value < 0f) continue;
            if (priority > bestPriority)
            {
                bestPriority = priority;
                result = value;
            }
            else if (value > result)
            {
                result = value;
            }
        }
        return result;
    }

    private static float ValueOf(ILayoutElement element, Wish wish, int axis) => (wish, axis) switch
    {
        (Wish.Min, 0) => element.MinWidth,
        (Wish.Min, _) => element.MinHeight,
        (Wish.Preferred, 0) => element.PreferredWidth,
        (Wish.Preferred, _) => element.PreferredHeight,
        (_, 0) => element.FlexibleWidth,
        _ => element.FlexibleHeight,
    };
}
