/*
 * Checks when a Fighter breaks off its walk: at a guard, at the finish and at a door, with and
 * without a wall in its line. Tests set up walls, bake, spawn the Fighter from the origin along
 * the z axis and then read its state after one or a few frames. The constructor lays only the
 * floor, because walls have to stand before the bake. One test needs no walk at all and calls the
 * end of the tackle directly.
 */
using System.Numerics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>The Fighter stops to shoot a guard, or to celebrate at the finish, once it has a clear shot closer than 4 units.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FighterTests : IDisposable
{
    private readonly CombatFixture level = new();

    public FighterTests() => CombatFixture.Floor();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The limit is strict: at 3.9 with a clear line the Fighter stops, while at exactly 4 it runs
    /// on. The wall row uses 3.9 as well, so only the blocked line can keep that Fighter running.
    /// </summary>
    [Theory]
    [InlineData(3.9f, false, true)]
    [InlineData(3.9f, true, false)]
    [InlineData(4f, false, false)]
    public void The_Fighter_stops_and_makes_the_guard_fire_only_with_a_clear_shot_closer_than_4_units(
        float distance, bool wall, bool stops)
    {
        // The wall stands halfway between the two, at 1.95 for a distance of 3.9.
        if (wall) CombatFixture.Wall(0f, distance / 2f, 0.6f, 0.2f);
        CombatFixture.Bake();
        var fighter = level.Thief<SimpleThiefBehavior>(ThiefType.Fighter, Vector3.Zero);
        var guard = level.Guard(new Vector3(0f, 0f, distance));
        level.Step();

        fighter.Spawn(guard, Vector3.Zero);
        level.Step();

        Assert.Equal(!stops, fighter.IsRunning);
        Assert.Equal(stops, guard.IsFiring);
        // The Fighter is not the guard's target: the guard only raises its gun.
        Assert.Null(guard.Target);
    }

    [Fact]
    public void A_Fighter_behind_a_wall_walks_on_and_stops_as_soon_as_the_line_clears()
    {
        var wall = CombatFixture.Wall(0f, 2f, 0.6f, 0.2f);
        CombatFixture.Bake();
        var fighter = level.Thief<SimpleThiefBehavior>(ThiefType.Fighter, Vector3.Zero);
        var guard = level.Guard(new Vector3(0f, 0f, 3.9f));
        fighter.Spawn(guard, Vector3.Zero);
        // The guard is already closer than 4, so the wall alone explains why the Fighter still
        // runs after five frames.
        level.Step(5);
        Assert.True(fighter.IsRunning);

        // The floor is not baked again; the cleared line has to be noticed in the very next frame.
        wall.SetActive(false);
        level.Step();

        Assert.False(fighter.IsRunning);
        Assert.True(guard.IsFiring);
    }

    [Fact]
    public void A_Fighter_arrived_at_the_finish_with_a_blocker_in_its_line_still_celebrates_and_completes_the_level()
    {
        CombatFixture.Wall(0f, 1.6f, 0.6f, 0.2f);
        CombatFixture.Bake();
        var fighter = level.Thief<SimpleThiefBehavior>(ThiefType.Fighter, Vector3.Zero);
        var finish = CombatFixture.Target(TargetType.FinishPoint, new Vector3(0f, 0f, 3.2f));

        fighter.Spawn(finish, Vector3.Zero);
        level.Step();
        // The wall at 1.6 still blocks the line to the finish at 3.2, so this stop comes from
        // arriving and not from a clear shot.
        Assert.False(fighter.IsRunning);
        level.StepSeconds(1.2f);

        // The victory moves the Fighter onto the pile.
        Assert.True(Vector3.Distance(fighter.Position, finish.Position) < 0.05f, $"at {fighter.Position}");
        level.AssertNoAnimatorWarnings();
    }

    [Fact]
    public void The_end_of_a_tackle_ends_the_turn_as_the_end_of_dying_does()
    {
        var fighter = level.Thief<SimpleThiefBehavior>(ThiefType.Fighter, Vector3.Zero);
        var died = new List<ITargetable>();
        fighter.OnDied += died.Add;

        // Called without a spawn or a step: the figure must be gone, the death announced and the
        // game over before the call returns. The game ends because this is the only thief in the
        // level.
        fighter.OnTackleEnded();

        Assert.False(fighter.Entity.ActiveSelf);
        Assert.Equal([fighter], died);
        Assert.True(CombatFixture.IsGameOver);
    }

    [Fact]
    public void The_headbutt_key_frame_kills_the_Fighter_at_a_door()
    {
        CombatFixture.Bake();
        var fighter = level.Thief<SimpleThiefBehavior>(ThiefType.Fighter, Vector3.Zero);
        var door = new Vornix.Engine.Entity("Door").AddComponent(new DoorObstacleBehavior());
        door.Transform.Position = new Vector3(0f, 0f, 1.6f);

        fighter.Spawn(door, Vector3.Zero);
        level.Step();
        // The door is near enough to count as reached in the first frame, so the second that
        // follows is spent on the headbutt and not on walking.
        Assert.False(fighter.IsRunning);
        level.StepSeconds(0.5f + 0.5f);

        Assert.True(fighter.IsDying);
        level.AssertNoAnimatorWarnings();
    }
}
