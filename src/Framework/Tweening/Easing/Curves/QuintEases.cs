/*
 * Quintic easings; the odd power keeps the sign of f, so no correction is needed.
 */
namespace Vornix;

internal sealed class QuintInEase : EaseFunction
{
    public override float Interpolate(float p) => p * p * p * p * p;
}

internal sealed class QuintOutEase : EaseFunction
{
    public override float Interpolate(float p)
    {
        float f = p - 1f;
        return f * f * f * f * f + 1f;
    }
}

internal sealed class QuintInOutEase : EaseFunction
{
    public override float Interpolate(float p)
    {
        if (p < 0.5f) return 16f * p * p * p * p * p;
        // At p = 0.5 f is -1, giving 0.5 like the first branch.
        float f = 2f * p - 2f;
        return 0.5f * f * f * f * f * f + 1f;
    }
}
