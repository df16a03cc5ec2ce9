using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>
/// Scales a transform to a first value and then to the result value, each leg with its own time and easing,
/// as one case: killing it stops both legs and its completion callbacks run after the second.
/// </summary>
public sealed class TransformPushScaleCase : TweenCaseFunction<Transform, Vector3>
{
    private readonly Vector3 firstValue;
    private readonly EaseFunction firstEasing;
    private readonly EaseFunction secondEasing;
    private readonly float firstShare;

    public TransformPushScaleCase(Transform transform, Vector3 firstScale, Vector3 secondScale, float firstScaleTime,
        float secondScaleTime, Ease.Type firstScaleEasing, Ease.Type secondScaleEasing)
        : base(transform, secondScale)
    {
        startValue = transform.LocalScale;
        firstValue = firstScale;
        firstEasing = Ease.GetFunction(firstScaleEasing);
        secondEasing = Ease.GetFunction(secondScaleEasing);
        float totalTime = firstScaleTime + secondScaleTime;
        firstShare = totalTime > 0f ? firstScaleTime / totalTime : 0f;
    }

    public override void Invoke(float deltaTime)
    {
        if (state < firstShare)
        {
            tweenObject.LocalScale = Vector3.Lerp(startValue, firstValue, firstEasing.Interpolate(state / firstShare));
            return;
        }
        float secondShare = 1f - firstShare;
        float p = secondShare > 0f ? (state - firstShare) / secondShare : 1f;
        tweenObject.LocalScale = Vector3.Lerp(firstValue, resultValue, secondEasing.Interpolate(p));
    }

    public override void DefaultComplete() => tweenObject.LocalScale = resultValue;
}
