using System.Text;
using BenchmarkDotNet.Attributes;
using Vornix;

namespace Vornix.Benchmarks;

/// <summary>
/// Splitting a 100 KB configuration text into its blocks: a well-formed text of many blocks and a
/// hostile one whose braces never close, which must cost no more than linear time.
/// </summary>
[MemoryDiagnoser]
public class RemoteConfigBenchmarks
{
    private const int TextLength = 100 * 1024;
    private string wellFormed = "";
    private string unbalanced = "";

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder("{\n");
        for (int i = 0; text.Length < TextLength; i++)
            text.Append($"  \"block{i}\": {{\"intDelay\": {i}, \"useBanner\": true, \"nested\": {{\"note\": \"text {i}\"}}}},\n");
        wellFormed = text.Append("  \"ads\": {\"intDelay\": 10}\n}").ToString();
        var hostile = new StringBuilder();
        while (hostile.Length < TextLength) hostile.Append("\"a\":{");
        unbalanced = hostile.ToString();
    }

    [Benchmark(Baseline = true, Description = "100 KB, well-formed blocks")]
    public int WellFormed() => RemoteConfigController.ParseJsonLikeString(wellFormed).Count;

    [Benchmark(Description = "100 KB, braces never closed")]
    public int Unbalanced() => RemoteConfigController.ParseJsonLikeString(unbalanced).Count;
}
