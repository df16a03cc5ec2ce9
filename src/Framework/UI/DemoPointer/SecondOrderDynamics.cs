namespace Vornix;

/// <summary>
/// A second-order filter of one value: <c>f</c> is the natural frequency (Hz), <c>z</c> the damping and <c>r</c> the
/// initial response (negative undershoots, above 1 overshoots). Stepped by the explicit Euler rule.
/// </summary>
public sealed class SecondOrderDynamics
{
    private float xp;
    private float y;
    private float yd;
    private readonly float k1;
    private readonly float k2;
    private readonly float k3;

    public SecondOrderDynamics(float f, float z, float r, float x0)
    {
        float w = 2f * MathF.PI * f;
        k1 = z / (MathF.PI * f);
        k2 = 1f / (w * w);
        k3 = r * z / w;
        xp = x0;
        y = x0;
        yd = 0f;
    }

    public float K1 => k1;
    public float K2 => k2;
    public float K3 => k3;
    public float Value => y;

    /// <summary>
    /// Steps the filter by <paramref name="T"/> seconds towards <paramref name="x"/>. A step of no time (a paused
    /// frame) leaves the output where it is instead of dividing by zero; the input is still remembered.
    /// </summary>
    public float Update(float T, float x)
    {
        if (!(T > 0f))
        {
            xp = x;
            return y;
        }
        float xd = (x - xp) / T;
        xp = x;
        y += T * yd;
        yd += T * (x + k3 * xd - y - k1 * yd) / k2;
        return y;
    }
}
