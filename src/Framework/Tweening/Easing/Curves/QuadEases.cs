/*
 * Quadratic easings; at p = 0.5 they give 0.25, 0.75 and 0.5.
 */
namespace Vornix;

internal sealed class QuadInEase : EaseFunction
{
    public override float Interpolate(float p) => p * p;
}

internal sealed class QuadOutEase : EaseFunction
{
    public override float Interpolate(float p) => -(p * (p - 2f));
}

internal sealed class QuadInOutEase : EaseFunction
{
    /// <summary>
    /// Both branches give 0.5 at the switch.
    /// </summary>
    public override float Interpolate(float p) => p < 0.5f ? 2f * p * p : -2f * p * p + 4f * p - 1f;
}
