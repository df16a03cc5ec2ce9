/*
 * Pins down the edge rules of Rect around one sample rectangle: minimum edges belong to it,
 * maximum edges do not, and rectangles that merely touch do not overlap.
 */
using System.Numerics;

namespace Vornix.Engine.Tests.Geometry;

public sealed class RectTests
{
    /// <summary>
    /// Spans x 10 to 40 and y 20 to 60; the test values sit on or just beside these edges.
    /// </summary>
    private static readonly Rect unit = new(10f, 20f, 30f, 40f);

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(39.99f, 59.99f, true)]
    [InlineData(40f, 30f, false)]
    [InlineData(20f, 60f, false)]
    [InlineData(9.99f, 30f, false)]
    public void Contains_takes_the_minimum_edges_and_leaves_the_maximum_ones(float x, float y, bool inside) =>
        Assert.Equal(inside, unit.Contains(new Vector2(x, y)));

    [Theory]
    [InlineData(39f, 59f, 5f, 5f, true)]
    [InlineData(0f, 0f, 100f, 100f, true)]
    [InlineData(40f, 20f, 5f, 5f, false)]
    [InlineData(10f, 15f, 30f, 5f, false)]
    [InlineData(-5f, 20f, 5f, 40f, false)]
    public void Overlaps_needs_a_shared_area_not_just_an_edge(float x, float y, float width, float height, bool overlaps)
    {
        var other = new Rect(x, y, width, height);
        Assert.Equal(overlaps, unit.Overlaps(other));
        // Overlap must not depend on which rectangle is asked.
        Assert.Equal(overlaps, other.Overlaps(unit));
    }

    [Fact]
    public void Edges_and_centre_follow_from_position_and_size()
    {
        Assert.Equal(Rect.FromMinMax(10f, 20f, 40f, 60f), unit);
        Assert.Equal((10f, 40f, 20f, 60f), (unit.XMin, unit.XMax, unit.YMin, unit.YMax));
        Assert.Equal(new Vector2(25f, 40f), unit.Center);
    }
}
