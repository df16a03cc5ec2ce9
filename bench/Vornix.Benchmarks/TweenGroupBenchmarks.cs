using BenchmarkDotNet.Attributes;
using Vornix.Engine;

namespace Vornix.Benchmarks;

/// <summary>
/// One pass of the update group with 10,000 running value tweens: the per-frame cost of the tween engine,
/// which must stay well under a millisecond and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenGroupBenchmarks
{
    private const int CaseCount = 10_000;
    private const float FrameTime = 1f / 60f;

    private TweensHolder group = null!;
    private float lastValue;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        Tween.Init(CaseCount, 0, 0, systemLogs: true);
        SimpleFloatCallback report = value => lastValue = value;
        // Long enough that no case completes however many passes the run takes.
        for (int i = 0; i < CaseCount; i++) Tween.DoFloat(0f, 1f, 1e9f, report);
        group = Tween.Instance!.GroupFor(UpdateMethod.Update);
    }

    [Benchmark(Description = "One pass, 10,000 active DoFloat cases")]
    public float OnePass()
    {
        group.Update(FrameTime, FrameTime);
        return lastValue;
    }
}
