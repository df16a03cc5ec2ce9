using Vornix.Engine;

namespace Vornix;

/// <summary>Owns a designer-set list of pools for the lifetime of its scene.</summary>
public sealed class PoolSceneHolder : Component
{
    public Pool[] pools = [];

    protected override void Awake()
    {
        foreach (var pool in pools) pool.Init();
    }

    protected override void OnDestroy()
    {
        foreach (var pool in pools) PoolManager.DestroyPool(pool);
    }
}
