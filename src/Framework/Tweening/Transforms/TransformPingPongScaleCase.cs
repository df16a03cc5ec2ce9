using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>
/// Scales a transform up to the maximum and down to the minimum, each leg taking the same time, until it is
/// killed. The first leg starts from the current scale; completing the case puts that scale back.
/// </summary>
public sealed class TransformPingPongScaleCase : TweenCaseFunction<Transform, Vector3>
{
    private readonly Vector3 minValue;
    private readonly Vector3 maxValue;
    private readonly float legTime;
    private readonly EaseFunction positiveEasing;
    private readonly EaseFunction negativeEasing;
    private float legElapsed;
    private bool isFirstLeg = true;
    private bool isScalingUp = true;

    public TransformPingPongScaleCase(Transform transform, float minValue, float maxValue, float time,
        Ease.Type positiveScaleEasing, Ease.Type negativeScaleEasing)
        : base(transform, transform.LocalScale)
    {
        startValue = transform.LocalScale;
        this.minValue = new Vector3(minValue);
        this.maxValue = new Vector3(maxValue);
        legTime = time;
        positiveEasing = Ease.GetFunction(positiveScaleEasing);
        negativeEasing = Ease.GetFunction(negativeScaleEasing);
        duration = float.MaxValue;
    }

    public override void Invoke(float deltaTime)
    {
        legElapsed += deltaTime;
        if (legTime <= 0f) StartNextLeg();
        // The time left over at the end of a leg goes to the next one.
        while (legTime > 0f && legElapsed >= legTime)
        {
            legElapsed -= legTime;
            StartNextLeg();
        }
        Vector3 from = isFirstLeg ? startValue : isScalingUp ? minValue : maxValue;
        Vector3 to = isScalingUp ? maxValue : minValue;
        var easing = isScalingUp ? positiveEasing : negativeEasing;
        float p = legTime > 0f ? legElapsed / legTime : 1f;
        tweenObject.LocalScale = Vector3.Lerp(from, to, easing.Interpolate(p));
    }

    public override void DefaultComplete() => tweenObject.LocalScale = resultValue;

    private void StartNextLeg()
    {
        isFirstLeg = false;
        isScalingUp = !isScalingUp;
    }
}
