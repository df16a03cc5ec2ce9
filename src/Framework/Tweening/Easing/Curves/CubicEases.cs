/*
 * Cubic easings, where the out-curve mirrors the in-curve: 0.125 against 0.875 at p = 0.5.
 */
namespace Vornix;

internal sealed class CubicInEase : EaseFunction
{
    public override float Interpolate(float p) => p * p * p;
}

internal sealed class CubicOutEase : EaseFunction
{
    public override float Interpolate(float p)
    {
        float f = p - 1f;
        return f * f * f + 1f;
    }
}

internal sealed class CubicInOutEase : EaseFunction
{
    public override float Interpolate(float p)
    {
        if (p < 0.5f) return 4f * p * p * p;
        // f runs from -1 to 0, so this half climbs from 0.5 to 1.
        float f = 2f * p - 2f;
        return 0.5f * f * f * f + 1f;
    }
}
