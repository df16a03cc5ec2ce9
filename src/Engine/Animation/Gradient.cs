namespace Vornix.Engine.Animation;

/// <summary>
/// A colour ramp: colour keys give the RGB, alpha keys the opacity, each blended linearly between
/// neighbouring keys and held at the end keys outside their range. With no colour keys the ramp is
/// white, with no alpha keys opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [];
    private GradientAlphaKey[] alphaKeys = [];
    // Key times apart from the keys, so one search serves both kinds.
    private float[] colorTimes = [];
    private float[] alphaTimes = [];

    public Gradient()
    {
    }

    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys) =>
        SetKeys(colorKeys, alphaKeys);

    /// <summary>The colour keys in ascending time.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    /// <summary>The alpha keys in ascending time.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>Replaces all keys; keys at equal times keep their given order.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys)
    {
        this.colorKeys = colorKeys.OrderBy(k => k.Time).ToArray();
        this.alphaKeys = alphaKeys.OrderBy(k => k.Time).ToArray();
        colorTimes = this.colorKeys.Select(k => k.Time).ToArray();
        alphaTimes = this.alphaKeys.Select(k => k.Time).ToArray();
    }

    public Color Evaluate(float time)
    {
        Color rgb = Color.White;
        if (colorKeys.Length > 0)
        {
            Locate(colorTimes, time, out int from, out int to, out float fraction);
            rgb = Color.LerpUnclamped(colorKeys[from].Color, colorKeys[to].Color, fraction);
        }

        float alpha = 1f;
        if (alphaKeys.Length > 0)
        {
            Locate(alphaTimes, time, out int from, out int to, out float fraction);
            alpha = alphaKeys[from].Alpha + (alphaKeys[to].Alpha - alphaKeys[from].Alpha) * fraction;
        }

        return rgb.WithAlpha(alpha);
    }

    /// <summary>
    /// Finds the keys around <paramref name="time"/> and how far it lies from the first to the second;
    /// outside the keys' range both indices name the end key.
    /// </summary>
    private static void Locate(float[] times, float time, out int from, out int to, out float fraction)
    {
        fraction = 0f;
        if (!(time > times[0]))
        {
            from = to = 0;
            return;
        }

        to = 1;
        while (to < times.Length && times[to] < time) to++;
        if (to == times.Length)
        {
            from = to = times.Length - 1;
            return;
        }

        from = to - 1;
        float span = times[to] - times[from];
        fraction = (time - times[from]) / span;
    }
}
