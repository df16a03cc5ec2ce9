/*
 * Starts tweens on UI components: each extension method builds the case for one property and hands
 * it to StartTween with the timing arguments. The case reads the property as it is built, so the
 * start value is fixed at the call, not at the end of the delay.
 */
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Starters of the UI component cases: result value, time, delay, unscaled flag and update method, in that order.</summary>
public static class UITweenCases
{
    public static TweenCase DOFade(this CanvasGroup canvasGroup, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new CanvasGroupFade(canvasGroup, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    public static TweenCase DOPreferredHeight(this LayoutElement layoutElement, float resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new LayoutElementPrefferedHeight(layoutElement, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Called at position 0.2 with a target of 1 and a delay, the scroll still starts from 0.2 once
    /// the delay is over, even if the user moved it meanwhile.
    /// </summary>
    public static TweenCase DOHorizontalNormalizedPos(this ScrollRect scrollRect, float resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ScrollRectNormPosHorizontal(scrollRect, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    public static TweenCase DOVerticalNormalizedPos(this ScrollRect scrollRect, float resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ScrollRectNormPosVertical(scrollRect, resultValue).StartTween(time, delay, unscaledTime, updateMethod);
}
