/*
 * Supplies the copies a level is built and played with, keeping a dictionary of pools for thieves
 * and another for level items, both keyed by kind. The two Init methods must run before the
 * matching Get methods, which look pools up and never create them. Bullets take another path:
 * their pool is found by name in PoolManager during construction and only borrowed. Failed
 * requests give null, so callers check the result.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Thieves;

/// <summary>One pool per thief kind and per level item kind, made from the level database, and the shared bullet pool.</summary>
public sealed class PoolsHandler
{
    public const string BULLET_POOL_NAME = "Bullet";
    public const string DUST_POOL_NAME = "Dust";

    private readonly Dictionary<ThiefType, Pool> thievesPools = new();
    private readonly Dictionary<Item, Pool> itemsPools = new();
    private readonly IPool? bulletPool;

    public PoolsHandler()
    {
        // Looked up only once, so a bullet pool registered after construction stays unknown to
        // this handler.
        bulletPool = PoolManager.HasPool(BULLET_POOL_NAME) ? PoolManager.GetPoolByName(BULLET_POOL_NAME) : null;
        if (bulletPool == null)
        {
            Log.Error($"[Pool]: There is no pool named '{BULLET_POOL_NAME}'; guards and Fighters cannot shoot.");
        }
    }

    /// <summary>One pool per kind, from the first entry of the kind.</summary>
    public void InitThieves(LevelDatabase database)
    {
        foreach (var data in database.Thieves)
        {
            // With two entries of one kind, the second is ignored; a repeated call likewise keeps
            // the existing pools instead of replacing them undestroyed.
            if (!thievesPools.ContainsKey(data.Type)) thievesPools[data.Type] = new Pool(data.TemplateObject, $"Thief {data.Type}");
        }
    }

    public void InitLevelItems(LevelDatabase database)
    {
        foreach (var item in database.LevelItems)
        {
            if (!itemsPools.ContainsKey(item.Type)) itemsPools[item.Type] = new Pool(item.TemplateObject, $"{item.Type}");
        }
    }

    public ThiefBehavior? GetThief(ThiefType type)
    {
        if (!thievesPools.TryGetValue(type, out var pool))
        {
            Log.Error($"[Pool]: There is no pool for the thief kind {type}; the database lists no data for it.");
            return null;
        }
        var copy = pool.GetPooledObject();
        if (copy == null) return null;
        var thief = copy.GetComponent<ThiefBehavior>();
        if (thief == null)
        {
            Log.Error($"[Pool]: The copy {copy.Name} has no thief behaviour; no thief is sent.");
            // Switches the unusable copy off so it does not stay active in the level; the null
            // then reaches the caller.
            copy.SetActive(false);
        }
        return thief;
    }

    public Entity? GetLevelItem(Item type)
    {
        if (itemsPools.TryGetValue(type, out var pool)) return pool.GetPooledObject();
        Log.Error($"[Pool]: There is no pool for the item kind {type}; the database's item table does not list it.");
        return null;
    }

    /// <summary>
    /// Null also when the copy lacks a BulletBehavior; nothing is logged here, and a guard's Shoot
    /// then gives up with a warning.
    /// </summary>
    public BulletBehavior? GetBullet() => bulletPool?.GetPooledObject()?.GetComponent<BulletBehavior>();

    /// <summary>Deactivates every thief and every level item copy; they keep their parents.</summary>
    public void ReturnEverythingToPool()
    {
        foreach (var pool in thievesPools.Values) pool.ReturnToPoolEverything(false);
        foreach (var pool in itemsPools.Values) pool.ReturnToPoolEverything(false);
    }

    /// <summary>Deactivates the bullets in flight, so that none hits the next attempt.</summary>
    public void ReturnBullets() => bulletPool?.ReturnToPoolEverything(false);

    /// <summary>
    /// Leaves out the bullet pool, which belongs to PoolManager rather than this handler.
    /// </summary>
    public void Destroy()
    {
        foreach (var pool in thievesPools.Values) pool.Destroy();
        foreach (var pool in itemsPools.Values) pool.Destroy();
    }
}
