/*
 * Checks the arrow's band and end marker while its patterned flag is on, and the chevron over the
 * picked target. The constructor instantiates the arrow template and keeps the instance; tests
 * then call the static refresh methods and read the result back from that instance's mesh and
 * marker transforms. Pieces turns the triangle list into stretches with a start and a length, so
 * dashes and dots can be counted and summed, while ShownMarker and MarkerOf tell which end marker
 * is active. Comparisons of computed floats and vectors go through Tolerance.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Items;

/// <summary>
/// The patterned path arrow of the colour-blind palette: the three states differ in the band's shape and in the end
/// marker, not only in colour, and the current pick carries a chevron.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class NavigationArrowPatternTests
{
    private const float Tolerance = 1e-3f;

    private readonly HeadlessHost host = new();
    private readonly NavigationArrowBehavior arrow;

    public NavigationArrowPatternTests()
    {
        // Instance is read after the template has been instantiated; the static refresh calls in
        // the tests are checked through this same arrow.
        ItemTemplates.NavigationArrow.Instantiate();
        arrow = NavigationArrowBehavior.Instance!;
        arrow.patterned = true;
    }

    private Mesh Band => arrow.Mesh!;

    public enum Marker { Head, Bar, Cross }

    // A straight path of 3: ten dashes of 0.18, fifteen dots of 0.07.
    public static TheoryData<bool, bool, float, float, Marker> StateCases => new()
    {
        { true, true, 3f, NavigationArrowBehavior.HALF_WIDTH, Marker.Head },
        { true, false, 10 * NavigationArrowBehavior.DASH_LENGTH, NavigationArrowBehavior.HALF_WIDTH, Marker.Bar },
        { false, true, 15 * NavigationArrowBehavior.DOT_LENGTH, NavigationArrowBehavior.DOT_HALF_WIDTH, Marker.Cross },
        { false, false, 15 * NavigationArrowBehavior.DOT_LENGTH, NavigationArrowBehavior.DOT_HALF_WIDTH, Marker.Cross },
    };

    [Theory]
    [MemberData(nameof(StateCases))]
    public void Each_state_has_its_own_band_coverage_width_and_end_marker(bool canReach, bool right, float covered, float halfWidth, Marker marker)
    {
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(3f, 0f, 0f)], canReach, right);

        // The sum of the stretches tells the bands apart on a path of 3: the solid one covers the
        // full 3, the dashes 10 × 0.18 = 1.8 and the dots 15 × 0.07 = 1.05.
        Assert.Equal(covered, Pieces().Sum(piece => piece.Length), Tolerance);
        // Vertices 0 and 3 are the two bottom corners of the first ring, so their distance is the
        // full width, twice the half width.
        Assert.Equal(2f * halfWidth, Vector3.Distance(Band.Vertices[0], Band.Vertices[3]), Tolerance);
        Assert.Equal(marker, ShownMarker());
        Assert.Equal(new Vector3(3f, 0f, 0f), MarkerOf(marker).Position, VectorNear);
        Assert.Equal(Vector3.UnitX, MarkerOf(marker).Forward, VectorNear);
    }

    [Fact]
    public void Dashes_start_every_period_along_the_path_and_run_on_through_a_corner()
    {
        // 1.05 along x, then 1 along z: the dash from 0.9 to 1.08 is split at the corner, the next starts at 1.2.
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(1.05f, 0f, 0f)], true, false);
        // On a straight path of 1.05 the dash starting at 0.9 has no room for its full 0.18 and is
        // cut to 1.05 - 0.9 = 0.15.
        var firstLeg = Pieces();
        Assert.Equal(4, firstLeg.Count);
        Assert.Equal([0f, 0.3f, 0.6f, 0.9f], firstLeg.Select(piece => piece.Start.X), FloatNear);
        Assert.Equal(0.15f, firstLeg[^1].Length, Tolerance);

        var turn = new List<Vector3>();
        // The band follows the rounded path, so its length is measured on the smoothed points.
        // Rounding swaps 0.2 + 0.2 at the corner for two chords of about 0.158, which shortens
        // 2.05 to about 1.966.
        NavigationArrowBehavior.SmoothPath([new(0f, 0f, 0f), new(1.05f, 0f, 0f), new(1.05f, 0f, 1f)], turn);
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(1.05f, 0f, 0f), new(1.05f, 0f, 1f)], true, false);

        float pathLength = 0f;
        for (int i = 0; i + 1 < turn.Count; i++) pathLength += Vector3.Distance(turn[i], turn[i + 1]);
        var pieces = Pieces();
        // A dash that crosses a bend is made of several shorter pieces, so pieces have an upper
        // limit on length and no fixed count.
        Assert.All(pieces, piece => Assert.True(piece.Length <= NavigationArrowBehavior.DASH_LENGTH + Tolerance, $"a piece of {piece.Length}"));
        float expected = 0f;
        // Dashes start at 0, 0.3 and so on up to 1.8. Six are whole and the last is cut to about
        // 0.166 by the path's end, giving about 1.246 in total.
        for (float start = 0f; start < pathLength; start += NavigationArrowBehavior.DASH_PERIOD)
            expected += MathF.Min(NavigationArrowBehavior.DASH_LENGTH, pathLength - start);
        Assert.Equal(expected, pieces.Sum(piece => piece.Length), Tolerance);
    }

    [Fact]
    public void The_walking_refresh_keeps_the_wrong_target_s_dashes_and_an_unreachable_one_turns_dotted()
    {
        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(3f, 0f, 0f)], true, false);
        // This overload takes no suitability, so the wrong-target state of the call before must
        // carry over. The remaining 1.8 of path holds 1.8 / 0.3 = 6 dashes.
        NavigationArrowBehavior.RefreshArrow([new(1.2f, 0f, 0f), new(3f, 0f, 0f)], true);

        Assert.Equal(6 * NavigationArrowBehavior.DASH_LENGTH, Pieces().Sum(piece => piece.Length), Tolerance);
        Assert.Equal(Marker.Bar, ShownMarker());

        // Losing reach overrides the remembered wrong target: dots and the cross replace dashes
        // and the bar.
        NavigationArrowBehavior.RefreshArrow([new(1.2f, 0f, 0f), new(3f, 0f, 0f)], false);

        Assert.Equal(Marker.Cross, ShownMarker());
        Assert.Equal(2f * NavigationArrowBehavior.DOT_HALF_WIDTH, Vector3.Distance(Band.Vertices[0], Band.Vertices[3]), Tolerance);

        NavigationArrowBehavior.Disable();
        Assert.False(arrow.bar!.Entity.ActiveSelf || arrow.arrow!.Entity.ActiveSelf || arrow.cross!.Entity.ActiveSelf);
    }

    [Fact]
    public void Without_the_palette_a_wrong_target_keeps_the_solid_band_and_the_head()
    {
        // Switching the palette on first makes sure that switching it off really clears the
        // pattern, instead of finding it already unset.
        SafeArrowPalette.ApplyTo(arrow, safe: true);
        SafeArrowPalette.ApplyTo(arrow, safe: false);

        NavigationArrowBehavior.RefreshArrow([new(0f, 0f, 0f), new(3f, 0f, 0f)], true, false);

        Assert.False(arrow.patterned);
        // Two rings of four vertices mean one unbroken band; dashes would need more rings.
        Assert.Equal(8, Band.VertexCount);
        Assert.Equal(Marker.Head, ShownMarker());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Rebuilding_a_patterned_band_allocates_nothing_once_its_lists_have_grown(bool canReach, bool right)
    {
        // The capacity of 16 exceeds the eight points added, so the test's own list never grows
        // inside the measured loop.
        var path = new List<Vector3>(16);
        void Refresh()
        {
            // The path is refilled on each pass because a refresh may remove points from the
            // caller's list. The x values alternate between 0 and 1, so the band has a bend at
            // each inner point.
            path.Clear();
            for (int i = 0; i < 8; i++) path.Add(new Vector3(i % 2, 0f, i));
            NavigationArrowBehavior.RefreshArrow(path, canReach, right);
        }
        // The first pass lets the arrow's internal lists reach their size before the counter is
        // read.
        Refresh();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Refresh();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void With_the_palette_the_current_pick_carries_a_chevron_above_it_still_with_reduced_motion_and_lost_when_unpicked()
    {
        // The box is 1 high and centred at -0.5, which puts its top at y = 0. It reaches 5 either
        // way in x and z, so both the start and the bag lie over it.
        var floor = new Entity("Floor") { Layer = (int)PhysicsHelper.Layer.NavMeshSurface };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 10f) });
        // The floor must exist before the navigation mesh is built, and the mesh before a path is
        // asked for.
        new Entity("Surface").AddComponent(new NavMeshSurface { AgentRadius = 0.3f }).BuildNavMesh();
        var bag = ItemFixtures.MoneyBag(Vector3.One);
        bag.Entity.Transform.Position = new Vector3(2f, 0f, 3f);
        var data = new ThiefData(ThiefType.Fighter, [TargetType.MoneyBag], "Fighter", null, new Template("Fighter", _ => { }));
        var marker = arrow.Entity.GetComponent<PickMarkerBehavior>()!;
        var chevron = marker.chevron!;

        TargetingController.CalculatePath(new Vector3(-2f, 0f, -3f), data, bag.Position, bag);
        host.Step();
        Assert.Same(bag, TargetingController.Highlighted);
        // The constructor has already set arrow.patterned, yet the chevron stays hidden: it waits
        // for SafeArrowPalette.ApplyTo, not for that flag.
        Assert.False(chevron.Entity.ActiveSelf);

        SafeArrowPalette.ApplyTo(arrow, safe: true);
        host.Step();
        Assert.True(chevron.Entity.ActiveInHierarchy);
        Assert.Equal(new Vector2(2f, 3f), new Vector2(chevron.Position.X, chevron.Position.Z));
        // The chevron bobs, so its height at a given frame is known only to within the amplitude
        // either side of HEIGHT.
        Assert.InRange(chevron.Position.Y, PickMarkerBehavior.HEIGHT - PickMarkerBehavior.BOB_AMPLITUDE - Tolerance, PickMarkerBehavior.HEIGHT + PickMarkerBehavior.BOB_AMPLITUDE + Tolerance);

        // With still set, the bob must be gone after one step, so the height is now compared with
        // HEIGHT itself.
        marker.still = true;
        host.Step();
        Assert.Equal(PickMarkerBehavior.HEIGHT, chevron.Position.Y, Tolerance);

        TargetingController.ResetTargeting();
        host.Step();
        Assert.False(chevron.Entity.ActiveSelf);
    }

    private Marker ShownMarker()
    {
        // Assert.Single fails both when no marker is active and when two are, so this also checks
        // that the markers exclude each other.
        var shown = new[] { Marker.Head, Marker.Bar, Marker.Cross }.Where(marker => MarkerOf(marker).Entity.ActiveSelf).ToList();
        return Assert.Single(shown);
    }

    private Transform MarkerOf(Marker marker) => marker switch
    {
        Marker.Head => arrow.arrow!,
        Marker.Bar => arrow.bar!,
        _ => arrow.cross!,
    };

    /// <summary>Each stretch of band between two joined rings: six triangles, starting at the first ring's first vertex.</summary>
    private List<(Vector3 Start, float Length)> Pieces()
    {
        var vertices = Band.Vertices;
        var triangles = Band.Triangles;
        var pieces = new List<(Vector3, float)>();
        // One stretch takes six triangles of three indices, hence the step of 18.
        for (int t = 0; t < triangles.Length; t += 18)
        {
            // Rings have four vertices, so k + 4 is the same corner one ring further on and the
            // distance between them is the stretch's length.
            int k = triangles[t];
            pieces.Add((vertices[k], Vector3.Distance(vertices[k], vertices[k + 4])));
        }
        return pieces;
    }

    private static readonly IEqualityComparer<float> FloatNear = new NearComparer();
    private static readonly IEqualityComparer<Vector3> VectorNear = new NearComparer();

    private sealed class NearComparer : IEqualityComparer<float>, IEqualityComparer<Vector3>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < Tolerance;

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < Tolerance;

        /// <summary>
        /// Nearly equal values must share a hash code, and closeness within a tolerance gives no
        /// finer grouping that would guarantee it, so both overloads return a constant.
        /// </summary>
        public int GetHashCode(float v) => 0;

        public int GetHashCode(Vector3 v) => 0;
    }
}
