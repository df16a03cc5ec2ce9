using System.Numerics;
using Vornix.Engine.Navigation;
using static Vornix.Engine.Tests.Navigation.NavLevel;

namespace Vornix.Engine.Tests.Navigation;

public sealed class NavMeshPathTests
{
    // Corners sit on the cell grid (0.125), so they may be off the exact clearance line by a cell.
    private const float CornerTolerance = 0.15f;

    private readonly HeadlessHost host = new();

    [Fact]
    public void A_clear_floor_gives_the_straight_line_from_start_to_end_on_the_floor()
    {
        Floor(-10, -10, 10, 10);
        Bake();

        var path = PathBetween(new Vector3(-4f, 0.3f, -3f), At(5f, 6f));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(new[] { At(-4f, -3f), At(5f, 6f) }, path.Corners);
    }

    [Fact]
    public void A_path_around_a_wall_turns_only_at_the_two_corners_of_its_end()
    {
        Floor(-10, -10, 10, 10);
        Wall(0f, -3f, 0.2f, 14f); // x = ±0.1, z from -10 to 4; grown by the radius to ±0.6 and 4.5
        Bake();

        var path = PathBetween(At(-4f, 0f), At(4f, 0f));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(4, path.Corners.Count);
        Assert.Equal(At(-4f, 0f), path.Corners[0]);
        AssertNear(At(-0.6f, 4.5f), path.Corners[1]);
        AssertNear(At(0.6f, 4.5f), path.Corners[2]);
        Assert.Equal(At(4f, 0f), path.Corners[3]);
        float shortest = 2f * MathF.Sqrt(3.4f * 3.4f + 4.5f * 4.5f) + 1.2f;
        Assert.InRange(Length(path.Corners), shortest - 0.1f, shortest + 0.15f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(30f)]
    public void A_path_through_a_doorway_is_pulled_tight_around_its_jambs(float wallYaw)
    {
        Floor(-12, -12, 12, 12);
        // A wall through the middle with a 3-unit doorway, turned as a whole about the origin.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallYaw * Mathf.Deg2Rad);
        foreach (float along in new[] { -6.5f, 6.5f })
        {
            var centre = Vector3.Transform(new Vector3(along, 0f, 0f), turn);
            Wall(centre.X, centre.Z, 10f, 0.4f, wallYaw);
        }
        Bake();
        var from = Vector3.Transform(new Vector3(-6f, 0f, -4f), turn);
        var to = Vector3.Transform(new Vector3(-6f, 0f, 4f), turn);

        var path = PathBetween(from, to);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(path.Corners.Count == 4, string.Join(" ", path.Corners) + " expected " + Vector3.Transform(new Vector3(-1f, 0f, -0.7f), turn) + Vector3.Transform(new Vector3(-1f, 0f, 0.7f), turn));
        AssertNear(Vector3.Transform(new Vector3(-1f, 0f, -0.7f), turn), path.Corners[1], 0.25f);
        AssertNear(Vector3.Transform(new Vector3(-1f, 0f, 0.7f), turn), path.Corners[2], 0.25f);
    }

    [Fact]
    public void A_walled_off_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        Floor(-10, -10, 10, 10);
        Room(3f, 3f, 7f, 7f); // outer faces at 2.9 and 7.1, grown to 2.4 and 7.6
        Bake();

        var path = new NavMeshPath();
        bool found = NavMesh.CalculatePath(At(-5f, -5f), At(5f, 4f), NavMesh.AllAreas, path);

        Assert.True(found);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        AssertNear(At(5f, 2.4f), path.Corners[^1]);
        Assert.Equal(2, path.Corners.Count);
    }

    [Theory]
    [InlineData(-5f, 0f, 0f, 30f, 0f, 0f)] // the target is far beyond the floor
    [InlineData(-5f, 0f, 0f, 11.5f, 0f, 0f)] // 1.5 beyond the floor's edge, 2 beyond the walkable area
    [InlineData(-5f, 0f, 0f, 3f, 3f, 0f)] // 3 units above the floor
    [InlineData(0f, 0f, 30f, 3f, 0f, 0f)] // the start is off the floor
    [InlineData(-5f, 0f, 0f, 5f, 0f, 5f)] // the centre of a 4 × 4 pillar, 2.5 from the walkable area
    public void An_end_off_the_walkable_area_gives_an_invalid_path_without_corners(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        Floor(-10, -10, 10, 10);
        Wall(5f, 5f, 4f, 4f);
        Bake();
        var path = PathBetween(At(-1f, -1f), At(1f, 1f));

        bool found = NavMesh.CalculatePath(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), NavMesh.AllAreas, path);

        Assert.False(found);
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void No_nav_mesh_or_an_area_mask_without_the_walkable_area_gives_an_invalid_path()
    {
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(At(0f, 0f), At(1f, 1f), NavMesh.AllAreas, path));

        Floor(-10, -10, 10, 10);
        Bake();
        Assert.False(NavMesh.CalculatePath(At(0f, 0f), At(1f, 1f), 2, path));
        Assert.True(NavMesh.CalculatePath(At(0f, 0f), At(1f, 1f), 1, path));
    }

    [Theory]
    [InlineData(10.2f, 0f, 9.5f, 0f)] // just beyond the floor's edge: onto the rim the agent's body allows
    [InlineData(0.7f, 0f, 1.5f, 0f)] // inside a wall near its face: onto the grown face
    public void An_end_near_the_walkable_area_is_snapped_onto_it(float tx, float tz, float expectedX, float expectedZ)
    {
        Floor(-10, -10, 10, 10);
        Wall(0f, 0f, 2f, 2f);
        Bake();

        var path = PathBetween(At(5f, 0f), At(tx, tz));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        AssertNear(At(expectedX, expectedZ), path.Corners[^1]);
    }

    [Theory]
    [InlineData(0f, true)] // the door's own position, as near from this side as from the other
    [InlineData(0.3f, false)] // just behind the door: nearer to the far side
    public void A_target_inside_a_carved_door_counts_as_reached_from_the_nearer_side(float behindDoor, bool complete)
    {
        Floor(-10, -10, 10, 10);
        Wall(-5.5f, 0f, 9f, 0.2f);
        Wall(5.5f, 0f, 9f, 0.2f);
        Obstacle(0f, 0f, 2f, 0.2f); // the doorway from x = -1 to 1 is closed
        Bake();

        var path = PathBetween(At(0f, -5f), At(0f, behindDoor));

        Assert.Equal(complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, path.Status);
        AssertNear(At(0f, -0.6f), path.Corners[^1]);
    }

    [Fact]
    public void Sample_position_finds_the_nearest_walkable_point_within_the_distance()
    {
        Floor(-10, -10, 10, 10);
        Wall(0f, 0f, 2f, 2f); // walkable from 1.5 outwards
        Bake();

        Assert.True(NavMesh.SamplePosition(new Vector3(0.5f, 0.4f, 0f), out var hit, 2f, NavMesh.AllAreas));
        AssertNear(At(1.5f, 0f), hit.Position);
        Assert.Equal(Vector3.Distance(new Vector3(0.5f, 0.4f, 0f), hit.Position), hit.Distance, 3);

        Assert.False(NavMesh.SamplePosition(new Vector3(0.5f, 0f, 0f), out hit, 0.5f, NavMesh.AllAreas));
        Assert.False(hit.Hit);
    }

    [Fact]
    public void Raycast_stops_at_the_edge_of_the_walkable_area()
    {
        Floor(-10, -10, 10, 10);
        Wall(0f, 0f, 1f, 10f); // closed from x = -1 to 1
        Bake();

        Assert.True(NavMesh.Raycast(At(-5f, 0f), At(5f, 0f), out var hit, NavMesh.AllAreas));
        AssertNear(At(-1f, 0f), hit.Position);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Normal);
        Assert.InRange(hit.Distance, 3.9f, 4.1f);

        Assert.False(NavMesh.Raycast(At(-5f, -7f), At(5f, -7f), out hit, NavMesh.AllAreas));
        Assert.Equal(At(5f, -7f), hit.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = CornerTolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
