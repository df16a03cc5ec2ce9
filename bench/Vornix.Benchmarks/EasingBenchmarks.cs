/*
 * Compares two ways of evaluating the same easing curves, by looking each one up from its type on
 * every call or through function objects resolved once, and times a keyframed curve beside them.
 * Setup fills the shared points and functions before any measurement, and the benchmarks only read
 * them.
 */
using BenchmarkDotNet.Attributes;
using Vornix;
using Vornix.Engine.Animation;

namespace Vornix.Benchmarks;

/// <summary>
/// Every easing curve over 1,000 points of progress: the path a tween takes each pass, which must
/// not allocate.
/// </summary>
[MemoryDiagnoser]
public class EasingBenchmarks
{
    private const int PointCount = 1000;

    private readonly Ease.Type[] types = Enum.GetValues<Ease.Type>();
    private readonly float[] points = new float[PointCount];
    private EaseFunction[] functions = [];
    private EaseFunction drawnCurve = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Dividing by 999 rather than 1000 includes both ends: point 0 is 0 and point 999 is
        // exactly 1.
        for (int i = 0; i < PointCount; i++) points[i] = i / (float)(PointCount - 1);
        functions = types.Select(Ease.GetFunction).ToArray();
        drawnCurve = new CurveEase(new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.4f, 0.9f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 1f, 0.5f, 0f)));
    }

    [Benchmark(Baseline = true, Description = "31 curves x 1000 points, by type")]
    public float AllCurvesByType()
    {
        // The sum is returned so that the calls cannot be dropped as unused work.
        float sum = 0f;
        foreach (Ease.Type type in types)
            foreach (float p in points) sum += Ease.Interpolate(p, type);
        return sum;
    }

    [Benchmark(Description = "31 curves x 1000 points, held functions")]
    public float AllCurvesHeldFunctions()
    {
        float sum = 0f;
        foreach (EaseFunction function in functions)
            foreach (float p in points) sum += function.Interpolate(p);
        return sum;
    }

    [Benchmark(Description = "4-key drawn curve x 1000 points")]
    public float DrawnCurve()
    {
        float sum = 0f;
        foreach (float p in points) sum += drawnCurve.Interpolate(p);
        return sum;
    }
}
