using System.Numerics;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Starters of the UI rectangle cases: result value, time, delay, unscaled flag and update method, in that order.</summary>
public static class RectTransformTweenCases
{
    public static TweenCase DOAnchoredPosition(this RectTransform rectTransform, Vector2 resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new RectTransformAnchoredPosition(rectTransform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    public static TweenCase DOAnchoredPosition(this RectTransform rectTransform, Vector3 resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new RectTransformAnchoredPosition3D(rectTransform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);
}
