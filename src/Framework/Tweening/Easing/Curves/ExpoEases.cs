namespace Vornix;

// The exponential never reaches its end values on its own, so the ends are returned as given.

internal sealed class ExpoInEase : EaseFunction
{
    public override float Interpolate(float p) => p == 0f ? p : MathF.Pow(2f, 10f * (p - 1f));
}

internal sealed class ExpoOutEase : EaseFunction
{
    public override float Interpolate(float p) => p == 1f ? p : 1f - MathF.Pow(2f, -10f * p);
}

internal sealed class ExpoInOutEase : EaseFunction
{
    public override float Interpolate(float p)
    {
        if (p == 0f || p == 1f) return p;
        return p < 0.5f
            ? 0.5f * MathF.Pow(2f, 20f * p - 10f)
            : -0.5f * MathF.Pow(2f, -20f * p + 10f) + 1f;
    }
}
