using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix;

/// <summary>
/// One playing of a particle effect. It waits out its delay, plays the system, and ends when the system is no
/// longer alive or, with <see cref="SetDuration"/>, once that many seconds of play have passed, whichever comes
/// first. Ending stops and deactivates the effect, then calls the effect's <see cref="ParticleBehaviour"/> and the
/// <see cref="OnDisabled"/> callbacks. Delay and duration run on scaled time. The setters chain and do nothing
/// once the case has ended, since the effect may already play another case. The player returns no case for an
/// effect it cannot play, so callers chain with <c>?.</c>.
/// </summary>
public sealed class ParticleCase
{
    private const float NoDuration = -1f;

    private readonly ParticleBehaviour? behaviour;
    private float delayLeft;
    private float duration = NoDuration;
    private float playTime;
    private bool isPlaying;
    private Transform? target;
    private SimpleCallback? disabled;

    internal ParticleCase(ParticleSystem particleSystem, float delay)
    {
        ParticleSystem = particleSystem;
        behaviour = particleSystem.Entity.GetComponent<ParticleBehaviour>();
        delayLeft = delay;
        IsActive = true;
    }

    public ParticleSystem ParticleSystem { get; }

    /// <summary>True from the play call until the case ends.</summary>
    public bool IsActive { get; private set; }

    public ParticleCase SetPosition(Vector3 position)
    {
        if (IsActive) ParticleSystem.Transform.Position = position;
        return this;
    }

    public ParticleCase SetRotation(Quaternion rotation)
    {
        if (IsActive) ParticleSystem.Transform.Rotation = rotation;
        return this;
    }

    public ParticleCase SetScale(Vector3 scale)
    {
        if (IsActive) ParticleSystem.Transform.LocalScale = scale;
        return this;
    }

    /// <summary>Ends the case after <paramref name="duration"/> seconds of play even if the system is still alive; a negative value waits for the system.</summary>
    public ParticleCase SetDuration(float duration)
    {
        if (IsActive) this.duration = float.IsNaN(duration) ? NoDuration : duration;
        return this;
    }

    /// <summary>Keeps the effect at the target's position every frame until the case ends or the target is destroyed.</summary>
    public ParticleCase SetTarget(Transform target)
    {
        if (!IsActive) return this;
        this.target = target;
        Follow();
        return this;
    }

    /// <summary>Adds a callback for the end of the case, however it ends.</summary>
    public ParticleCase OnDisabled(SimpleCallback callback)
    {
        if (IsActive) disabled += callback;
        return this;
    }

    /// <summary>Ends the case now, as if it had run its course.</summary>
    public void ForceDisable()
    {
        if (IsActive) End();
    }

    /// <summary>Resets the system, and plays it at once when there is no delay.</summary>
    internal void Begin()
    {
        ParticleSystem.Entity.SetActive(true);
        // A system that plays on enable has just started; it is held back until the case plays it.
        ParticleSystem.Stop(withChildren: true, clear: true);
        if (delayLeft <= 0f) Play();
    }

    internal void Advance(float deltaTime)
    {
        if (!IsActive) return;
        if (ParticleSystem.Entity.IsDestroyed)
        {
            // Nothing is left to stop or to tell.
            IsActive = false;
            return;
        }
        Follow();
        if (!isPlaying)
        {
            delayLeft -= deltaTime;
            if (delayLeft <= 0f) Play();
            return;
        }
        playTime += deltaTime;
        bool timeIsUp = duration >= 0f && playTime >= duration;
        if (timeIsUp || !ParticleSystem.IsActiveAndEnabled || !ParticleSystem.IsAlive()) End();
    }

    /// <summary>Ends the case because a new case takes its system: it is stopped but left active for the new case.</summary>
    internal void Supersede()
    {
        IsActive = false;
        ParticleSystem.Stop(withChildren: true, clear: true);
        NotifyDisabled();
    }

    private void Play()
    {
        isPlaying = true;
        ParticleSystem.Play();
        behaviour?.OnParticleActivated();
    }

    private void End()
    {
        IsActive = false;
        ParticleSystem.Stop(withChildren: true, clear: true);
        ParticleSystem.Entity.SetActive(false);
        NotifyDisabled();
    }

    private void NotifyDisabled()
    {
        behaviour?.OnParticleDisabled();
        disabled?.Invoke();
    }

    private void Follow()
    {
        if (target == null) return;
        if (target.Entity.IsDestroyed) target = null;
        else ParticleSystem.Transform.Position = target.Position;
    }
}
