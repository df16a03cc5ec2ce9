/*
 * Checks how a laser gate reacts to being shocked, hacked and walked into. The constructor builds
 * one gate at z = 5 and steps once, so each test starts with it standing and its effects hidden.
 * Shock tests watch the spark entity against a two-second limit. Trigger tests create a thief in
 * front of the gate, move it into the box and step a few frames so the contact is noticed.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;

namespace Vornix.Thieves.Tests.Items;

/// <summary>The laser gate's shock, its hack and its trigger, on a hand-built gate.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LaserObstacleTests
{
    private const float Step = 1f / 60f;

    private readonly HeadlessHost host = new();
    private readonly LaserObstacleBehavior laser;

    /// <summary>
    /// Field initialisers run first, so the host already exists when the gate is built and stepped.
    /// </summary>
    public LaserObstacleTests()
    {
        laser = ItemFixtures.Door<LaserObstacleBehavior>();
        laser.Position = new Vector3(0f, 0f, 5f);
        host.Step(Step);
    }

    /// <summary>
    /// The spark entity, whose active state and position show whether and where a shock is visible.
    /// </summary>
    private Entity Shock => laser.lightningParticle!.Entity;

    [Fact]
    public void A_shock_shows_the_sparks_for_two_seconds_and_leaves_the_gate_standing()
    {
        laser.DisableLaser();
        // Together with the 0.2 seconds below, this brackets the limit: visible at 1.9, hidden at
        // 2.1.
        host.StepSeconds(1.9f, Step);

        Assert.True(Shock.ActiveSelf);
        Assert.True(laser.lightningParticle!.IsPlaying);

        host.StepSeconds(0.2f, Step);

        Assert.False(Shock.ActiveSelf);
        Assert.False(laser.isDestroyed);
        Assert.True(laser.obstacle!.Enabled);
    }

    [Fact]
    public void A_second_shock_within_two_seconds_keeps_the_sparks_for_two_seconds_after_it()
    {
        laser.DisableLaser();
        host.StepSeconds(1.5f, Step);
        laser.DisableLaser();

        // Now 2.5 seconds after the first shock but only 1 after the second. A timer left over
        // from the first would have hidden the sparks at 2, so the second must replace it.
        host.StepSeconds(1f, Step);
        Assert.True(Shock.ActiveSelf);

        host.StepSeconds(1.1f, Step);
        Assert.False(Shock.ActiveSelf);
    }

    [Fact]
    public void Hacking_bursts_the_gate_and_removes_it()
    {
        var gone = new List<ITargetable>();
        laser.OnDied += gone.Add;

        laser.HackLaser();

        Assert.True(laser.lightningBlastParticle!.Entity.ActiveSelf);
        Assert.True(laser.lightningBlastParticle.IsPlaying);
        Assert.True(laser.isDestroyed);
        Assert.False(laser.obstacle!.Enabled);
        Assert.Equal([laser], gone);
    }

    [Fact]
    public void A_Demolisher_walking_into_the_beams_is_shocked_where_it_stands()
    {
        var thief = Thief<DemolisherThiefBehavior>(new Vector3(0f, 0f, 3f));

        // The trigger's near face is at z = 4.75, so the thief's move from 3 to 4.9 takes it from
        // clear of the box to inside it.
        thief.Transform.Position = new Vector3(0f, 0f, 4.9f);
        host.StepFrames(3, Step);

        Assert.True(Shock.ActiveSelf);
        // The sparks appear 0.7 above the thief's position and half a unit ahead of it, not at the
        // gate.
        var expected = thief.Transform.Position + new Vector3(0f, 0.7f, 0f) + thief.Transform.Forward * 0.5f;
        Assert.Equal(expected, Shock.Transform.Position, new NearVector());
    }

    [Fact]
    public void A_later_shock_from_a_thief_at_the_gate_shows_at_the_gate_again()
    {
        // Recorded before any shock moves the sparks. The thief then enters half a unit to the
        // side, so sparks left at the thief would miss this position.
        var restPosition = Shock.Transform.Position;
        var thief = Thief<DemolisherThiefBehavior>(new Vector3(0f, 0f, 3f));
        thief.Transform.Position = new Vector3(0.5f, 0f, 4.9f);
        host.StepFrames(3, Step);
        // Lets the thief's shock run out before the next one starts.
        host.StepSeconds(2.1f, Step);

        laser.DisableLaser();

        Assert.Equal(restPosition, Shock.Transform.Position, new NearVector());
    }

    [Fact]
    public void Other_kinds_cross_the_trigger_unharmed()
    {
        var thief = Thief<MechanicThiefBehavior>(new Vector3(0f, 0f, 3f));

        thief.Transform.Position = new Vector3(0f, 0f, 4.9f);
        host.StepFrames(3, Step);

        Assert.False(Shock.ActiveSelf);
    }

    /// <summary>
    /// The capsule is 1.6 high and centred at 0.8, so its foot is at the given position.
    /// </summary>
    private static T Thief<T>(Vector3 position) where T : ThiefBehavior, new()
    {
        using var scope = BuildScope.Open();
        var entity = new Entity(typeof(T).Name);
        entity.Transform.Position = position;
        entity.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.8f, 0f), Radius = 0.3f, Height = 1.6f });
        return entity.AddComponent(new T());
    }
}
