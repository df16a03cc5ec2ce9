using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Thieves;

/// <summary>The static access point through which thieves and bullets are taken from the level's pools.</summary>
[StaticUnload]
public sealed class LevelSpawner : Component
{
    private static PoolsHandler? poolsHandler;

    /// <summary>Set by the level controller when it creates its pools.</summary>
    public static PoolsHandler? PoolsHandler
    {
        get => poolsHandler;
        set => poolsHandler = value;
    }

    public static ThiefBehavior? GetThief(ThiefType type) => Handler()?.GetThief(type);

    public static BulletBehavior? GetBullet() => Handler()?.GetBullet();

    public static void UnloadStatic() => poolsHandler = null;

    private static PoolsHandler? Handler()
    {
        if (poolsHandler == null) Log.Error("[LevelSpawner]: The pools are not created yet; nothing can be spawned.");
        return poolsHandler;
    }
}
