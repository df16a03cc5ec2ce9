/*
 * Exercises the behaviour thieves have in common, using different thief types as samples: the
 * effects of Die, the level line-of-fire check, and path queries on the nav mesh. Tests that need
 * paths lay the floor and any walls first, bake the mesh, and only then create the thief, because
 * the bake sees just the geometry present and the agent needs a mesh to stand on. The line-of-fire
 * test needs colliders only and skips the bake.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>The base every thief shares: dying, the line of fire and reachability.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CombatantBaseTests : IDisposable
{
    private readonly CombatFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// An active thief ends with its agent disabled, whether it was enabled before or not. An
    /// inactive one keeps its agent enabled, though the event, the trigger and IsDying behave the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void Die_raises_OnDied_and_disables_the_trigger_and_leaves_the_agent_of_an_inactive_thief_alone(
        bool active, bool agentEnabled, bool agentEnabledAfter)
    {
        CombatFixture.Floor();
        CombatFixture.Bake();
        var thief = level.Thief(ThiefType.Demolisher, Vector3.Zero);
        thief.Agent!.Enabled = agentEnabled;
        thief.Entity.SetActive(active);
        var died = new List<ITargetable>();
        thief.OnDied += died.Add;

        thief.Die();

        // Comparing the whole list also proves that the event is raised exactly once and passes
        // the thief itself.
        Assert.Equal([thief], died);
        Assert.False(thief.Trigger!.Enabled);
        Assert.Equal(agentEnabledAfter, thief.Agent.Enabled);
        Assert.True(thief.IsDying);
    }

    /// <summary>
    /// The blocker spans y from 0.5 to 1.5 at z = 2.5, halfway to the target. A line sloping from
    /// height 1 to a target at 3 would pass there at 2, over it, and one to -2 would pass at -0.5,
    /// under it. A blocked result in both cases therefore shows that the line stays level.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, true)]
    [InlineData(0f, true, false, false)]
    [InlineData(3f, true, false, false)] // the target high above: the line still runs at the shooter's height, into the wall
    [InlineData(-2f, true, false, false)]
    [InlineData(3f, true, true, true)] // the blocker is the target's own
    public void The_line_of_fire_runs_level_at_the_shooters_height_and_only_the_targets_own_blocker_lets_it_through(
        float targetHeight, bool wall, bool wallIsTargets, bool clear)
    {
        var thief = level.Thief(ThiefType.Fighter, Vector3.Zero);
        var target = CombatFixture.Target(TargetType.Enemy, new Vector3(0f, targetHeight, 5f));
        var blockerSize = new Vector3(2f, 1f, 0.2f);
        var blockerPlace = new Vector3(0f, 1f, 2.5f);
        if (wall && wallIsTargets)
        {
            target.Entity.Layer = (int)PhysicsHelper.Layer.Obstacle;
            // Center is relative to the entity, so subtracting the target's position puts the box
            // at the same world place as the separate blocker. For a height of 3 it is (0, -2,
            // -2.5).
            target.Entity.AddComponent(new BoxCollider { Size = blockerSize, Center = blockerPlace - target.Position });
        }
        else if (wall)
        {
            var blocker = new Entity("Blocker") { Layer = (int)PhysicsHelper.Layer.Obstacle };
            blocker.Transform.Position = blockerPlace;
            blocker.AddComponent(new BoxCollider { Size = blockerSize });
        }
        level.Step();

        Assert.Equal(clear, thief.HasClearShot(new Vector3(0f, 1f, 0f), target));
    }

    /// <summary>
    /// The first point is 5 straight ahead, hence 4.9 to 5.1. For the closed room, the near wall's
    /// face is at z = 7.9 and the agent radius is 0.3, so a straight approach stops near 7.6,
    /// within 4 to 9. With no path the length must be exactly 0.
    /// </summary>
    public static TheoryData<Vector3, bool, float, float> Reachability => new()
    {
        { new Vector3(0f, 0f, 5f), true, 4.9f, 5.1f },
        { new Vector3(30f, 0f, 30f), false, 0f, 0f }, // off the mesh
        { new Vector3(0f, 0f, 10f), false, 4f, 9f }, // inside a closed room: a partial path, its length reported
    };

    [Theory]
    [MemberData(nameof(Reachability))]
    public void CanReachTarget_answers_true_only_for_a_complete_path_and_reports_what_length_there_is(
        Vector3 point, bool reachable, float minLength, float maxLength)
    {
        // Reaches z = 14, past the default 12, so there is floor beyond the room's far wall at z =
        // 12.
        CombatFixture.Floor(-6f, -6f, 6f, 14f);
        // A closed room around z = 10.
        CombatFixture.Wall(0f, 8f, 4f, 0.2f);
        CombatFixture.Wall(0f, 12f, 4f, 0.2f);
        // The side walls run from z = 8 to 12 and overlap the ends of the front and back walls,
        // leaving no gap at the corners.
        CombatFixture.Wall(-2f, 10f, 0.2f, 4f);
        CombatFixture.Wall(2f, 10f, 0.2f, 4f);
        CombatFixture.Bake();
        var thief = level.Thief(ThiefType.Mechanic, Vector3.Zero);

        Assert.Equal(reachable, thief.CanReachTarget(point, out float length));
        Assert.InRange(length, minLength, maxLength);
    }

    [Fact]
    public void The_closest_reachable_target_is_the_first_reachable_in_the_callers_order_or_none()
    {
        CombatFixture.Floor();
        CombatFixture.Bake();
        var thief = level.Thief(ThiefType.Mechanic, Vector3.Zero);
        // The floor ends at x = 6, so this target has no path. Placed first in the list, it must
        // be skipped and not end the search.
        var offMesh = CombatFixture.Target(TargetType.MoneyBag, new Vector3(40f, 0f, 0f));
        var near = CombatFixture.Target(TargetType.MoneyBag, new Vector3(0f, 0f, 3f));
        var far = CombatFixture.Target(TargetType.MoneyBag, new Vector3(0f, 0f, 8f));

        // An empty list and a list with nothing reachable both give null, so callers have to
        // handle having no target.
        Assert.Null(thief.GetClosestReachableTargetOrdered(new List<TestTarget>()));
        Assert.Null(thief.GetClosestReachableTargetOrdered([offMesh]));
        Assert.Same(near, thief.GetClosestReachableTargetOrdered([offMesh, near, far]));
    }
}
