using Vornix.Engine;

namespace Vornix;

// The free-standing cases: timed calls and values reported to callbacks, not tied to a scene object.
public sealed partial class Tween
{
    /// <summary>
    /// Runs <paramref name="callback"/> once <paramref name="delay"/> seconds have passed. A delay of 0 or less runs
    /// it at once and starts no case.
    /// </summary>
    public static TweenCase? DelayedCall(float delay, SimpleCallback callback, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update)
    {
        if (delay <= 0f)
        {
            callback();
            return null;
        }
        return new DelayedCallCase().OnComplete(callback).StartTween(delay, 0f, unscaledTime, updateMethod);
    }

    public static TweenCase DoFloat(float startValue, float resultValue, float time, SimpleFloatCallback callback,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new FloatTweenCase(startValue, resultValue, callback).StartTween(time, delay, unscaledTime, updateMethod);

    public static TweenCase DoColor(Color startValue, Color resultValue, float time, Action<Color> callback,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ColorTweenCase(startValue, resultValue, callback).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>Runs <paramref name="callback"/> in pass number <paramref name="framesOffset"/> + 1 of its group: 1 gives the second pass.</summary>
    public static TweenCase NextFrame(SimpleCallback callback, int framesOffset = 1, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new NextFrameCase(framesOffset).OnComplete(callback).SetUnscaledMode(unscaledTime).SetUpdateMethod(updateMethod)
            .StartTween();

    /// <summary>Hands the case to <paramref name="callback"/> on every pass until the callback completes it.</summary>
    public static TweenCase DoWaitForCondition(Action<TweenCase> callback) => new WaitForConditionCase(callback).StartTween();
}
