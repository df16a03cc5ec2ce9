/*
 * Checks the particle system's timing, life cycle, emission shapes and look over a particle's age.
 * Tests take a silent system from Quiet, add just the emission they need, advance time with
 * host.Step or StepFrames, and then read the live particles and state flags. Time moves only
 * through the host, so expected counts can be worked out exactly from the frame length. Emit
 * creates particles at once, without a step, which the shape and space tests use to see them as
 * they start.
 */
using System.Numerics;
using Vornix.Engine.Animation;
using Vornix.Engine.Rendering;

namespace Vornix.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// A quarter second is exact in binary floating point, so sums of frames land exactly on burst
    /// times and lifetimes.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly HeadlessHost host = new();

    /// <summary>A system that emits only what a test asks for: no rate, no bursts, one-second particles.</summary>
    private static ParticleSystem Quiet(Entity entity, bool playOnEnable = true)
    {
        // The fixed seed makes random values repeat from run to run. The settings are made before
        // AddComponent, because adding to an active entity enables the system and may start it
        // straight away.
        var system = new ParticleSystem { Seed = 7 };
        system.Main.PlayOnEnable = playOnEnable;
        system.Main.StartLifetime = 1f;
        system.Emission.RateOverTime = 0f;
        return entity.AddComponent(system);
    }

    [Fact]
    public void Bursts_emit_their_counts_at_their_times_in_every_cycle()
    {
        var system = Quiet(new Entity("shower"));
        system.Main.Duration = 1f;
        system.Main.StartLifetime = 0.6f;
        system.Emission.AddBurst(0f, 30).AddBurst(0.5f, 5, cycles: 2, interval: 0.25f);

        var counts = new List<int>();
        for (int frame = 0; frame < 5; frame++)
        {
            // A burst due exactly at a frame's end fires in the next frame: after the second step
            // the time is 0.5 s, yet the count is still 30. In the fifth step 30 new particles
            // join the 5 born at 0.75 s, which gives 35.
            host.Step(Frame);
            counts.Add(system.ParticleCount);
        }

        // The first burst dies at 0.6 s; the second fires at 0.5 s and 0.75 s; the next cycle starts at 1 s.
        Assert.Equal(new[] { 30, 30, 5, 10, 35 }, counts);
    }

    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 1)]
    public void The_rate_over_time_emits_the_same_count_whatever_the_frame_length(float frame, int frames)
    {
        var system = Quiet(new Entity("smoke"));
        // Longer than the simulated second, so no particle dies and the count equals the number
        // emitted.
        system.Main.StartLifetime = 10f;
        system.Emission.RateOverTime = 8f;

        host.StepFrames(frames, frame);

        Assert.Equal(8, system.ParticleCount);
        // At 8 per second a particle is due every 0.125 s, the first at 0.125 s and the last at 1
        // s with age 0. Particles must be aged from their own due time within the frame; otherwise
        // a single one-second frame would give eight equal ages.
        Assert.Equal(new[] { 0.875f, 0.75f, 0.625f, 0.5f, 0.375f, 0.25f, 0.125f, 0f },
            system.Particles.ToArray().Select(p => p.Age).OrderDescending().Select(a => MathF.Round(a, 4)));
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_system_stops_playing()
    {
        var system = Quiet(new Entity("debris"));
        system.Main.Looping = false;
        system.Main.Duration = 0.5f;
        system.Emission.AddBurst(0f, 12);

        // At 0.75 s the half-second cycle is over, so emission has ended, but the particles have
        // 0.25 s left and keep the system playing.
        host.StepFrames(3, Frame);
        Assert.Equal(12, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);

        // The age reaches the one-second lifetime exactly, and that already counts as dead. With
        // no particles and no emission left, the system stops by itself.
        host.Step(Frame);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Stop_without_clearing_keeps_the_live_particles_until_they_die()
    {
        var system = Quiet(new Entity("sparks"));
        system.Emission.RateOverTime = 8f;
        // Half a second at 8 per second gives four particles, born at 0.125, 0.25, 0.375 and 0.5
        // s.
        host.StepFrames(2, Frame);

        system.Stop();
        host.Step(Frame);

        Assert.Equal(4, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive());
        // Brings the time to 1.5 s, when the youngest particle, born at 0.5 s, reaches its
        // one-second life.
        host.StepFrames(3, Frame);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Stop_with_clear_empties_the_system_at_once_and_play_starts_a_new_cycle()
    {
        var system = Quiet(new Entity("sparks"));
        system.Emission.AddBurst(0f, 10);
        host.Step(Frame);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Play();
        host.Step(Frame);
        Assert.Equal(10, system.ParticleCount);
        // Play went back to time 0, so the burst at 0 fired again and the clock shows one frame,
        // not two.
        Assert.Equal(Frame, system.PlaybackTime);
    }

    [Fact]
    public void Play_stop_and_clear_reach_child_systems_unless_told_not_to()
    {
        var parent = new Entity("finish");
        var child = new Entity("dollars", parent.Transform);
        var top = Quiet(parent, playOnEnable: false);
        var below = Quiet(child, playOnEnable: false);
        top.Emission.AddBurst(0f, 3);
        below.Emission.AddBurst(0f, 4);
        // The child is inactive when the parent plays. As neither system plays on enable, its four
        // particles can only come from a Play that reached it while inactive and took effect on
        // activation.
        child.SetActive(false);

        top.Play();
        child.SetActive(true);
        host.Step(Frame);
        Assert.Equal((3, 4), (top.ParticleCount, below.ParticleCount));

        top.Stop(withChildren: false, clear: true);
        Assert.Equal((0, 4), (top.ParticleCount, below.ParticleCount));
        // IsAlive counts children by default, so the child's particles keep the cleared parent
        // alive.
        Assert.True(top.IsAlive());
        Assert.False(top.IsAlive(withChildren: false));

        top.Stop(clear: true);
        Assert.False(top.IsAlive());
    }

    [Fact]
    public void A_system_that_plays_on_enable_starts_when_its_entity_is_activated_and_is_cleared_when_deactivated()
    {
        var root = new Entity("dollar shower");
        root.SetActive(false);
        var system = Quiet(root);
        system.Emission.AddBurst(0f, 5);
        // Time that passes while the entity is inactive must not use up the burst at time 0, which
        // is due in the first step after activation.
        host.Step(Frame);
        Assert.False(system.IsPlaying);

        root.SetActive(true);
        // Activation starts the system at once, before any step, while the particles come with the
        // next step.
        Assert.True(system.IsPlaying);
        host.Step(Frame);
        Assert.Equal(5, system.ParticleCount);

        root.SetActive(false);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        ParticleSystem Make(string name)
        {
            var system = Quiet(new Entity(name));
            // Speed, size and the direction within the sphere are random, so the comparison covers
            // several draws per particle.
            system.Main.StartSpeed = new MinMaxFloat(1f, 4f);
            system.Main.StartSize = new MinMaxFloat(0.1f, 0.5f);
            system.Main.GravityModifier = 1f;
            system.Shape.Shape = ParticleShape.Sphere;
            system.Emission.RateOverTime = 40f;
            return system;
        }

        var first = Make("a");
        var second = Make("b");
        host.StepFrames(3, Frame);

        Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());
        // 40 per second for 0.75 s makes 30, and none has reached its one-second life. The count
        // also keeps two empty lists from passing as equal.
        Assert.Equal(30, first.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Hemisphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    [InlineData(ParticleShape.Circle)]
    [InlineData(ParticleShape.Edge)]
    public void Particles_start_inside_their_shape_and_head_the_way_it_aims(ParticleShape shape)
    {
        var system = Quiet(new Entity("emitter"));
        system.Main.StartSpeed = 1f;
        system.Shape.Shape = shape;
        system.Shape.Radius = 2f;
        system.Shape.Angle = 30f;
        system.Shape.BoxSize = new Vector3(1f, 2f, 3f);

        // No step follows, so positions and velocities are still those given at birth and can be
        // held against the shape.
        system.Emit(200);

        foreach (var particle in system.Particles)
        {
            var p = particle.Position;
            var v = particle.Velocity;
            // Start speed is 1, so the velocity is also the direction of travel. The small excess
            // allowed in the limits below is for rounding.
            Assert.Equal(1f, v.Length(), 3);
            switch (shape)
            {
                case ParticleShape.Sphere:
                    // A dot product of at least 0 means the particle does not head back towards
                    // the centre.
                    Assert.True(p.Length() <= 2.0001f && Vector3.Dot(p, v) >= 0f);
                    break;
                case ParticleShape.Hemisphere:
                    Assert.True(p.Length() <= 2.0001f && p.Y >= 0f && v.Y >= 0f);
                    break;
                case ParticleShape.Cone:
                    // Particles start on the flat disc at y = 0, and the 30 degrees are measured
                    // from +y to the direction of travel.
                    Assert.True(p.Y == 0f && new Vector2(p.X, p.Z).Length() <= 2.0001f);
                    Assert.True(Vector3Ex.Angle(Vector3.UnitY, v) <= 30.01f);
                    break;
                case ParticleShape.Box:
                    // The limits are half of BoxSize, as the box is centred on the entity.
                    Assert.True(MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 1f && MathF.Abs(p.Z) <= 1.5f);
                    Assert.Equal(Vector3.UnitY, v);
                    break;
                case ParticleShape.Circle:
                    Assert.True(p.Y == 0f && v.Y == 0f && new Vector2(p.X, p.Z).Length() <= 2.0001f);
                    break;
                // Edge: a line along x that reaches Radius to either side, with particles heading
                // straight up.
                default:
                    Assert.True(p.Y == 0f && p.Z == 0f && MathF.Abs(p.X) <= 2f);
                    Assert.Equal(Vector3.UnitY, v);
                    break;
            }
        }
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_age_and_gravity_pulls_it_down()
    {
        var system = Quiet(new Entity("spark"));
        system.Main.StartLifetime = 2f;
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 2f;
        system.Main.StartColor = new Color(1f, 1f, 1f, 0.5f);
        system.Main.GravityModifier = 1f;
        system.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Black, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        system.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        system.Emission.AddBurst(0f, 1);

        // Four frames bring the particle to age 1 of 2, the middle of its life, where both
        // gradient and curve give one half.
        host.StepFrames(4, Frame);

        var particle = Assert.Single(system.Particles.ToArray());
        Assert.Equal(1f, particle.Age, 4);
        // The curve scales the start size: 2 x 0.5 = 1.
        Assert.Equal(1f, particle.Size, 4);
        // The gradient multiplies the start colour: grey 0.5 x 1, and alpha 0.5 x 0.5 = 0.25.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), particle.Color);
        // Loose limits, so the test does not depend on the exact gravity constant or on how the
        // steps are integrated.
        Assert.True(particle.Velocity.Y < -9f && particle.Position.Y < -4f);
    }

    [Fact]
    public void Local_particles_move_with_their_entity_and_world_particles_stay_behind()
    {
        var local = Quiet(new Entity("local"));
        var world = Quiet(new Entity("world"));
        world.Main.SimulationSpace = ParticleSimulationSpace.World;
        foreach (var system in new[] { local, world })
        {
            system.Main.StartSpeed = 0f;
            system.Shape.Shape = ParticleShape.Edge;
            // Zero radius and zero speed put the particle exactly at the emitter's origin. The
            // entity moves only after Emit, so the two spaces give different results.
            system.Shape.Radius = 0f;
            system.Emit(1);
            system.Transform.Position = new Vector3(10f, 0f, 0f);
        }

        // Particle positions are in the system's simulation space, so they must go through
        // SimulationToWorld before they can be compared.
        Vector3 WorldPosition(ParticleSystem system) => Vector3.Transform(system.Particles[0].Position, system.SimulationToWorld);

        Assert.Equal(new Vector3(10f, 0f, 0f), WorldPosition(local));
        Assert.Equal(Vector3.Zero, WorldPosition(world));
    }

    [Fact]
    public void Emission_stops_at_the_particle_limit()
    {
        var system = Quiet(new Entity("capped"));
        system.Main.MaxParticles = 16;
        system.Emission.AddBurst(0f, 40);

        host.Step(Frame);
        // The burst of 40 has already been cut to 16, so this checks that direct emission keeps to
        // the limit too.
        system.Emit(5);

        Assert.Equal(16, system.ParticleCount);
    }
}
