/*
 * Quarter-circle easings; p must stay within 0..1, or a root can turn negative and give NaN.
 */
namespace Vornix;

internal sealed class CircInEase : EaseFunction
{
    public override float Interpolate(float p) => 1f - MathF.Sqrt(1f - p * p);
}

internal sealed class CircOutEase : EaseFunction
{
    public override float Interpolate(float p) => MathF.Sqrt((2f - p) * p);
}

internal sealed class CircInOutEase : EaseFunction
{
    /// <summary>
    /// At p = 0.5 both roots are 0, so the halves meet at 0.5.
    /// </summary>
    public override float Interpolate(float p) =>
        p < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(1f - 4f * p * p))
            : 0.5f * (MathF.Sqrt(-(2f * p - 3f) * (2f * p - 1f)) + 1f);
}
