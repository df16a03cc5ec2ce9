/*
 * Plays the Demolisher and the Mechanic frame by frame on a bare floor and checks how each one
 * approaches a target and ends its turn. Every test spawns a thief at the origin against a door or
 * a guard on the z axis, steps the shared level fixture and reads the thief's state. The floor
 * must exist and be baked before a thief can walk, which the constructor sees to.
 */
using System.Numerics;
using Vornix.Engine;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>The unarmed kinds: the Demolisher's planted dynamite and the Mechanic's charge at a door.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DemolisherAndMechanicTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each theory row starts in
    /// its own level.
    /// </summary>
    private readonly CombatFixture level = new();

    public DemolisherAndMechanicTests()
    {
        CombatFixture.Floor();
        CombatFixture.Bake();
    }

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The thieves start at the origin, so z is also the distance to the door when the walk begins.
    /// </summary>
    private static DoorObstacleBehavior Door(float z)
    {
        var door = new Entity("Door").AddComponent(new DoorObstacleBehavior());
        door.Transform.Position = new Vector3(0f, 0f, z);
        return door;
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(6f)] // faster than a charge: it slows down towards 4
    public void A_charging_Mechanics_speed_approaches_4_by_a_tenth_of_the_gap_each_frame(float walkingSpeed)
    {
        var mechanic = level.Thief<MechanicThiefBehavior>(ThiefType.Mechanic, Vector3.Zero);
        mechanic.Speed = walkingSpeed;
        mechanic.Spawn(Door(8f), Vector3.Zero);
        // The frame cap turns a charge that never starts into a failed assertion instead of an
        // endless loop.
        for (int frame = 0; frame < 600 && !mechanic.IsCharging; frame++) level.Step();
        Assert.True(mechanic.IsCharging);
        float start = mechanic.Agent!.Speed;
        Assert.Equal(walkingSpeed, start, 4);

        const int frames = 6;
        level.Step(frames);

        // Each frame keeps nine tenths of the gap to 4, and 0.9 to the sixth is about 0.531. From
        // 2.5 the gap of 1.5 shrinks to 0.80, giving 3.20; from 6 the gap of -2 shrinks to -1.06,
        // giving 5.06.
        Assert.Equal(4f - (4f - start) * MathF.Pow(0.9f, frames), mechanic.Agent.Speed, 3);
    }

    [Fact]
    public void A_charging_Mechanic_dies_within_0_7_of_the_door_though_its_stopping_distance_is_0_2()
    {
        var mechanic = level.Thief<MechanicThiefBehavior>(ThiefType.Mechanic, Vector3.Zero);
        var door = Door(6f);
        mechanic.Spawn(door, Vector3.Zero);

        for (int frame = 0; frame < 900 && !mechanic.IsDying; frame++) level.Step();

        Assert.True(mechanic.IsDying);
        Assert.Equal(0.2f, mechanic.Agent!.StoppingDistance);
        float distance = Vector3.Distance(mechanic.Position, door.Position);
        Assert.InRange(distance, 0.2f, MechanicThiefBehavior.CHARGE_IMPACT_DISTANCE + 0.1f);
        level.AssertNoAnimatorWarnings();
    }

    [Fact]
    public void A_Demolisher_at_a_door_drops_its_dynamite_0_3_s_after_arriving_and_is_gone_2_5_s_later()
    {
        var demolisher = level.Thief<DemolisherThiefBehavior>(ThiefType.Demolisher, Vector3.Zero);
        demolisher.Spawn(Door(2.1f), Vector3.Zero);
        level.Step();
        Assert.False(demolisher.IsRunning);
        Assert.True(demolisher.Dynamite!.ActiveSelf);

        // Counted from the first step, the checks fall at 0.35 s, 2.85 s and 3.15 s, so the figure
        // must leave between the last two.
        level.StepSeconds(0.35f);
        Assert.False(demolisher.Dynamite.ActiveSelf);
        level.StepSeconds(2.5f);
        Assert.True(demolisher.Entity.ActiveSelf);
        level.StepSeconds(0.3f);
        Assert.False(demolisher.Entity.ActiveSelf);
        level.AssertNoAnimatorWarnings();
    }

    [Theory]
    [InlineData(ThiefType.Demolisher)]
    [InlineData(ThiefType.Mechanic)]
    public void The_unarmed_kinds_sent_at_a_guard_become_its_target(ThiefType kind)
    {
        var thief = level.Thief(kind, Vector3.Zero);
        var guard = level.Guard(new Vector3(0f, 0f, 9f));

        thief.Spawn(guard, Vector3.Zero);

        // No frame is stepped, so Spawn itself has to hand the thief to the guard.
        Assert.Same(thief, guard.Target);
        Assert.Equal(1f, thief.Agent!.StoppingDistance);
    }
}
