/*
 * Interpolates y from its value at construction to the result, rereading x and z on each write so
 * that other code can change them meanwhile.
 */
using Vornix.Engine;

namespace Vornix;

/// <summary>Scales a transform along y only.</summary>
public sealed class TransformScaleYCase : TweenCaseFunction<Transform, float>
{
    public TransformScaleYCase(Transform transform, float resultValue) : base(transform, resultValue) =>
        startValue = transform.LocalScale.Y;

    /// <summary>
    /// From 1 to 3, an eased 0.5 gives 2.
    /// </summary>
    public override void Invoke(float deltaTime) => SetScaleY(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => SetScaleY(resultValue);

    private void SetScaleY(float y)
    {
        var scale = tweenObject.LocalScale;
        scale.Y = y;
        tweenObject.LocalScale = scale;
    }
}
