using System.Numerics;
using Vornix.Engine.Animation;

namespace Vornix.Engine.Rendering;

/// <summary>
/// Emits and moves particles, simulated in the engine after LateUpdate of each frame on scaled time; the host
/// only draws <see cref="Particles"/>. A system plays from <see cref="Play"/> (or from being enabled, with
/// <see cref="ParticleMainModule.PlayOnEnable"/>) until it stops emitting (by <see cref="Stop"/>, or at the end
/// of a cycle that does not loop) and its last particle has died. Disabling it, also by deactivating its
/// entity, stops it and removes its particles. With <see cref="Seed"/> set every play gives the same effect;
/// without it each play takes its seed from <see cref="Rng"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;

    private Particle[] particles = [];
    private int count;
    private ParticleRandom random = new(1);
    private float playbackTime;
    private float emissionDebt;
    private bool playing;
    private bool emitting;

    public ParticleMainModule Main { get; } = new();
    public ParticleEmissionModule Emission { get; } = new();
    public ParticleShapeModule Shape { get; } = new();

    /// <summary>Tints each particle by its age (0 at birth, 1 at death) on top of its start colour; none when null.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Scales each particle's start size by its age (0 at birth, 1 at death); none when null.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public int? Seed { get; set; }

    /// <summary>The material the host draws the particles with (its main texture is the particle image).</summary>
    public Material? Material { get; set; }

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;

    /// <summary>Seconds since the system last started playing, less its start delay.</summary>
    public float PlaybackTime => playbackTime;

    /// <summary>The live particles; read them in place, they are not copied.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Turns particle positions into world positions: the entity's matrix in local space, identity in world space.</summary>
    public Matrix4x4 SimulationToWorld =>
        Main.SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    /// <summary>Starts emitting from the beginning of a cycle, unless it is emitting already; live particles stay.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.PlaySelf();
    }

    /// <summary>Stops emitting; live particles go on until they die, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Systems(withChildren)) system.StopSelf(clear);
    }

    /// <summary>Removes every live particle; emission goes on if it was running.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.ClearSelf();
    }

    /// <summary>Whether the system (and its children) still emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            if (system.playing || system.count > 0) return true;
        }
        return false;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int particleCount)
    {
        var gravity = GravityPerSecond();
        for (int i = 0; i < particleCount; i++) Spawn(0f, gravity);
    }

    protected override void OnEnable()
    {
        if (Main.PlayOnEnable) PlaySelf();
    }

    protected override void OnDisable() => StopSelf(clear: true);

    protected override void LateUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Ages and moves the live particles, then emits what this stretch of time calls for.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || (count == 0 && !emitting)) return;
        var gravity = GravityPerSecond();
        for (int i = 0; i < count;)
        {
            if (Step(ref particles[i], deltaTime, gravity)) i++;
            else particles[i] = particles[--count];
        }
        if (emitting) EmitOver(deltaTime, gravity);
        if (!emitting && count == 0) playing = false;
    }

    private void EmitOver(float deltaTime, Vector3 gravity)
    {
        float from = playbackTime;
        float to = playbackTime += deltaTime;
        float duration = MathF.Max(Main.Duration, 0.001f);
        float start = MathF.Max(from, 0f);
        float end = Main.Looping ? to : MathF.Min(to, duration);
        if (Emission.Enabled && end > start)
        {
            EmitAtRate(start, end, to, gravity);
            EmitBursts(start, end, to, duration, gravity);
        }
        if (!Main.Looping && to >= duration) emitting = false;
    }

    /// <summary>Particles of the steady rate, each born when the running count passes a whole number.</summary>
    private void EmitAtRate(float start, float end, float now, Vector3 gravity)
    {
        float rate = Emission.RateOverTime;
        if (rate <= 0f) return;
        float debtBefore = emissionDebt;
        emissionDebt += rate * (end - start);
        int due = (int)emissionDebt;
        emissionDebt -= due;
        for (int k = 0; k < due; k++)
        {
            float born = start + (k + 1 - debtBefore) / rate;
            Spawn(now - born, gravity);
        }
    }

    /// <summary>The bursts whose times fall in [start, end), cycle by cycle.</summary>
    private void EmitBursts(float start, float end, float now, float duration, Vector3 gravity)
    {
        var bursts = Emission.Bursts;
        if (bursts.Count == 0) return;
        int firstCycle = (int)MathF.Floor(start / duration);
        int lastCycle = (int)MathF.Floor(end / duration);
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            float cycleStart = cycle * duration;
            foreach (var burst in bursts)
            {
                for (int repeat = 0; repeat < Math.Max(burst.Cycles, 1); repeat++)
                {
                    float offset = burst.Time + repeat * burst.Interval;
                    if (offset >= duration) break;
                    float born = cycleStart + offset;
                    if (born < start || born >= end) continue;
                    for (int n = 0; n < burst.Count; n++) Spawn(now - born, gravity);
                }
            }
        }
    }

    /// <summary>Adds a particle born <paramref name="age"/> seconds ago; it is dropped when the system is full or it is already dead.</summary>
    private void Spawn(float age, Vector3 gravity)
    {
        if (count >= Main.MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Main.MaxParticles);
        float lifetime = Main.StartLifetime.Sample(ref random);
        Shape.Sample(ref random, out var position, out var direction);
        float speed = Main.StartSpeed.Sample(ref random);
        var particle = new Particle
        {
            Lifetime = lifetime,
            Rotation = Main.StartRotation.Sample(ref random),
            StartSize = Main.StartSize.Sample(ref random),
            StartColor = Main.StartColor.Sample(ref random),
        };
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            particle.Position = Transform.TransformPoint(position);
            particle.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            particle.Position = position;
            particle.Velocity = direction * speed;
        }
        if (lifetime <= 0f || !Step(ref particle, age, gravity)) return;
        particles[count++] = particle;
    }

    /// <summary>Ages and moves one particle; false once it has lived its lifetime.</summary>
    private bool Step(ref Particle particle, float deltaTime, Vector3 gravity)
    {
        particle.Age += deltaTime;
        if (particle.Age >= particle.Lifetime) return false;
        particle.Velocity += gravity * deltaTime;
        particle.Position += particle.Velocity * deltaTime;
        float life = particle.Age / particle.Lifetime;
        particle.Size = particle.StartSize * (SizeOverLifetime?.Evaluate(life) ?? 1f);
        particle.Color = ColorOverLifetime == null ? particle.StartColor : particle.StartColor * ColorOverLifetime.Evaluate(life);
        return true;
    }

    private Vector3 GravityPerSecond()
    {
        var gravity = new Vector3(0f, -Gravity * Main.GravityModifier, 0f);
        return Main.SimulationSpace == ParticleSimulationSpace.World ? gravity : Transform.InverseTransformDirection(gravity);
    }

    private void PlaySelf()
    {
        if (emitting) return;
        playing = true;
        emitting = true;
        playbackTime = -Main.StartDelay;
        emissionDebt = 0f;
        random = new ParticleRandom(Seed ?? Rng.Range(int.MinValue, int.MaxValue));
    }

    private void StopSelf(bool clear)
    {
        emitting = false;
        if (clear) count = 0;
        if (count == 0) playing = false;
    }

    private void ClearSelf()
    {
        count = 0;
        if (!emitting) playing = false;
    }

    private ParticleSystem[] Systems(bool withChildren) =>
        withChildren ? Entity.GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];
}
