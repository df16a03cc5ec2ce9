/*
 * Sine waves under an exponential envelope, swinging past the range before they settle.
 */
namespace Vornix;

internal static class ElasticWave
{
    // Thirteen quarter turns: the sine is exactly at a crest where the envelope reaches 1.
    public const float Frequency = 13f * MathF.PI / 2f;
}

internal sealed class ElasticInEase : EaseFunction
{
    public override float Interpolate(float p) =>
        MathF.Sin(ElasticWave.Frequency * p) * MathF.Pow(2f, 10f * (p - 1f));
}

internal sealed class ElasticOutEase : EaseFunction
{
    /// <summary>
    /// The added 1 in the angle starts the sine at -1, which cancels the final + 1 and gives 0 at p
    /// = 0.
    /// </summary>
    public override float Interpolate(float p) =>
        MathF.Sin(-ElasticWave.Frequency * (p + 1f)) * MathF.Pow(2f, -10f * p) + 1f;
}

internal sealed class ElasticInOutEase : EaseFunction
{
    public override float Interpolate(float p)
    {
        if (p < 0.5f)
            return 0.5f * MathF.Sin(ElasticWave.Frequency * (2f * p)) * MathF.Pow(2f, 10f * (2f * p - 1f));
        // 2p equals (2p - 1) + 1, the out-curve's shifted angle, so both halves give 0.5 at the
        // middle.
        return 0.5f * (MathF.Sin(-ElasticWave.Frequency * (2f * p)) * MathF.Pow(2f, -10f * (2f * p - 1f)) + 2f);
    }
}
