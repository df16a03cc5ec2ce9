namespace Vornix;

public static class PoolExtensions
{
    /// <summary>Removes the pool from the manager together with its copies.</summary>
    public static void Destroy(this IPool pool) => PoolManager.DestroyPool(pool);
}
