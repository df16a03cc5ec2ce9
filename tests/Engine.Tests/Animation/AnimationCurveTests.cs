/*
 * Checks curve evaluation and key insertion against values worked out by hand. Between two keys
 * the curve is a cubic shaped by the first key's out-tangent and the second key's in-tangent, and
 * outside the keys it holds the nearest end value.
 */
using Vornix.Engine.Animation;

namespace Vornix.Engine.Tests.Animation;

public class AnimationCurveTests
{
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(-3f)]
    [InlineData(0f)]
    [InlineData(7f)]
    public void CurveWithoutKeysIsZeroAndOneKeyHoldsItsValue(float time)
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(time));
        // The tangents of 4 must have no effect, since a single key has no segment.
        Assert.Equal(2.5f, new AnimationCurve(new Keyframe(1f, 2.5f, 4f, 4f)).Evaluate(time));
    }

    // Steep tangents at both ends: the curve must still hold the end values, not extrapolate.
    private static AnimationCurve Hill() =>
        new(new Keyframe(1f, 2f, 10f, 10f), new Keyframe(2f, 5f, 3f, -4f), new Keyframe(4f, -1f, -10f, -10f));

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 5f)]
    [InlineData(4f, -1f)]
    [InlineData(0.99f, 2f)]
    [InlineData(-100f, 2f)]
    [InlineData(4.01f, -1f)]
    [InlineData(100f, -1f)]
    [InlineData(float.NegativeInfinity, 2f)]
    [InlineData(float.PositiveInfinity, -1f)]
    public void CurvePassesThroughItsKeysAndHoldsTheEndValuesOutsideThem(float time, float expected)
    {
        Assert.Equal(expected, Hill().Evaluate(time), Tolerance);
    }

    /// <summary>
    /// The line climbs 4 over 2 units of time, a slope of 2, so 1.5 gives 3. A length other than
    /// one shows whether tangents are scaled by the segment's length.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3f)]
    public void LinearCurveIsAStraightLineOverASegmentLongerThanOne(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(time), Tolerance);
    }

    /// <summary>
    /// Smoothstep is 3t² − 2t³, so at 0.25 it gives 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOutCurveIsSmoothstep(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), Tolerance);
    }

    [Fact]
    public void SegmentLeavesWithTheOutTangentAndArrivesWithTheInTangent()
    {
        // The in-tangent of the first key and the out-tangent of the last have no segment to shape.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 99f, 2f), new Keyframe(4f, 1f, -3f, 99f));
        // Slopes are estimated over this small step. The looser tolerance leaves room for the
        // curve's bend and for float rounding, which the division by h magnifies.
        const float h = 1e-3f;

        Assert.Equal(2f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 1e-2f);
        Assert.Equal(-3f, (curve.Evaluate(4f) - curve.Evaluate(4f - h)) / h, 1e-2f);
        // h10·L·m0 + h11·L·m1 at s = ½ with L = 4: 0.125·4·2 − 0.125·4·(−3) added to the flat value 1.
        Assert.Equal(3.5f, curve.Evaluate(2f), Tolerance);
    }

    [Fact]
    public void ConstantCurveHasOneValueEverywhere()
    {
        AnimationCurve curve = AnimationCurve.Constant(0f, 3f, 0.7f);

        Assert.All(new[] { -1f, 0f, 1.3f, 3f, 9f }, t => Assert.Equal(0.7f, curve.Evaluate(t), Tolerance));
    }

    [Fact]
    public void KeysAddedOutOfOrderAreKeptSortedByTime()
    {
        var curve = new AnimationCurve();

        // AddKey returns the key's index in time order, so the key at 0 takes index 0 and pushes
        // the one at 2 along.
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 30f));
        Assert.Equal(3, curve.AddKey(new Keyframe(3f, 0f)));

        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(4, curve.Length);
        Assert.Equal(30f, curve.Evaluate(1f));
        // Halfway between 30 and 20. Equal tangents at both ends of the segment cancel out at its
        // middle.
        Assert.Equal(25f, curve.Evaluate(1.5f), Tolerance);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void KeyAtAnOccupiedOrNonFiniteTimeIsRefused(float time)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

        // A refused key returns -1 and changes nothing: the key at time 1 keeps its value 1 and
        // does not become 5.
        Assert.Equal(-1, curve.AddKey(time, 5f));
        Assert.Equal(2, curve.Length);
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void LinearCurveOfZeroLengthIsASingleKey()
    {
        // Both ends fall on time 1, where only one key can stand, so the start value 2 is kept and
        // 6 is dropped.
        AnimationCurve curve = AnimationCurve.Linear(1f, 2f, 1f, 6f);

        Assert.Equal(1, curve.Length);
        Assert.Equal(2f, curve.Evaluate(5f));
    }
}
