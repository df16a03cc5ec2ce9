/*
 * Covers the guard from taking a target to leaving the level, and the sizing of its obstacle
 * between two walls. Most tests stand a guard at the origin, give it a target or kill it, and step
 * frames to see the firing state change. The firing tests put the thief in place without spawning
 * it, so the distance stays as set. The obstacle tests raise walls at both sides and call the
 * adjustment themselves.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>The guard: detection of its target, the fire sequence, the level reset and the fit between the walls.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GuardTests : IDisposable
{
    private readonly CombatFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The thief is placed and never sent on a walk, so the guard measures exactly the given
    /// distance.
    /// </summary>
    private (EnemyBehavior Guard, ThiefBehavior Thief) TargetedAt(float distance)
    {
        var thief = level.Thief(ThiefType.Demolisher, new Vector3(0f, 0f, -distance));
        var guard = level.Guard(Vector3.Zero);
        guard.SetTargeted(thief);
        return (guard, thief);
    }

    /// <summary>
    /// The range is strict: a target at exactly 5 is left alone, one at 4.99 is fired at.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(4.99f, true)]
    public void A_guard_fires_at_its_target_only_closer_than_5_units(float distance, bool fires)
    {
        var (guard, _) = TargetedAt(distance);

        level.Step();

        Assert.Equal(fires, guard.IsFiring);
    }

    [Fact]
    public void A_guard_fires_once_and_forgets_its_target_0_7_s_later()
    {
        var (guard, thief) = TargetedAt(4.99f);
        level.Step();
        Assert.True(guard.IsFiring);

        level.StepSeconds(0.65f);
        Assert.True(guard.IsFiring);
        // The two waits add up to 0.75 s, so the sequence has to end between 0.65 s and 0.75 s.
        level.StepSeconds(0.1f);

        Assert.False(guard.IsFiring);
        Assert.Null(guard.Target);
        // With the target forgotten, ten more frames must not start a second shot.
        level.Step(10);
        Assert.False(guard.IsFiring);
        level.AssertNoAnimatorWarnings();
    }

    [Fact]
    public void The_level_reset_clears_the_guards_target_and_its_fire_sequence()
    {
        var (guard, thief) = TargetedAt(4f);
        level.Step();
        Assert.True(guard.IsFiring);

        // The thief is still only 4 away, so a target that survived the reset would be fired at
        // again in the next step.
        guard.ResetLevelItem();
        level.Step();

        Assert.Null(guard.Target);
        Assert.False(guard.IsFiring);
    }

    [Fact]
    public void A_target_whose_turn_ended_unseen_is_not_shot_in_a_later_turn()
    {
        var (guard, thief) = TargetedAt(8f);
        level.Step();
        thief.Entity.SetActive(false);
        // This frame is where the guard must notice that its target is inactive and drop it.
        // Without it the thief would simply return at 3 units, well inside the firing range.
        level.Step();

        thief.Entity.SetActive(true);
        thief.Position = new Vector3(0f, 0f, -3f);
        level.Step();

        Assert.Null(guard.Target);
        Assert.False(guard.IsFiring);
    }

    [Fact]
    public void A_guard_turned_by_a_look_at_fire_keeps_its_facing_and_fires_nothing()
    {
        var guard = level.Guard(Vector3.Zero);
        var looker = new Entity("Looker");
        looker.Transform.Position = new Vector3(4f, 0f, 0f);
        level.Step();

        guard.Fire(looker.Transform);
        level.StepSeconds(2f);

        // A dot product above 0.95 means facing within about 18 degrees of the looker on the x
        // axis.
        Assert.True(Vector3.Dot(guard.Transform.Forward, Vector3.UnitX) > 0.95f, $"facing {guard.Transform.Forward}");
        Assert.Null(guard.Target);
    }

    [Fact]
    public void The_guards_death_opens_the_corridor_and_its_animation_takes_the_guard_away()
    {
        var guard = level.Guard(Vector3.Zero);
        level.Step();
        var died = new List<ITargetable>();
        guard.OnDied += died.Add;

        guard.Die();
        // Asking for the icon after the death must not bring it back, which the check of Icon
        // below relies on.
        guard.ShowIcon();

        // The list is read before any step, so Die has to announce the death itself instead of
        // leaving it to the animation.
        Assert.Equal([guard], died);
        Assert.False(guard.Obstacle!.Enabled);
        Assert.False(guard.Trigger!.Enabled);
        Assert.False(guard.Icon!.Enabled);
        level.StepSeconds(2f);
        Assert.False(guard.Entity.ActiveSelf);
        Assert.False(guard.IsDying);
        level.AssertNoAnimatorWarnings();
    }

    [Theory]
    [InlineData(0.3f, -2f, 1f, 0.8f)] // the guard right of x = 0, the walls' middle left of it
    [InlineData(-0.3f, -1f, 2f, -0.8f)] // and the other way round
    [InlineData(2f, 1f, 4f, -0.5f)]
    [InlineData(-2f, -4f, -1f, 0.5f)]
    public void The_obstacle_stretches_between_the_walls_centred_on_their_middle(float guardX, float leftX, float rightX, float centreX)
    {
        CombatFixture.Wall(leftX, 0f, 0.2f, 2f);
        CombatFixture.Wall(rightX, 0f, 0.2f, 2f);
        var guard = level.Guard(new Vector3(guardX, 0f, 0f));
        level.Step();

        guard.AdjustNawMesh();

        // The width is the difference of the two wall positions, 3 for walls at -2 and 1, with
        // nothing taken off for their 0.2 thickness.
        Assert.Equal(rightX - leftX, guard.Obstacle!.Size.X, 4);
        // The centre is expected as the guard's x minus the walls' middle. For a guard at 0.3
        // between -2 and 1 the middle is -0.5, which gives 0.8.
        Assert.Equal(centreX, guard.Obstacle.Center.X, 4);
    }

    [Fact]
    public void A_side_hit_without_the_wall_tag_keeps_the_designed_obstacle()
    {
        CombatFixture.Wall(-2f, 0f, 0.2f, 2f);
        // Only this side lacks the wall tag; one proper wall is not enough to resize the obstacle.
        CombatFixture.Wall(2f, 0f, 0.2f, 2f, tag: "Tree");
        var guard = level.Guard(Vector3.Zero);
        level.Step();
        var size = guard.Obstacle!.Size;

        guard.AdjustNawMesh();

        Assert.Equal(size, guard.Obstacle.Size);
        Assert.Equal(0f, guard.Obstacle.Center.X);
    }
}
