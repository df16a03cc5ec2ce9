/*
 * Checks the time, curve, transform and monetization helpers, each with a small input whose result
 * can be worked out by hand. The tests touch static engine state, so they share a collection,
 * within which xUnit runs one test at a time.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Framework.Tests.Services.Utils;

[Collection(StaticStateCollection.Name)]
public sealed class ServiceHelperTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Each placeholder gives the whole total in its unit, not the remainder: 5400 seconds is 90
    /// minutes, shown as 1h, 90m and 5400s. The integer division drops odd seconds before the call,
    /// so 3659 becomes 60 minutes.
    /// </summary>
    [Theory]
    [InlineData(1800, "{mm}mins", "30mins")]
    [InlineData(3659, "{mm}mins", "60mins")]
    [InlineData(7200, "{hh}hrs", "2hrs")]
    [InlineData(5400, "{hh}h {mm}m {ss}s", "1h 90m 5400s")]
    public void FormattedTimesUseWholeTotalsOfWholeMinutes(int seconds, string rule, string expected)
    {
        Assert.Equal(expected, TimeUtils.GetFormatedTime(TimeSpan.FromMinutes(seconds / 60), rule));
    }

    [Fact]
    public void TheQuadraticCurveRunsFromTheFirstToTheLastPointPulledByTheMiddleOne()
    {
        Vector3 a = new(0, 0, 0), b = new(1, 2, 0), c = new(2, 0, 0);

        Assert.Equal(a, Bezier.EvaluateQuadratic(a, b, c, 0f));
        // Halfway, the weights are 0.25, 0.5 and 0.25, so x = 0.5 + 0.5 and y = 0.5 * 2.
        Assert.Equal(new Vector3(1, 1, 0), Bezier.EvaluateQuadratic(a, b, c, 0.5f));
        Assert.Equal(c, Bezier.EvaluateQuadratic(a, b, c, 1f));
    }

    [Fact]
    public void ResetLocalPutsATransformAtItsParentsOriginUnrotatedAtUnitScale()
    {
        var parent = new Entity("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var child = new Entity("Child", parent.Transform).Transform;
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalEulerAngles = new Vector3(0, 90, 0);
        child.LocalScale = new Vector3(2, 2, 2);

        child.ResetLocal();

        // A zero local position leaves the child at its parent's world position.
        Assert.Equal(new Vector3(5, 0, 0), child.Position);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        Assert.Equal(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void MonetizationIsInactiveUntilSwitchedOn()
    {
        Assert.False(Core.IsMonetizationActive());
        Monetization.IsActive = true;
        Assert.True(Core.IsMonetizationActive());
    }
}
