/*
 * Binds single float properties of UI components to the straight-line tween in FloatPropertyCase,
 * which reads Value once at construction for the start, then writes it on every Invoke and on
 * completion.
 */
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>The alpha of a canvas group; the group clamps it to 0..1.</summary>
public sealed class CanvasGroupFade(CanvasGroup canvasGroup, float resultValue) : FloatPropertyCase<CanvasGroup>(canvasGroup, resultValue)
{
    /// <summary>
    /// The base constructor already calls this getter, so it must rely on nothing but tweenObject,
    /// which is set by then.
    /// </summary>
    protected override float Value
    {
        get => tweenObject.Alpha;
        // An overshooting fade that writes 1.1 ends up as 1 in the group.
        set => tweenObject.Alpha = value;
    }
}

public sealed class LayoutElementPrefferedHeight(LayoutElement layoutElement, float resultValue)
    : FloatPropertyCase<LayoutElement>(layoutElement, resultValue)
{
    protected override float Value
    {
        get => tweenObject.PreferredHeight;
        set => tweenObject.PreferredHeight = value;
    }
}

public sealed class ScrollRectNormPosHorizontal(ScrollRect scrollRect, float resultValue)
    : FloatPropertyCase<ScrollRect>(scrollRect, resultValue)
{
    protected override float Value
    {
        get => tweenObject.HorizontalNormalizedPosition;
        set => tweenObject.HorizontalNormalizedPosition = value;
    }
}

public sealed class ScrollRectNormPosVertical(ScrollRect scrollRect, float resultValue)
    : FloatPropertyCase<ScrollRect>(scrollRect, resultValue)
{
    protected override float Value
    {
        get => tweenObject.VerticalNormalizedPosition;
        set => tweenObject.VerticalNormalizedPosition = value;
    }
}
