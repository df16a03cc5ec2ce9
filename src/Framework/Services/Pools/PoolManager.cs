using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>The registry of pools by unique name, and the rules pools share for naming and placing their copies.</summary>
[StaticUnload]
public static class PoolManager
{
    private static readonly Dictionary<string, IPool> pools = new(StringComparer.Ordinal);

    /// <summary>Where copies of pools made without a container live; none is the scene root.</summary>
    public static Transform? DefaultContainer { get; set; }

    public static bool HasPool(string name) => pools.ContainsKey(name);

    public static void AddPool(IPool pool)
    {
        if (!pools.TryAdd(pool.Name, pool))
            Log.Error($"[Pool]: Pool initialization failed. A pool with the name '{pool.Name}' already exists in the PoolManager. Please use a unique name for each pool to avoid conflicts.");
    }

    public static IPool? GetPoolByName(string name)
    {
        if (pools.TryGetValue(name, out var pool)) return pool;
        Log.Error($"[Pool]: There is no pool with the name '{name}'.");
        return null;
    }

    /// <summary>Destroys the pool's copies and unregisters it, so that its name is free again.</summary>
    public static void DestroyPool(IPool pool)
    {
        pool.Clear();
        if (pools.TryGetValue(pool.Name, out var registered) && registered == pool) pools.Remove(pool.Name);
    }

    /// <summary>The parent of a pool's copies: its own container, else the default one.</summary>
    public static Transform? ResolveContainer(Transform? objectsContainer) => objectsContainer ?? DefaultContainer;

    public static string FormatObjectName(string poolName, int index) => $"{poolName} e{index}";

    public static void UnloadStatic()
    {
        pools.Clear();
        DefaultContainer = null;
    }
}
