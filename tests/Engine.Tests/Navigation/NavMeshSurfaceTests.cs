/*
 * Checks what a bake makes of the colliders in a level: which shapes close the floor, how far the
 * agent radius eats into it, and at what height paths run. Tests build floors and walls, bake a
 * surface, and then read the result through the static NavMesh queries instead of looking at
 * cells. Anything that should count must be in place before the bake, and a later change to the
 * level is followed by another build. Tests of logged messages attach their sink before baking,
 * since the messages come from the bake.
 */
using System.Numerics;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Collision;
using static Vornix.Engine.Tests.Navigation.NavLevel;

namespace Vornix.Engine.Tests.Navigation;

public sealed class NavMeshSurfaceTests
{
    private readonly HeadlessHost host = new();

    /// <summary>A shape standing at the origin of a clear floor, and whether and where a line along x meets it.</summary>
    public static TheoryData<string, float?> Shapes => new()
    {
        { "box", -1.5f }, // 2 × 2, grown by 0.5
        { "sphere", -1.5f }, // radius 1
        { "upright capsule", -1.5f }, // radius 1: a disc seen from above
        { "lying capsule", -2.5f }, // along x, 4 long with its caps
        { "trigger", null },
        { "disabled collider", null },
        { "inactive entity", null },
        { "above the agents", null }, // from 2.5 up
        { "flat on the floor", null }, // 3 cm high: stepped over
        { "tall block on the floor layer", -1.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Solid_colliders_in_the_agents_height_band_close_the_area_within_the_radius(string shape, float? stopX)
    {
        Floor(-10, -10, 10, 10);
        var entity = new Entity(shape);
        // The box, trigger, disabled, inactive and floor layer cases share the last arm's 2 × 2 ×
        // 2 box, so only the state set below can make their results differ.
        Collider collider = shape switch
        {
            "sphere" => new SphereCollider { Radius = 1f },
            "upright capsule" => new CapsuleCollider { Radius = 1f, Height = 3f },
            "lying capsule" => new CapsuleCollider { Radius = 1f, Height = 4f, Direction = 0 },
            "above the agents" => new BoxCollider { Center = new Vector3(0f, 3f, 0f), Size = Vector3.One },
            "flat on the floor" => new BoxCollider { Center = new Vector3(0f, 0.015f, 0f), Size = new Vector3(2f, 0.03f, 2f) },
            _ => new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2f, 2f, 2f) },
        };
        entity.AddComponent(collider);
        if (shape == "trigger") collider.IsTrigger = true;
        if (shape == "disabled collider") collider.Enabled = false;
        if (shape == "inactive entity") entity.SetActive(false);
        if (shape == "tall block on the floor layer") entity.Layer = FloorLayer;
        Bake();

        bool blocked = NavMesh.Raycast(At(-5f, 0f), At(5f, 0f), out var hit, NavMesh.AllAreas);

        Assert.Equal(stopX.HasValue, blocked);
        // The line may stop up to about one cell (0.125) early but hardly late. For the box, the
        // face at -1 grown by 0.5 gives -1.5, so hits from -1.63 to -1.49 pass.
        if (stopX.HasValue) Assert.InRange(hit.Position.X, stopX.Value - 0.13f, stopX.Value + 0.01f);
    }

    [Fact]
    public void The_floor_is_shrunk_at_its_rim_by_the_radius_but_not_where_two_floors_meet()
    {
        // The floors share the edge x = 0. Shrinking each one by itself would leave a gap from
        // -0.5 to 0.5 and break the path asked for below.
        Floor(-10, -5, 0, 5);
        Floor(0, -5, 10, 5);
        Bake();

        // The point is off the floor in x and on its closed rim in z, so it must snap in both
        // directions, to about (-9.5, 4.5).
        Assert.True(NavMesh.SamplePosition(At(-10.2f, 4.9f), out var hit, 2f, NavMesh.AllAreas));
        Assert.InRange(hit.Position.X, -9.5f, -9.45f);
        Assert.InRange(hit.Position.Z, 4.45f, 4.5f);
        var path = PathBetween(At(-8f, 0f), At(8f, 0f));
        Assert.Equal(new[] { At(-8f, 0f), At(8f, 0f) }, path.Corners);
    }

    [Fact]
    public void Corners_lie_at_the_height_of_the_floor_under_them()
    {
        var raised = Floor(0, -5, 10, 5);
        // Only the floor from x = 0 on is lifted, and before the bake. The step of 0.2 must
        // neither block the path nor add a corner, only change the height of its end.
        raised.Transform.Position += new Vector3(0f, 0.2f, 0f);
        Floor(-10, -5, 0, 5);
        Bake();

        var path = PathBetween(At(-8f, 0.3f), At(8f, 0.3f));

        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(0f, path.Corners[0].Y);
        Assert.Equal(0.2f, path.Corners[1].Y, 5);
    }

    [Fact]
    public void Building_again_takes_in_what_changed_in_the_level()
    {
        Floor(-10, -10, 10, 10);
        var surface = Bake();
        Assert.Equal(2, PathBetween(At(-5f, 0f), At(5f, 0f)).Corners.Count);

        // With the radius the wall closes x = ±1 and z = ±4.5, so the straight line of two corners
        // becomes four: start, two turns round one end, goal.
        Wall(0f, 0f, 1f, 8f);
        surface.BuildNavMesh();

        Assert.Equal(4, PathBetween(At(-5f, 0f), At(5f, 0f)).Corners.Count);
    }

    [Fact]
    public void A_disabled_surface_takes_its_nav_mesh_away_until_it_is_enabled_again()
    {
        Floor(-10, -10, 10, 10);
        var surface = Bake();

        surface.Enabled = false;
        Assert.Equal(NavMeshPathStatus.PathInvalid, PathBetween(At(-5f, 0f), At(5f, 0f)).Status);

        // No BuildNavMesh call follows, so enabling alone has to bring the earlier bake back.
        surface.Enabled = true;
        Assert.Equal(NavMeshPathStatus.PathComplete, PathBetween(At(-5f, 0f), At(5f, 0f)).Status);
    }

    [Fact]
    public void Without_a_floor_on_the_walkable_layers_the_nav_mesh_is_empty_and_says_so()
    {
        using var log = CapturingLogSink.Attach();
        // The floor is still there and solid; only its layer keeps it from counting as walkable.
        Floor(-10, -10, 10, 10).Layer = 0;

        Bake();

        Assert.True(log.Contains(LogLevel.Warning, "[NavMesh]: No floor found on the walkable layers"));
        Assert.Equal(NavMeshPathStatus.PathInvalid, PathBetween(At(-5f, 0f), At(5f, 0f)).Status);
    }

    [Theory]
    [InlineData(-1f, 2f, 0.125f, "AgentRadius -1 is not valid; baking with 0.5.")]
    [InlineData(0.5f, 0f, 0.125f, "AgentHeight 0 is not valid; baking with 2.")]
    [InlineData(0.5f, 2f, float.NaN, "CellSize NaN is not valid; baking with 0.125.")]
    public void Invalid_settings_are_logged_and_baked_with_the_defaults(float radius, float height, float cellSize, string error)
    {
        using var log = CapturingLogSink.Attach();
        Floor(-10, -10, 10, 10);
        Wall(0f, 0f, 2f, 2f);
        // Each row spoils one setting and keeps the other two valid, so the logged error can be
        // pinned to that setting.
        var surface = new Entity("Surface").AddComponent(new NavMeshSurface
        {
            AgentRadius = radius, AgentHeight = height, CellSize = cellSize,
        });

        surface.BuildNavMesh();

        Assert.True(log.Contains(LogLevel.Error, "[NavMesh]: " + error));
        Assert.True(NavMesh.Raycast(At(-5f, 0f), At(5f, 0f), out var hit, NavMesh.AllAreas));
        // The wall's face at -1 grown by the default radius of 0.5 gives -1.5, which shows that
        // the bake went on with usable values after logging the error.
        Assert.InRange(hit.Position.X, -1.6f, -1.45f);
    }
}
