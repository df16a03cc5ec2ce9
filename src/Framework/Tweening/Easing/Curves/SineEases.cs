/*
 * Easings cut from a sine wave; at p = 1/3 the in-curve gives about 0.13 and the out-curve 0.5.
 */
namespace Vornix;

internal sealed class SineInEase : EaseFunction
{
    public override float Interpolate(float p) => MathF.Sin((p - 1f) * (MathF.PI / 2f)) + 1f;
}

internal sealed class SineOutEase : EaseFunction
{
    public override float Interpolate(float p) => MathF.Sin(p * (MathF.PI / 2f));
}

internal sealed class SineInOutEase : EaseFunction
{
    public override float Interpolate(float p) => 0.5f * (1f - MathF.Cos(p * MathF.PI));
}
