using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Starters of the UI graphic cases: result value, time, delay, unscaled flag and update method, in that order.</summary>
public static class GraphicTweenCases
{
    public static TweenCase DOFade(this Graphic graphic, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new GraphicFade(graphic, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    public static TweenCase DOColor(this Graphic graphic, Color resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new GraphicColor(graphic, resultValue).StartTween(time, delay, unscaledTime, updateMethod);
}
