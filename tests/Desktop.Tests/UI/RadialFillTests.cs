/*
 * Checks the outline points of a radial fill against points worked out by hand. The square runs
 * from (0, 0) at the bottom-left to (1, 1) at the top-right, and the caller supplies the buffer
 * while the method returns how many points it wrote.
 */
using System.Numerics;
using Vornix.Desktop.UI;
using Vornix.Engine.UI;

namespace Vornix.Desktop.Tests.UI;

public sealed class RadialFillTests
{
    /// <summary>
    /// The 0.4 row turns 144° clockwise from the left, past the corners at 45° and 135°, and stops
    /// 36° short of the right edge's middle, at height 0.5 + 0.5·tan 36°. A full fill repeats its
    /// starting point to close the rim, and an empty one has no points.
    /// </summary>
    public static TheoryData<float, FillOrigin360, bool, Vector2[]> Fills => new()
    {
        { 0f, FillOrigin360.Bottom, true, [] },
        { 0.25f, FillOrigin360.Top, true, [new(0.5f, 1f), new(1f, 1f), new(1f, 0.5f)] },
        { 0.25f, FillOrigin360.Top, false, [new(0.5f, 1f), new(0f, 1f), new(0f, 0.5f)] },
        // Ending exactly on a corner takes it once.
        { 0.125f, FillOrigin360.Bottom, true, [new(0.5f, 0f), new(0f, 0f)] },
        { 0.5f, FillOrigin360.Right, false, [new(1f, 0.5f), new(1f, 1f), new(0f, 1f), new(0f, 0.5f)] },
        { 0.4f, FillOrigin360.Left, true, [new(0f, 0.5f), new(0f, 1f), new(1f, 1f), new(1f, 0.5f + 0.5f * 0.7265425f)] },
        { 1f, FillOrigin360.Bottom, true, [new(0.5f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0.5f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(Fills), DisableDiscoveryEnumeration = true)]
    public void The_rim_runs_from_the_origin_edge_along_the_square_through_each_corner_passed(
        float amount, FillOrigin360 origin, bool clockwise, Vector2[] expected)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxRimPoints];
        int count = RadialFill.Rim(amount, origin, clockwise, rim);

        // Only the first count entries belong to the rim.
        Assert.Equal(expected.Length, count);
        for (int i = 0; i < count; i++)
        {
            Assert.True(Vector2.Distance(expected[i], rim[i]) < 1e-4f, $"point {i}: expected {expected[i]}, got {rim[i]}");
        }
    }

    [Fact]
    public void A_partial_fill_ends_on_the_square_at_its_angle()
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxRimPoints];
        int count = RadialFill.Rim(0.35f, FillOrigin360.Top, clockwise: true, rim);

        // 126° clockwise from the top is 36° below the right edge's middle.
        var end = rim[count - 1];
        Assert.Equal(1f, end.X, 4);
        Assert.Equal(0.5f - 0.5f * MathF.Tan(36f * MathF.PI / 180f), end.Y, 4);
    }
}
