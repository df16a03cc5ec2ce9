/*
 * Bouncing easings that all derive from Bounce.Out, which the in-curve mirrors in time and value.
 */
namespace Vornix;

internal static class Bounce
{
    /// <summary>The out-curve: one fall and three ever smaller bounces, each a parabola touching 1.</summary>
    public static float Out(float p)
    {
        // Neighbouring pieces both give 1 at 4/11, 8/11 and 9/10, so a changed coefficient makes
        // the curve jump; between those points it dips to about 0.7, 0.91 and 0.97.
        if (p < 4f / 11f) return 121f * p * p / 16f;
        if (p < 8f / 11f) return 363f / 40f * p * p - 99f / 10f * p + 17f / 5f;
        if (p < 9f / 10f) return 4356f / 361f * p * p - 35442f / 1805f * p + 16061f / 1805f;
        return 54f / 5f * p * p - 513f / 25f * p + 268f / 25f;
    }

    public static float In(float p) => 1f - Out(1f - p);
}

internal sealed class BounceInEase : EaseFunction
{
    public override float Interpolate(float p) => Bounce.In(p);
}

internal sealed class BounceOutEase : EaseFunction
{
    public override float Interpolate(float p) => Bounce.Out(p);
}

internal sealed class BounceInOutEase : EaseFunction
{
    public override float Interpolate(float p) =>
        p < 0.5f ? 0.5f * Bounce.In(2f * p) : 0.5f * Bounce.Out(2f * p - 1f) + 0.5f;
}
