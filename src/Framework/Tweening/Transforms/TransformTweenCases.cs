/*
 * Builds a case for a transform, applies its settings and registers it in one call, after which
 * its update group's passes advance it. Registration starts the tween engine if none runs yet. The
 * returned case takes further chained settings, such as an easing, and is the handle for pausing
 * or killing it. Starting a case does not stop an earlier one on the same property: both keep
 * writing, and within one group the later registered writes last.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>Starters of the transform cases: result value, time, delay, unscaled flag and update method, in that order.</summary>
public static class TransformTweenCases
{
    /// <summary>
    /// The start scale is read at this call, not when the delay ends, so a scale set during the
    /// delay is overwritten once progress begins. A time of 0 or less applies resultValue on the
    /// first pass after the delay.
    /// </summary>
    public static TweenCase DOScale(this Transform transform, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformScaleCase(transform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// One number becomes the final scale of all three axes, not a factor: 2 takes (1, 2, 4) to (2,
    /// 2, 2).
    /// </summary>
    public static TweenCase DOScale(this Transform transform, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        transform.DOScale(new Vector3(resultValue), time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Beside a DOScale in the same group, this case decides y only if registered later, since
    /// DOScale writes all three axes.
    /// </summary>
    public static TweenCase DOScaleY(this Transform transform, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformScaleYCase(transform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The end point is fixed at the call; passing a Transform picks the overload that rereads its
    /// position on each progressing pass.
    /// </summary>
    public static TweenCase DOMove(this Transform transform, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformPositionCase(transform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>Moves to <paramref name="target"/>, following it if it moves meanwhile.</summary>
    public static TweenCase DOMove(this Transform transform, Transform target, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformFollowCase(transform, target).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// resultValue is the final LocalPosition, not an offset: x going from 1 with a result of 3
    /// ends at 3, not 4.
    /// </summary>
    public static TweenCase DOLocalMove(this Transform transform, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformLocalPositionCase(transform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>Turns through the world Euler angles (degrees) as numbers.</summary>
    public static TweenCase DORotate(this Transform transform, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformEulerCase(transform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// A quaternion holds an orientation, not a number of turns: 370 degrees about an axis equals
    /// 10, so a turn past 360 needs the Vector3 overload.
    /// </summary>
    public static TweenCase DORotate(this Transform transform, Quaternion resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformRotationCase(transform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>Turns through the local Euler angles (degrees) as numbers.</summary>
    public static TweenCase DOLocalRotate(this Transform transform, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformLocalEulerCase(transform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The argument type picks the path: the Vector3 overload interpolates plain numbers, so an
    /// angle going from 350 to 10 passes through 180 there.
    /// </summary>
    public static TweenCase DOLocalRotate(this Transform transform, Quaternion resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformLocalRotationCase(transform, resultValue).StartTween(time, delay, unscaledTime, updateMethod);

    /// <summary>Scales to <paramref name="firstScale"/>, then to <paramref name="secondScale"/>.</summary>
    public static TweenCase DOPushScale(this Transform transform, Vector3 firstScale, Vector3 secondScale,
        float firstScaleTime, float secondScaleTime, Ease.Type firstScaleEasing = Ease.Type.Linear,
        Ease.Type secondScaleEasing = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new TransformPushScaleCase(transform, firstScale, secondScale, firstScaleTime, secondScaleTime, firstScaleEasing,
                secondScaleEasing)
            .StartTween(firstScaleTime + secondScaleTime, delay, unscaledTime, updateMethod);

    /// <summary>Scales up to <paramref name="maxValue"/> and down to <paramref name="minValue"/>, <paramref name="time"/> per leg, until killed.</summary>
    public static TweenCase DOPingPongScale(this Transform transform, float minValue, float maxValue, float time,
        Ease.Type positiveScaleEasing = Ease.Type.Linear, Ease.Type negativeScaleEasing = Ease.Type.Linear,
        float delay = 0f, bool unscaledTime = false) =>
        new TransformPingPongScaleCase(transform, minValue, maxValue, time, positiveScaleEasing, negativeScaleEasing)
            .SetDelay(delay).SetUnscaledMode(unscaledTime).StartTween();
}
