using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;

namespace Vornix;

/// <summary>
/// The particle player. Effects are registered by name with a template whose root carries the
/// <see cref="ParticleSystem"/>; each gets a pool of copies under the player's own entity, kept across scene
/// loads. Playing an effect takes a free copy and returns its <see cref="ParticleCase"/>, which callers position.
/// A system of the scene can be played as it is, without registration.
/// </summary>
[StaticUnload]
public static class ParticlesController
{
    public const string EntityName = "[PARTICLES CONTROLLER]";
    public const int DefaultPoolSize = 5;

    private const string Prefix = "[ParticlesController]: ";
    private const string PoolPrefix = "[Particle] ";

    private static readonly Dictionary<int, PoolGeneric<ParticleSystem>> pools = new();
    private static ParticleCasesRunner? runner;

    /// <summary>
    /// Registers an effect and creates <paramref name="poolSize"/> copies of it at once (more are made when
    /// all are playing). Returns the hash that <see cref="PlayParticle(int, float)"/> takes: the
    /// <see cref="StableHash"/> of the name.
    /// </summary>
    public static int RegisterParticle(string name, Template template, int poolSize = DefaultPoolSize)
    {
        int hash = StableHash.Of(name ?? "");
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"{Prefix}A particle cannot be registered without a name.");
            return hash;
        }
        if (pools.ContainsKey(hash))
        {
            Log.Error($"{Prefix}Particle with name '{name}' is already registered; the first one is kept.");
            return hash;
        }
        string poolName = PoolPrefix + name;
        var pool = new PoolGeneric<ParticleSystem>(template, poolName, Runner().Transform);
        // The pool has logged why it refused the template.
        if (!PoolManager.HasPool(poolName)) return hash;
        pool.CreatePoolObjects(poolSize);
        pools.Add(hash, pool);
        return hash;
    }

    public static ParticleCase? PlayParticle(string particleName, float delay = 0f)
    {
        if (pools.TryGetValue(StableHash.Of(particleName ?? ""), out var pool)) return PlayPooled(pool, delay);
        Log.Error($"{Prefix}Particle with name '{particleName}' is not registered!");
        return null;
    }

    public static ParticleCase? PlayParticle(int particleHash, float delay = 0f)
    {
        if (pools.TryGetValue(particleHash, out var pool)) return PlayPooled(pool, delay);
        Log.Error($"{Prefix}Particle with hash {particleHash} is not registered!");
        return null;
    }

    /// <summary>Plays a system where it stands, restarting it; a case already playing it ends first.</summary>
    public static ParticleCase? PlayParticle(ParticleSystem particleSystem, float delay = 0f)
    {
        if (particleSystem == null || particleSystem.Entity.IsDestroyed)
        {
            Log.Error($"{Prefix}A missing or destroyed particle system cannot be played.");
            return null;
        }
        return Start(particleSystem, delay);
    }

    public static void UnloadStatic()
    {
        pools.Clear();
        runner = null;
    }

    private static ParticleCase? PlayPooled(PoolGeneric<ParticleSystem> pool, float delay)
    {
        var particleSystem = pool.GetPooledComponent();
        return particleSystem == null ? null : Start(particleSystem, delay);
    }

    private static ParticleCase Start(ParticleSystem particleSystem, float delay)
    {
        var cases = Runner();
        // A system plays one case at a time; so does a copy deactivated from outside before its case noticed.
        cases.ActiveCaseOf(particleSystem)?.Supersede();
        var particleCase = new ParticleCase(particleSystem, delay);
        cases.Add(particleCase);
        particleCase.Begin();
        return particleCase;
    }

    private static ParticleCasesRunner Runner()
    {
        if (runner != null) return runner;
        var entity = new Entity(EntityName);
        entity.KeepAcrossLoads();
        runner = entity.AddComponent(new ParticleCasesRunner());
        return runner;
    }
}
