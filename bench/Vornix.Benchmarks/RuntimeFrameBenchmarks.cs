using System.Collections;
using BenchmarkDotNet.Attributes;
using Vornix;
using Vornix.Engine;

namespace Vornix.Benchmarks;

/// <summary>
/// One whole frame of the runtime with 1,000 entities that each run one Update component, and optionally also a
/// routine waiting in turn for a frame and for a time, and a long tween. A steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class RuntimeFrameBenchmarks
{
    private const int EntityCount = 1000;
    private const float FrameTime = 1f / 60f;

    [Params(false, true)]
    public bool WithRoutinesAndTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        for (int i = 0; i < EntityCount; i++)
        {
            var entity = new Entity("spinner");
            entity.AddComponent(new Spinner { RunsRoutine = WithRoutinesAndTweens });
            if (WithRoutinesAndTweens) entity.Transform.DOScale(2f, 1_000_000f);
        }
        Runtime.Frame(FrameTime); // runs the Starts, so that the measured frames are steady ones
    }

    [Benchmark(Description = "Frame, 1,000 entities with one Update each")]
    public void Frame() => Runtime.Frame(FrameTime);

    private sealed class Spinner : Behaviour
    {
        private readonly WaitSeconds pause = new(0.1f);
        private float angle;

        public bool RunsRoutine { get; init; }

        protected override void Start()
        {
            if (RunsRoutine) StartRoutine(FrameThenPause());
        }

        protected override void Update() => angle += Time.DeltaTime;

        private IEnumerator FrameThenPause()
        {
            while (true)
            {
                yield return null;
                yield return pause;
            }
        }
    }
}
