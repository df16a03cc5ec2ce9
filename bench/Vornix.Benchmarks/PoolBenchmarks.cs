using BenchmarkDotNet.Attributes;
using Vornix;
using Vornix.Engine;

namespace Vornix.Benchmarks;

/// <summary>
/// Taking and returning 10,000 pooled copies: all at once from a pool of 10,000 (each take walks the
/// copies in creation order to the first free one), and one at a time from a small pool, as bullets are.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int CopyCount = 10_000;
    private Pool large = null!;
    private Pool small = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        var bullet = new Template("Bullet", e => e.AddComponent<Marker>());
        large = new Pool(bullet, "Large");
        large.CreatePoolObjects(CopyCount);
        small = new Pool(bullet, "Small");
        small.CreatePoolObjects(10);
    }

    [Benchmark(Baseline = true, Description = "10,000 taken at once, then all returned")]
    public void AllAtOnce()
    {
        for (int i = 0; i < CopyCount; i++) large.GetPooledObject();
        large.ReturnToPoolEverything();
    }

    [Benchmark(Description = "10,000 taken and returned one at a time")]
    public void OneAtATime()
    {
        for (int i = 0; i < CopyCount; i++) small.GetPooledObject()!.SetActive(false);
    }

    private sealed class Marker : Component
    {
        protected override void OnEnable() { }
    }
}
