/*
 * Follows particle effects through ParticlesController, from registering a template and playing a
 * pooled copy to the moment the returned case ends and frees the copy. A case can end because its
 * system dies, its duration passes, ForceDisable is called, or its copy is deactivated or played
 * again from elsewhere. Two effects serve most tests: "Burst", which dies by itself, and "Loop",
 * which does not. HookRecorder writes activation and disabling to a shared list along with the
 * effect's state at that moment, so the order of steps inside the controller is checked too. Time
 * advances only through the host.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;

namespace Vornix.Framework.Tests.Services.Particles;

[Collection(StaticStateCollection.Name)]
public sealed class ParticlesControllerTests : IDisposable
{
    /// <summary>
    /// Simulated frame length in seconds. Checks stay at least one such step away from the limits
    /// they test.
    /// </summary>
    private const float Step = 0.05f;

    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink log = CapturingLogSink.Attach();
    private readonly List<string> hooks = new();

    public void Dispose() => log.Dispose();

    /// <summary>Records the hook calls with the state the effect is in at that moment.</summary>
    private sealed class HookRecorder(List<string> calls) : ParticleBehaviour
    {
        public override void OnParticleActivated() => calls.Add($"activated playing={GetComponent<ParticleSystem>()!.IsPlaying}");

        /// <summary>
        /// Recording both values shows the order of the shutdown: "active=False alive=False" means
        /// that the entity was switched off and its particles were gone before the hook ran.
        /// </summary>
        public override void OnParticleDisabled() =>
            calls.Add($"disabled active={Entity.ActiveSelf} alive={GetComponent<ParticleSystem>()!.IsAlive()}");
    }

    /// <summary>Five particles at once, each living 0.3 s: the system dies a little after 0.3 s of play.</summary>
    private void BuildBurst(Entity e)
    {
        // A rate of 0 leaves the burst as the only source of particles, so the count is exactly 5
        // and the system dies once they expire.
        var system = e.AddComponent(new ParticleSystem
        {
            Seed = 1,
            Main = { Duration = 0.2f, Looping = false, StartLifetime = 0.3f },
            Emission = { RateOverTime = 0f },
        });
        system.Emission.AddBurst(0f, 5);
        e.AddComponent(new HookRecorder(hooks));
    }

    private int RegisterBurst(int poolSize = 1) => ParticlesController.RegisterParticle("Burst", new Template("Burst", BuildBurst), poolSize);

    /// <summary>
    /// Relies on the default settings of ParticleSystem, under which it goes on emitting, so a case
    /// of this effect needs a duration or an outside stop to end.
    /// </summary>
    private static void RegisterLoop() =>
        ParticlesController.RegisterParticle("Loop", new Template("Loop", e => e.AddComponent(new ParticleSystem { Seed = 1 })));

    private void Run(float seconds) => host.StepSeconds(seconds, Step);

    [Fact]
    public void ACaseEndsWhenItsSystemDiesAndTheCopyGoesBackToThePool()
    {
        RegisterBurst();
        int disabledCalls = 0;

        var particleCase = ParticlesController.PlayParticle("Burst")!.OnDisabled(() => disabledCalls++);
        var system = particleCase.ParticleSystem;
        host.Step(Step);
        Assert.Equal(5, system.ParticleCount);

        Run(0.5f);

        Assert.False(particleCase.IsActive);
        Assert.False(system.Entity.ActiveSelf);
        Assert.Equal(1, disabledCalls);
        Assert.Equal(["activated playing=True", "disabled active=False alive=False"], hooks);
        // The pool holds one copy, so getting the same system again proves that the copy went back
        // to it.
        Assert.Same(system, ParticlesController.PlayParticle("Burst")!.ParticleSystem);
    }

    /// <summary>
    /// A duration of -1 sets no limit: the loop is still active after 3 s, and the burst after 0.2
    /// s because its particles live 0.3 s. A limit of 0.5 s stops the loop between 0.4 and 0.6 s. A
    /// limit of 5 s does not keep the burst's case open once its system has died.
    /// </summary>
    [Theory]
    [InlineData("Loop", -1f, 3f, true)]
    [InlineData("Loop", 0.5f, 0.4f, true)]
    [InlineData("Loop", 0.5f, 0.6f, false)]
    [InlineData("Burst", -1f, 0.2f, true)]
    [InlineData("Burst", 5f, 0.5f, false)]
    public void ACaseEndsAtTheEndOfItsDurationOrOfItsSystemWhicheverComesFirst(string effect, float duration, float seconds, bool active)
    {
        RegisterBurst();
        RegisterLoop();

        var particleCase = ParticlesController.PlayParticle(effect)!.SetDuration(duration);
        Run(seconds);

        Assert.Equal(active, particleCase.IsActive);
        Assert.Equal(active, particleCase.ParticleSystem.Entity.ActiveSelf);
        Assert.Equal(active, particleCase.ParticleSystem.IsAlive());
    }

    [Fact]
    public void ADelayedCaseHoldsTheSystemBackUntilTheDelayHasPassed()
    {
        RegisterBurst();

        var particleCase = ParticlesController.PlayParticle("Burst", delay: 0.5f)!;
        var system = particleCase.ParticleSystem;
        Run(0.4f);
        // While waiting, the entity is already active but its system neither plays nor emits. The
        // case must not take this silent system for a dead one and end early.
        Assert.True(system.Entity.ActiveSelf);
        Assert.Equal((false, 0), (system.IsPlaying, system.ParticleCount));
        Assert.Empty(hooks);

        // Brings the time to 0.55 s, just past the 0.5 s delay. The activation hook comes only
        // now, with the system already playing.
        Run(0.15f);
        Assert.True(system.IsPlaying);
        Assert.Equal(["activated playing=True"], hooks);

        Run(0.4f);
        Assert.False(particleCase.IsActive);
    }

    [Fact]
    public void ACaseFollowsItsTargetUntilTheTargetIsDestroyed()
    {
        RegisterLoop();
        var target = new Entity("Thief");
        target.Transform.Position = new Vector3(1f, 0f, 1f);

        var system = ParticlesController.PlayParticle("Loop")!.SetTarget(target.Transform).ParticleSystem;
        // SetTarget moves the effect at once, without waiting for a frame.
        Assert.Equal(new Vector3(1f, 0f, 1f), system.Transform.Position);
        target.Transform.Position = new Vector3(4f, 0f, 2f);
        host.Step(Step);
        Assert.Equal(new Vector3(4f, 0f, 2f), system.Transform.Position);

        target.Destroy();
        // The destroyed target's transform can still be moved from code, so this shows that the
        // case has let go of it and the effect stays at its last position.
        target.Transform.Position = new Vector3(9f, 0f, 9f);
        host.Step(Step);
        Assert.Equal(new Vector3(4f, 0f, 2f), system.Transform.Position);
    }

    [Fact]
    public void TheSettersChainAndLeaveACopyAloneOnceTheCaseHasEnded()
    {
        RegisterBurst();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        var particleCase = ParticlesController.PlayParticle("Burst")!;
        Assert.Same(particleCase, particleCase.SetPosition(new Vector3(1f, 2f, 3f)).SetRotation(rotation).SetScale(new Vector3(2f)));
        var transform = particleCase.ParticleSystem.Transform;
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(2f)), (transform.Position, transform.LocalScale));
        Assert.True(Quaternion.Dot(rotation, transform.Rotation) > 0.9999f);

        // Returns the copy to the pool, and the next play takes the same one. The old case now
        // points at a copy that belongs to another case, so its setters must do nothing.
        particleCase.ForceDisable();
        var next = ParticlesController.PlayParticle("Burst")!.SetPosition(Vector3.Zero);
        particleCase.SetPosition(new Vector3(7f, 7f, 7f)).SetScale(Vector3.One);

        Assert.Same(transform, next.ParticleSystem.Transform);
        // The scale is still 2: the old case's SetScale was ignored, and the copy was not rescaled
        // when it was reused.
        Assert.Equal((Vector3.Zero, new Vector3(2f)), (transform.Position, transform.LocalScale));
    }

    [Fact]
    public void ACopyFreedFromOutsideGoesToTheNextCaseWithoutTheOldCaseTouchingIt()
    {
        RegisterLoop();
        int disabledCalls = 0;
        var old = ParticlesController.PlayParticle("Loop")!.OnDisabled(() => disabledCalls++);
        host.Step(Step);

        // Frees the copy without telling its case. The next play takes it before another frame is
        // stepped, so the old case has to notice that the copy is no longer its own. It ends with
        // its callback run once and leaves the new case's effect playing.
        old.ParticleSystem.Entity.SetActive(false);
        var next = ParticlesController.PlayParticle("Loop")!;
        Run(0.5f);

        Assert.Same(old.ParticleSystem, next.ParticleSystem);
        Assert.Equal((false, 1), (old.IsActive, disabledCalls));
        Assert.True(next.IsActive);
        Assert.True(next.ParticleSystem.Entity.ActiveSelf);
        Assert.True(next.ParticleSystem.IsPlaying);
    }

    [Fact]
    public void ForceDisableEndsTheCaseOnceWithItsHooks()
    {
        RegisterBurst();
        int disabledCalls = 0;
        var particleCase = ParticlesController.PlayParticle("Burst")!.OnDisabled(() => disabledCalls++);

        particleCase.ForceDisable();
        particleCase.ForceDisable();
        // Runs past the burst's natural lifetime, to show that the end of the system does not
        // trigger the hooks a second time.
        Run(0.5f);

        Assert.Equal(1, disabledCalls);
        Assert.Equal(["activated playing=True", "disabled active=False alive=False"], hooks);
    }

    [Fact]
    public void EffectsArePlayedByNameOrHashOnCopiesThatOutliveSceneLoads()
    {
        int hash = RegisterBurst(poolSize: 2);

        // Inactive children must be included, because the copies made in advance stay switched off
        // until they are played.
        var copies = Runtime.FindRoot(ParticlesController.EntityName)!.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.Equal(2, copies.Length);
        Assert.All(copies, c => Assert.False(c.Entity.ActiveSelf));

        var byName = ParticlesController.PlayParticle("Burst")!.ParticleSystem;
        var byHash = ParticlesController.PlayParticle(hash)!.ParticleSystem;
        // Both prepared copies are in use, so the pool grows by a third, which also has to outlive
        // scene loads.
        var third = ParticlesController.PlayParticle(hash)!.ParticleSystem;

        Assert.Equal(["[Particle] Burst e0", "[Particle] Burst e1", "[Particle] Burst e2"], new[] { byName, byHash, third }.Select(s => s.Entity.Name));
        Assert.True(third.Entity.IsKeptAcrossLoads);
        Assert.Equal(StableHash.Of("Burst"), hash);
    }

    [Fact]
    public void UnknownEffectsAreLoggedAndGiveNoCase()
    {
        // A null case stops the whole chain at the first ?., so callers can configure an effect
        // without checking whether it exists.
        Assert.Null(ParticlesController.PlayParticle("Smoke")?.SetPosition(Vector3.One).SetDuration(1f));
        Assert.Null(ParticlesController.PlayParticle(42));
        // The cast selects the overload for particle systems, since a bare null would also fit the
        // one that takes a name.
        Assert.Null(ParticlesController.PlayParticle((ParticleSystem)null!));

        Assert.Equal(
        [
            "[ParticlesController]: Particle with name 'Smoke' is not registered!",
            "[ParticlesController]: Particle with hash 42 is not registered!",
            "[ParticlesController]: A missing or destroyed particle system cannot be played.",
        ], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ASecondRegistrationOfANameAndATemplateWithoutASystemAreRefused()
    {
        RegisterBurst();
        ParticlesController.RegisterParticle("Burst", new Template("Other", e => e.AddComponent(new ParticleSystem())));
        ParticlesController.RegisterParticle("Empty", new Template("Empty", _ => { }));

        Assert.Contains("[ParticlesController]: Particle with name 'Burst' is already registered; the first one is kept.", log.Messages(LogLevel.Error));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("no ParticleSystem component", StringComparison.Ordinal));
        // Only the first template adds a HookRecorder, so finding one proves that the second
        // registration did not replace it.
        Assert.NotNull(ParticlesController.PlayParticle("Burst")!.ParticleSystem.GetComponent<HookRecorder>());
        Assert.Null(ParticlesController.PlayParticle("Empty"));
    }

    /// <summary>
    /// A system that already stands in the scene is played in place: it keeps its parent and is
    /// deactivated at the end instead of going back to a pool.
    /// </summary>
    [Fact]
    public void ASystemOfTheSceneIsActivatedPlayedAndDeactivatedWhereItStands()
    {
        var guard = new Entity("Guard");
        var flash = new Entity("Muzzle flash", guard.Transform);
        BuildBurst(flash);
        flash.SetActive(false);
        var system = flash.GetComponent<ParticleSystem>()!;

        var first = system.PlayCase()!;
        Assert.True(flash.ActiveSelf);
        Assert.Same(guard.Transform, flash.Transform.Parent);
        host.Step(Step);
        // Playing the same system again ends the first case at once. Its particles are cleared,
        // but the entity stays active for the new case, which is why the hook records active=True
        // here.
        var second = system.PlayCase(delay: 0.1f)!;

        Assert.False(first.IsActive);
        Assert.True(flash.ActiveSelf);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(["activated playing=True", "disabled active=True alive=False"], hooks);

        // The second case needs about 0.1 s of delay and 0.3 s of particle life, so 0.6 s is
        // enough. Two cases with an activation and a disabling each make four hook calls.
        Run(0.6f);
        Assert.False(second.IsActive);
        Assert.False(flash.ActiveSelf);
        Assert.Equal(4, hooks.Count);
    }
}
