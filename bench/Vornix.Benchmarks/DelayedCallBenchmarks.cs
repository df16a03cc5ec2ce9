using BenchmarkDotNet.Attributes;
using Vornix.Engine;

namespace Vornix.Benchmarks;

/// <summary>
/// Starting a delayed call must allocate nothing but the case itself: the allocation of the start is
/// compared with that of constructing a bare case. Each started call is killed and removed again, so the
/// group never grows.
/// </summary>
[MemoryDiagnoser]
public class DelayedCallBenchmarks
{
    private static readonly SimpleCallback callback = static () => { };

    private TweensHolder group = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        Tween.Init(100, 10, 10, systemLogs: true);
        group = Tween.Instance!.GroupFor(UpdateMethod.Update);
    }

    [Benchmark(Baseline = true, Description = "Construct a DelayedCallCase")]
    public TweenCase ConstructCase() => new DelayedCallCase();

    [Benchmark(Description = "Start, kill and remove a DelayedCall")]
    public TweenCase StartDelayedCall()
    {
        var delayedCall = Tween.DelayedCall(1f, callback)!;
        delayedCall.Kill();
        group.Update(0f, 0f);
        return delayedCall;
    }
}
