using Vornix.Engine.Animation;

namespace Vornix;

/// <summary>An easing drawn by a designer: the curve's value at time p.</summary>
public sealed class CurveEase : EaseFunction
{
    public CurveEase(AnimationCurve curve) => Curve = curve ?? throw new ArgumentNullException(nameof(curve));

    public AnimationCurve Curve { get; }

    public override float Interpolate(float p) => Curve.Evaluate(p);
}
