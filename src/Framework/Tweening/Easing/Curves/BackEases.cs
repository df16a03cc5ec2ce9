/*
 * Overshooting easings built on one in-curve: at p = 0.5 it gives 0.125 - 0.5 = -0.375, and the
 * out-curve mirrors that to 1.375.
 */
namespace Vornix;

internal static class BackSwing
{
    /// <summary>The in-curve: pulls back below 0 before rushing to 1.</summary>
    public static float In(float p) => p * p * p - p * MathF.Sin(p * MathF.PI);
}

internal sealed class BackInEase : EaseFunction
{
    public override float Interpolate(float p) => BackSwing.In(p);
}

internal sealed class BackOutEase : EaseFunction
{
    public override float Interpolate(float p) => 1f - BackSwing.In(1f - p);
}

internal sealed class BackInOutEase : EaseFunction
{
    /// <summary>
    /// Each half runs a full curve at half height, meeting at 0.5.
    /// </summary>
    public override float Interpolate(float p) =>
        p < 0.5f
            ? 0.5f * BackSwing.In(2f * p)
            : 0.5f * (1f - BackSwing.In(2f - 2f * p)) + 0.5f;
}
