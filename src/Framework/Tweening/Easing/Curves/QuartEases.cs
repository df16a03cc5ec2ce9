/*
 * Quartic easings, with the out-curve mirroring the in-curve.
 */
namespace Vornix;

internal sealed class QuartInEase : EaseFunction
{
    public override float Interpolate(float p) => p * p * p * p;
}

internal sealed class QuartOutEase : EaseFunction
{
    public override float Interpolate(float p)
    {
        float f = p - 1f;
        // The last factor is -f: an even power loses the sign, and this restores it, giving 0.9375
        // at p = 0.5.
        return f * f * f * (1f - p) + 1f;
    }
}

internal sealed class QuartInOutEase : EaseFunction
{
    public override float Interpolate(float p)
    {
        if (p < 0.5f) return 8f * p * p * p * p;
        float f = p - 1f;
        return -8f * f * f * f * f + 1f;
    }
}
