/*
 * Checks the mesh, colour and end markers that NavigationArrowBehavior produces with its pattern
 * left off. The constructor instantiates the arrow template afresh for each test and keeps the
 * instance; tests call the static refresh methods and then inspect that instance. They cover ring
 * geometry, corner rounding, thinning of close points, paths too short to build, the colour cases,
 * hiding, and rebuilding without allocation.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Items;

/// <summary>The path arrow's band, its end markers and colours, built from the game's arrow template.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class NavigationArrowTests
{
    private readonly HeadlessHost host = new();
    private readonly NavigationArrowBehavior arrow;

    public NavigationArrowTests()
    {
        ItemTemplates.NavigationArrow.Instantiate();
        arrow = NavigationArrowBehavior.Instance!;
    }

    private Mesh Band => arrow.Mesh!;

    private MeshRenderer Renderer => arrow.Entity.GetComponent<MeshRenderer>()!;

    [Fact]
    public void A_straight_path_gives_two_rings_and_six_triangles_and_ends_in_the_arrow_head_turned_along_it()
    {
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(2f, 0f, 0f)], canReachTarget: true, rightTarget: true);

        Assert.True(Renderer.Enabled);
        Assert.Equal(8, Band.VertexCount);
        Assert.Equal(18, Band.Triangles.Length);
        // A ring here is a box section 0.2 wide and 0.1 high with its bottom on the path. Vertex 5
        // is vertex 1 of the second ring, so it sits at the path's end on the upper edge.
        Assert.Equal(new Vector3(0f, 0f, 0.1f), Band.Vertices[0], Near);
        Assert.Equal(new Vector3(0f, 0.1f, -0.1f), Band.Vertices[2], Near);
        Assert.Equal(new Vector3(2f, 0.1f, 0.1f), Band.Vertices[5], Near);
        Assert.True(arrow.arrow!.Entity.ActiveSelf);
        Assert.False(arrow.cross!.Entity.ActiveSelf);
        Assert.Equal(new Vector3(2f, 0f, 0f), arrow.arrow.Position, Near);
        Assert.Equal(Vector3.UnitX, arrow.arrow.Forward, Near);
        Assert.Same(Band, arrow.Entity.GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void A_right_angle_corner_is_rounded_into_three_points_a_fifth_of_a_unit_either_side()
    {
        // The corner at z = 1 is replaced by points 0.2 before and after it and one between them.
        // The middle point weighs the three positions a quarter, a half and a quarter: z = 0.25 ×
        // 0.8 + 0.5 × 1 + 0.25 × 1 = 0.95.
        var smoothed = NavigationArrowBehavior.SmoothPath([new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f)]);

        Assert.Equal(
            [new(0f, 0f, 0f), new(0f, 0f, 0.8f), new(0.05f, 0f, 0.95f), new(0.2f, 0f, 1f), new(1f, 0f, 1f)],
            smoothed, Near);
    }

    [Fact]
    public void Points_closer_than_the_thinning_distance_are_dropped_before_the_band_is_built()
    {
        // The second point is 0.03 from the first and the last is 0.04 from the third, so both go.
        // The end is not protected: the path then stops at (3, 0, 0).
        var path = new List<Vector3> { new(0f, 0f, 0f), new(0.03f, 0f, 0f), new(3f, 0f, 0f), new(3f, 0f, 0.04f) };

        NavigationArrowBehavior.RefreshArrow(path, canReachTarget: true);

        // The caller's own list is thinned in place, so a path passed to a refresh may come back
        // shorter.
        Assert.Equal([new(0f, 0f, 0f), new(3f, 0f, 0f)], path, Near);
        Assert.Equal(8, Band.VertexCount);
    }

    [Fact]
    public void A_path_that_collapses_to_one_point_shows_the_band_but_keeps_its_previous_shape()
    {
        // Three points with one right angle become five after rounding, and so five rings of four
        // vertices.
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f)], true, true);
        var before = Band.Vertices.ToArray();
        // The version would move if the mesh were written again, even with equal vertices, so it
        // is compared as well as the shape.
        int version = Band.Version;
        // Hiding the band first makes the later check on Renderer.Enabled prove that the refresh
        // itself switched it back on.
        NavigationArrowBehavior.Disable();

        // The later points lie 0.02 and 0.04 from the first and are thinned away; one point gives
        // no direction for a band.
        NavigationArrowBehavior.RefreshArrow([new(5f, 0f, 5f), new(5.02f, 0f, 5f), new(5f, 0f, 5.04f)], true, true);

        Assert.True(Renderer.Enabled);
        Assert.Equal(version, Band.Version);
        Assert.Equal(before, Band.Vertices.ToArray());
        Assert.Equal(5 * 4, Band.VertexCount);
    }

    /// <summary>
    /// Reach is decided before suitability: both unreachable rows expect grey and the cross,
    /// whatever the second value is.
    /// </summary>
    public static TheoryData<bool, bool, Color, bool> ColourCases => new()
    {
        { false, true, new Color(0.5f, 0.5f, 0.5f), false },
        { false, false, new Color(0.5f, 0.5f, 0.5f), false },
        { true, false, new Color(1f, 0f, 0f), true },
        { true, true, new Color(0f, 1f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void The_band_takes_its_colour_and_end_marker_from_reach_and_suitability(bool canReach, bool right, Color colour, bool headShown)
    {
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(0f, 0f, 3f)], canReach, right);

        Assert.Equal(colour, arrow.arrowMaterial!.Color);
        // The renderer must share the very material that was recoloured, or the colour checked
        // above would not be the one drawn.
        Assert.Same(arrow.arrowMaterial, Renderer.SharedMaterial);
        Assert.Equal(headShown, arrow.arrow!.Entity.ActiveSelf);
        Assert.Equal(!headShown, arrow.cross!.Entity.ActiveSelf);
        Assert.False(arrow.bar!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_walking_refresh_keeps_the_colour_and_disable_hides_band_and_markers()
    {
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(0f, 0f, 3f)], true, false);
        // The overload without suitability leaves the colour as it was, so the band stays at
        // wrongColor and does not turn grey, while the end marker does follow the lost reach.
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 1f), new(0f, 0f, 3f)], false);

        Assert.Equal(arrow.wrongColor, arrow.arrowMaterial!.Color);
        Assert.True(arrow.cross!.Entity.ActiveSelf);

        NavigationArrowBehavior.Disable();

        Assert.False(Renderer.Enabled);
        Assert.False(arrow.arrow!.Entity.ActiveSelf);
        Assert.False(arrow.cross.Entity.ActiveSelf);
    }

    [Fact]
    public void Rebuilding_the_band_allocates_nothing_once_its_lists_have_grown()
    {
        var path = new List<Vector3>(16);
        void Refresh()
        {
            path.Clear();
            for (int i = 0; i < 8; i++) path.Add(new Vector3(i % 2, 0f, i));
            NavigationArrowBehavior.RefreshArrow(path, true, true);
        }
        // A warm-up pass grows the arrow's lists; the ten passes after it must then reuse them.
        Refresh();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Refresh();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static readonly IEqualityComparer<Vector3> Near = new NearComparer();

    private sealed class NearComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// A constant hash keeps the contract that values within the tolerance, which count as
        /// equal, also have equal hash codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
