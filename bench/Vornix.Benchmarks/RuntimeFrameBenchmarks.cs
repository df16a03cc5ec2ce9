using BenchmarkDotNet.Attributes;
using Vornix.Engine;

namespace Vornix.Benchmarks;

/// <summary>One whole frame of the runtime with 1,000 entities that each run one Update component.</summary>
[MemoryDiagnoser]
public class RuntimeFrameBenchmarks
{
    private const int EntityCount = 1000;
    private const float FrameTime = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        for (int i = 0; i < EntityCount; i++) new Entity("spinner").AddComponent<Spinner>();
        Runtime.Frame(FrameTime); // runs the Starts, so that the measured frames are steady ones
    }

    [Benchmark(Description = "Frame, 1,000 entities with one Update each")]
    public void Frame() => Runtime.Frame(FrameTime);

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update() => angle += Time.DeltaTime;
    }
}
