using Vornix.Engine.Rendering;

namespace Vornix;

public static class ParticlesExtensions
{
    /// <summary>Plays the system through the particle player; see <see cref="ParticlesController.PlayParticle(ParticleSystem, float)"/>.</summary>
    public static ParticleCase? PlayCase(this ParticleSystem particle, float delay = 0f) =>
        ParticlesController.PlayParticle(particle, delay);
}
