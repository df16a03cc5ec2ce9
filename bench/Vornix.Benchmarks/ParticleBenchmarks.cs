using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Rendering;

namespace Vornix.Benchmarks;

/// <summary>
/// One frame of particle simulation with 2,000 live particles, colour and size over lifetime and gravity:
/// the work every effect does each frame, which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int ParticleCount = 2000;
    private const float Frame = 1f / 60f;

    private ParticleSystem held = null!;
    private ParticleSystem stream = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        held = Make("held", lifetime: 1e9f, rate: 0f);
        held.Emit(ParticleCount);
        // Two-second particles at 1,000 a second: a steady 2,000 with births and deaths every frame.
        stream = Make("stream", lifetime: 2f, rate: 1000f);
        for (int i = 0; i < 180; i++) stream.Simulate(Frame);
    }

    [Benchmark(Baseline = true, Description = "2,000 live particles, one frame")]
    public int HeldParticles()
    {
        held.Simulate(Frame);
        return held.ParticleCount;
    }

    [Benchmark(Description = "2,000 particles streaming (born and dying), one frame")]
    public int StreamingParticles()
    {
        stream.Simulate(Frame);
        return stream.ParticleCount;
    }

    private static ParticleSystem Make(string name, float lifetime, float rate)
    {
        var system = new Entity(name).AddComponent(new ParticleSystem { Seed = 1 });
        system.Main.MaxParticles = ParticleCount;
        system.Main.StartLifetime = lifetime;
        system.Main.StartSpeed = new MinMaxFloat(1f, 3f);
        system.Main.GravityModifier = 0.5f;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Shape.Shape = ParticleShape.Sphere;
        system.Emission.RateOverTime = rate;
        system.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.Yellow, 0f), new GradientColorKey(Color.Red, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        system.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
        return system;
    }
}
