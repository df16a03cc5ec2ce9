/*
 * Checks how obstacles carve a baked nav mesh, judged by where paths and raycasts across them
 * stop. A test lays out the level, places an obstacle, bakes and queries; several then change the
 * obstacle and query again with no new bake, so the change itself has to show. A closed way gives
 * a partial path whose last corner lies in front of the obstacle, an open one a complete path.
 * Expected stops are half the obstacle's thickness plus the agent radius away from its middle.
 */
using System.Numerics;
using Vornix.Engine.Navigation;
using static Vornix.Engine.Tests.Navigation.NavLevel;

namespace Vornix.Engine.Tests.Navigation;

public sealed class NavMeshObstacleTests
{
    private readonly HeadlessHost host = new();

    /// <summary>A corridor along x, walkable for the agent from z = -2 to 2, closed by an obstacle across x = 0.</summary>
    private NavMeshObstacle BlockedCorridor(float thickness = 0.4f, float yaw = 90f)
    {
        Floor(-10, -3, 10, 3);
        Wall(0f, -3f, 20f, 1f);
        Wall(0f, 3f, 20f, 1f);
        // The yaw of 90 lays the 6 units of length along z, from -3 to 3, past both edges of the
        // walkable strip, so no gap is left.
        var obstacle = Obstacle(0f, 0f, 6f, thickness, yaw);
        Bake();
        return obstacle;
    }

    private static NavMeshPath AcrossCorridor() => PathBetween(At(-5f, 0f), At(5f, 0f));

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("carving off")]
    [InlineData("move away")]
    public void An_obstacle_closes_the_corridor_and_reopens_it_when_it_stops_carving_there(string change)
    {
        var obstacle = BlockedCorridor();
        var blocked = AcrossCorridor();
        Assert.Equal(NavMeshPathStatus.PathPartial, blocked.Status);
        // Half the thickness plus the radius is 0.2 + 0.5 = 0.7, so the end is due near x = -0.7,
        // give or take the cell grid.
        Assert.InRange(blocked.Corners[^1].X, -0.9f, -0.6f); // stops before the obstacle grown by the radius

        switch (change)
        {
            case "disable": obstacle.Enabled = false; break;
            case "deactivate": obstacle.Entity.SetActive(false); break;
            // Destroying is the one change given a host step before the next query; the others
            // have to show without one.
            case "destroy": obstacle.Entity.Destroy(); host.Step(); break;
            case "carving off": obstacle.Carving = false; break;
            case "move away": obstacle.Transform.Position = new Vector3(0f, 0f, 30f); break;
        }

        var open = AcrossCorridor();
        Assert.Equal(NavMeshPathStatus.PathComplete, open.Status);
        Assert.Equal(new[] { At(-5f, 0f), At(5f, 0f) }, open.Corners);
    }

    [Fact]
    public void Re_enabling_an_obstacle_closes_the_corridor_again_exactly_as_before()
    {
        var obstacle = BlockedCorridor();
        var before = AcrossCorridor().Corners.ToArray();

        obstacle.Enabled = false;
        // The query in between proves the corridor really opened; otherwise switching off and on
        // could pass without any change in carving.
        Assert.Equal(NavMeshPathStatus.PathComplete, AcrossCorridor().Status);
        obstacle.Enabled = true;

        var again = AcrossCorridor();
        Assert.Equal(NavMeshPathStatus.PathPartial, again.Status);
        Assert.Equal(before, again.Corners);
    }

    [Theory]
    [InlineData(0f, 0f, 90f, 0.5f)]
    [InlineData(0.03f, 0f, 90f, 0.5f)] // off the cell grid
    [InlineData(0.0625f, 0.01f, 90f, 0.5f)] // on a cell centre line
    [InlineData(0f, 0f, 60f, 0.5f)]
    [InlineData(0.02f, 0f, 45f, 0.5f)]
    [InlineData(0.03f, 0f, 90f, 0f)] // no radius to grow it: it closes the cells it passes through
    [InlineData(0.0625f, 0f, 90f, 0f)]
    [InlineData(0.02f, 0f, 45f, 0f)]
    [InlineData(0.01f, 0.02f, 33f, 0f)]
    public void An_obstacle_of_no_thickness_still_closes_the_way_through_it(float x, float z, float yaw, float agentRadius)
    {
        Floor(-10, -3, 10, 3);
        Wall(0f, -3f, 20f, 1f);
        Wall(0f, 3f, 20f, 1f);
        var obstacle = Obstacle(x, z, 12f, 1e-9f, yaw); // long enough to span the corridor even when slanted
        Bake(agentRadius);

        var path = AcrossCorridor();

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var normal = obstacle.Transform.Forward;
        // Signed distance from the obstacle's plane, negative on the side the path starts from.
        // With a radius of 0.5 the end must lie more than 0.4 before the plane; with 0 it only has
        // to be on the near side.
        float side = Vector3.Dot(path.Corners[^1] - obstacle.Transform.Position, normal);
        Assert.True(side < -0.8f * agentRadius, $"The path ended at {path.Corners[^1]}, {side} from the obstacle's plane.");
    }

    [Fact]
    public void An_obstacle_carves_its_box_turned_with_its_transform_and_grown_by_the_radius()
    {
        Floor(-10, -10, 10, 10);
        var obstacle = Obstacle(2f, 3f, 4f, 1f, 90f);
        // Scale acts on the box's own axes before the turn: the thickness of 1 along local z
        // becomes 2, and the yaw lays it along world x.
        obstacle.Transform.LocalScale = new Vector3(1f, 1f, 2f); // covers x 1..3, z 1..5; grown: x 0.5..3.5, z 0.5..5.5
        Bake();

        Assert.True(NavMesh.Raycast(At(-2f, 3f), At(6f, 3f), out var west, NavMesh.AllAreas));
        Assert.InRange(west.Position.X, 0.45f, 0.55f);
        Assert.True(NavMesh.Raycast(At(2f, -2f), At(2f, 8f), out var south, NavMesh.AllAreas));
        Assert.InRange(south.Position.Z, 0.45f, 0.55f);
        Assert.False(NavMesh.Raycast(At(-2f, 6f), At(6f, 6f), out _, NavMesh.AllAreas));
    }

    [Fact]
    public void The_version_moves_on_only_when_carving_changes_the_walkable_area()
    {
        var obstacle = BlockedCorridor();
        AcrossCorridor();
        int version = NavMesh.Version;

        AcrossCorridor();
        // Position is assigned, but x and z stay as they were, so the same cells are closed and
        // the version must hold.
        obstacle.Transform.Position = new Vector3(0f, 0f, 0f);
        AcrossCorridor();
        Assert.Equal(version, NavMesh.Version);

        obstacle.Transform.Position = new Vector3(1f, 0f, 0f);
        AcrossCorridor();
        Assert.NotEqual(version, NavMesh.Version);
    }

    [Fact]
    public void An_obstacle_enabled_before_the_bake_carves_the_new_nav_mesh()
    {
        var obstacle = BlockedCorridor();
        // Moved and baked again with no query in between, so the bake itself must take in the new
        // place: the end is due near 3 - 0.7 = 2.3.
        obstacle.Entity.Transform.Position = new Vector3(3f, 0f, 0f);
        Bake();

        var path = AcrossCorridor();

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Assert.InRange(path.Corners[^1].X, 2.1f, 2.4f);
    }

    [Fact]
    public void An_obstacle_above_the_agents_does_not_carve()
    {
        Floor(-10, -3, 10, 3);
        var obstacle = Obstacle(0f, 0f, 6f, 1f, 90f);
        // Even without walls the obstacle spans z = -3 to 3 and the floor is walkable only to
        // ±2.5, so carving at this height would leave no way round.
        obstacle.Transform.Position = new Vector3(0f, 2.5f, 0f);
        Bake();

        Assert.Equal(NavMeshPathStatus.PathComplete, AcrossCorridor().Status);
    }
}
