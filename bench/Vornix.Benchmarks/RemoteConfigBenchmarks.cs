using System.Text;
using BenchmarkDotNet.Attributes;
using Vornix;

namespace Vornix.Benchmarks;

/// <summary>
/// Splitting a 100 KB and a 10 MB configuration text into its blocks: a well-formed text of many blocks and a
/// hostile one whose braces never close, which must cost no more than linear time and memory in proportion
/// to the text.
/// </summary>
[MemoryDiagnoser]
public class RemoteConfigBenchmarks
{
    private string wellFormed = "";
    private string unbalanced = "";

    [Params(100 * 1024, 10 * 1024 * 1024)]
    public int TextLength { get; set; }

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

    [Benchmark(Baseline = true, Description = "well-formed blocks")]
    public int WellFormed() => RemoteConfigController.ParseJsonLikeString(wellFormed).Count;

    [Benchmark(Description = "braces never closed")]
    public int Unbalanced() => RemoteConfigController.ParseJsonLikeString(unbalanced).Count;
}
