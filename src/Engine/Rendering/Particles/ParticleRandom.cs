using System.Numerics;

namespace Vornix.Engine.Rendering;

/// <summary>A small seeded generator (xorshift32) for particle systems: the same seed gives the same effect.</summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(int seed)
    {
        // Spread nearby seeds apart; xorshift needs a state other than 0.
        uint mixed = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        state = mixed == 0 ? 1u : mixed;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A direction spread evenly over the sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        float y = Range(-1f, 1f);
        float angle = Next() * MathF.Tau;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }
}
