namespace Vornix.Engine.Rendering;

/// <summary>
/// <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle, repeated <see cref="Cycles"/>
/// times <see cref="Interval"/> seconds apart.
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);

/// <summary>When new particles appear: a steady rate and bursts at set times of each cycle.</summary>
public sealed class ParticleEmissionModule
{
    private readonly List<ParticleBurst> bursts = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public ParticleEmissionModule AddBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        bursts.Add(new ParticleBurst(time, count, cycles, interval));
        return this;
    }

    public void ClearBursts() => bursts.Clear();
}
