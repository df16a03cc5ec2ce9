/*
 * Checks the built-in easing curves as pure functions of progress p, with no engine or shared
 * state. Exact values at chosen points pin each equation, while sampled properties cover the rest
 * of the range: end points, symmetry of the in-out curves, and each out curve as the mirror of its
 * in curve. The last tests check the shapes that set the back, elastic and bounce families apart.
 */
namespace Vornix.Framework.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Allows for single-precision rounding at the end points and where two curve values are
    /// combined; the tests against fixed values use the tighter 1e-6.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Read from the enum, so a new member is covered by the end-point test without a change here.
    /// </summary>
    public static TheoryData<Ease.Type> AllTypes => new(Enum.GetValues<Ease.Type>());

    /// <summary>
    /// Listed by hand, so a new in-out curve has to be added here to get the symmetry test.
    /// QuadOutIn belongs despite its name: it gives 0.125 at 0.25 and 0.875 at 0.75, slow at both
    /// ends.
    /// </summary>
    public static TheoryData<Ease.Type> InOutTypes => new(
        Ease.Type.QuadOutIn, Ease.Type.CubicInOut, Ease.Type.QuartInOut, Ease.Type.QuintInOut,
        Ease.Type.SineInOut, Ease.Type.CircInOut, Ease.Type.ExpoInOut, Ease.Type.ElastinInOut,
        Ease.Type.BackInOut, Ease.Type.BounceInOut);

    /// <summary>
    /// Yields steps + 1 values including both ends: 100 steps give 0, 0.01, up to 1. Without the
    /// cast, integer division would give 0 for each value but the last.
    /// </summary>
    private static IEnumerable<float> Samples(int steps) => Enumerable.Range(0, steps + 1).Select(i => i / (float)steps);

    [Fact]
    public void TypeHasThirtyOneMembersNumberedInOrder()
    {
        Ease.Type[] types = Enum.GetValues<Ease.Type>();

        // Pins the numbers as well as the count, so inserting or reordering a member fails even if
        // the total stays right.
        Assert.Equal(Enumerable.Range(0, 31), types.Select(t => (int)t));
        Assert.Equal(Ease.Type.QuadOutIn, (Ease.Type)3);
        Assert.Equal(Ease.Type.ElastinInOut, (Ease.Type)24);
        Assert.Equal(Ease.Type.BounceInOut, (Ease.Type)30);
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease.Type type)
    {
        Assert.Equal(0f, Ease.Interpolate(0f, type), Tolerance);
        Assert.Equal(1f, Ease.Interpolate(1f, type), Tolerance);
    }

    // Reference values of the closed forms, computed independently in double precision.
    [Theory]
    [InlineData(Ease.Type.Linear, 0.3f)]
    [InlineData(Ease.Type.QuadIn, 0.09f)]
    [InlineData(Ease.Type.QuadOut, 0.51f)]
    [InlineData(Ease.Type.QuadOutIn, 0.18f)]
    [InlineData(Ease.Type.CubicIn, 0.027f)]
    [InlineData(Ease.Type.CubicOut, 0.657f)]
    [InlineData(Ease.Type.CubicInOut, 0.108f)]
    [InlineData(Ease.Type.QuartIn, 0.0081f)]
    [InlineData(Ease.Type.QuartOut, 0.7599f)]
    [InlineData(Ease.Type.QuartInOut, 0.0648f)]
    [InlineData(Ease.Type.QuintIn, 0.00243f)]
    [InlineData(Ease.Type.QuintOut, 0.83193f)]
    [InlineData(Ease.Type.QuintInOut, 0.03888f)]
    [InlineData(Ease.Type.SineIn, 0.1089935f)]
    [InlineData(Ease.Type.SineOut, 0.4539905f)]
    [InlineData(Ease.Type.SineInOut, 0.2061074f)]
    [InlineData(Ease.Type.CircIn, 0.0460608f)]
    [InlineData(Ease.Type.CircOut, 0.7141428f)]
    [InlineData(Ease.Type.CircInOut, 0.1f)]
    [InlineData(Ease.Type.ExpoIn, 0.0078125f)]
    [InlineData(Ease.Type.ExpoOut, 0.875f)]
    [InlineData(Ease.Type.ExpoInOut, 0.03125f)]
    [InlineData(Ease.Type.ElasticIn, -0.001222144f)]
    [InlineData(Ease.Type.ElasticOut, 0.876539f)]
    [InlineData(Ease.Type.ElastinInOut, -0.009656781f)]
    [InlineData(Ease.Type.BackIn, -0.2157051f)]
    [InlineData(Ease.Type.BackOut, 1.223312f)]
    [InlineData(Ease.Type.BackInOut, -0.177317f)]
    [InlineData(Ease.Type.BounceIn, 0.08325f)]
    [InlineData(Ease.Type.BounceOut, 0.680625f)]
    [InlineData(Ease.Type.BounceInOut, 0.054f)]
    public void EveryCurveAtThreeTenthsMatchesItsEquation(Ease.Type type, float expected)
    {
        // At 0.3 an in-out curve is in its first half, half the in curve at 0.6: CircInOut is ½(1
        // − √(1 − 0.6²)) = 0.1. BounceOut is still on its first arc, as 0.3 < 1/2.75, giving
        // 7.5625 · 0.3² = 0.680625.
        Assert.Equal(expected, Ease.Interpolate(0.3f, type), 1e-6f);
    }

    [Theory]
    [InlineData(Ease.Type.QuadOutIn, 0.25f, 0.125f)] // 2p²
    [InlineData(Ease.Type.QuadOutIn, 0.75f, 0.875f)] // −2p² + 4p − 1
    [InlineData(Ease.Type.CubicInOut, 0.25f, 0.0625f)] // 4p³
    [InlineData(Ease.Type.CubicInOut, 0.75f, 0.9375f)] // ½(2p − 2)³ + 1
    [InlineData(Ease.Type.ExpoIn, 0f, 0f)]
    [InlineData(Ease.Type.ExpoIn, 0.5f, 0.03125f)] // 2^(10(p − 1))
    [InlineData(Ease.Type.ExpoIn, 0.9f, 0.5f)]
    [InlineData(Ease.Type.ElasticOut, 0.1f, 1.2269952f)] // sin(−13π/2 · (p + 1)) · 2^(−10p) + 1
    [InlineData(Ease.Type.ElasticOut, 0.5f, 1.0220971f)]
    [InlineData(Ease.Type.BackOut, 0.5f, 1.375f)] // 1 − (f³ − f · sin(fπ)), f = 1 − p
    [InlineData(Ease.Type.BackOut, 0.2f, 0.9582282f)]
    [InlineData(Ease.Type.BackInOut, 0.25f, -0.1875f)] // ½((2p)³ − 2p · sin(2pπ))
    [InlineData(Ease.Type.BackInOut, 0.75f, 1.1875f)] // ½(1 − (f³ − f · sin(fπ))) + ½, f = 2 − 2p
    public void CheckableExamplesHold(Ease.Type type, float p, float expected)
    {
        // The rows reach both halves of the split curves. ExpoIn at 0 is a special case: its
        // equation would give 2^(−10), about 0.001, but exactly 0 is expected. For BackOut at 0.5,
        // f = 0.5 gives 1 − (0.125 − 0.5) = 1.375.
        Assert.Equal(expected, Ease.Interpolate(p, type), 1e-6f);
    }

    [Theory]
    [MemberData(nameof(InOutTypes))]
    public void EveryInOutIsPointSymmetricAboutTheMiddle(Ease.Type type)
    {
        // Ties the second half of each curve to the first: QuadOutIn gives 0.125 at 0.25 and 0.875
        // at 0.75, which add up to 1.
        foreach (float p in Samples(100))
            Assert.True(
                MathF.Abs(Ease.Interpolate(p, type) + Ease.Interpolate(1f - p, type) - 1f) <= Tolerance,
                $"{type}: f({p}) + f({1f - p}) != 1");
    }

    [Theory]
    [InlineData(Ease.Type.QuadIn, Ease.Type.QuadOut)]
    [InlineData(Ease.Type.CubicIn, Ease.Type.CubicOut)]
    [InlineData(Ease.Type.QuartIn, Ease.Type.QuartOut)]
    [InlineData(Ease.Type.QuintIn, Ease.Type.QuintOut)]
    [InlineData(Ease.Type.SineIn, Ease.Type.SineOut)]
    [InlineData(Ease.Type.CircIn, Ease.Type.CircOut)]
    [InlineData(Ease.Type.ExpoIn, Ease.Type.ExpoOut)]
    [InlineData(Ease.Type.ElasticIn, Ease.Type.ElasticOut)]
    [InlineData(Ease.Type.BackIn, Ease.Type.BackOut)]
    [InlineData(Ease.Type.BounceIn, Ease.Type.BounceOut)]
    public void EveryOutMirrorsItsIn(Ease.Type inType, Ease.Type outType)
    {
        // An out curve is its in curve turned half a circle: QuadOut(0.3) = 0.51, and 1 −
        // QuadIn(0.7) = 1 − 0.49 = 0.51.
        foreach (float p in Samples(100))
            Assert.True(
                MathF.Abs(Ease.Interpolate(p, outType) - (1f - Ease.Interpolate(1f - p, inType))) <= Tolerance,
                $"{outType}({p}) != 1 - {inType}({1f - p})");
    }

    [Fact]
    public void BackOutOvershootsOne()
    {
        // One sample above 1.1 is enough; the curve reaches 1.375 at p = 0.5, so the limit leaves
        // room.
        Assert.Contains(Samples(100), p => Ease.Interpolate(p, Ease.Type.BackOut) > 1.1f);
    }

    [Fact]
    public void ElasticOutOscillatesAroundOne()
    {
        float[] offsets = Samples(200).Select(p => Ease.Interpolate(p, Ease.Type.ElasticOut) - 1f).ToArray();
        // Pairs each offset with the next and counts changes of side: 0.2 then −0.1 gives a
        // negative product. A sample exactly on 1 has sign 0 and is not counted, so the result can
        // only be too low. The equation crosses 1 at p = 1/13, 3/13 and so on to 11/13, six times
        // before the end, so four leaves slack.
        int crossings = offsets.Zip(offsets.Skip(1)).Count(pair => MathF.Sign(pair.First) * MathF.Sign(pair.Second) < 0);

        Assert.True(crossings >= 4, $"ElasticOut crosses 1 only {crossings} times");
    }

    [Theory]
    [InlineData(Ease.Type.BounceIn)]
    [InlineData(Ease.Type.BounceOut)]
    [InlineData(Ease.Type.BounceInOut)]
    public void BounceStaysWithinZeroAndOne(Ease.Type type)
    {
        // Uses finer steps than the other tests because the curve turns sharply where it touches
        // its limit, and a brief excess there could fall between coarse samples.
        foreach (float p in Samples(1000))
        {
            float value = Ease.Interpolate(p, type);
            // No tolerance is given, so even a rounding error beyond 0 or 1 fails.
            Assert.True(value >= 0f && value <= 1f, $"{type}({p}) = {value}");
        }
    }
}
