using BenchmarkDotNet.Attributes;
using Vornix.Thieves.Content;

namespace Vornix.Benchmarks;

/// <summary>The game's sounds are synthesised at start-up: the eight effects and the music loop must take well under 50 ms together.</summary>
[MemoryDiagnoser]
public class GameAudioBenchmarks
{
    [Benchmark(Baseline = true, Description = "eight effect clips")]
    public AudioClips Effects() => GameAudio.BuildClips();

    [Benchmark(Description = "music loop")]
    public object Music() => GameAudio.BuildMusic();
}
