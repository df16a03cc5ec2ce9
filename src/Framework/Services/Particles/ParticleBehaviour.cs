using Vornix.Engine;

namespace Vornix;

/// <summary>
/// An optional hook on a particle effect's entity: the particle player calls <see cref="OnParticleActivated"/>
/// when the effect starts playing (after its delay) and <see cref="OnParticleDisabled"/> when its case ends,
/// after the effect has been stopped and deactivated.
/// </summary>
public abstract class ParticleBehaviour : Behaviour
{
    public virtual void OnParticleActivated() { }

    public virtual void OnParticleDisabled() { }
}
