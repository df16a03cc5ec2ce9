using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Thieves;

/// <summary>
/// The puff of dust a figure leaves where it vanishes from the level: a thief ending its turn, a thief or a guard
/// at the end of its dying animation. The puff comes from the scene's shared pool and goes back once it has played.
/// </summary>
public static class DustPuff
{
    /// <summary>Seconds a puff stays out of its pool: as long as its particles play.</summary>
    public const float LIFETIME = 1f;

    private const float Height = 1f;

    /// <summary>
    /// Puffs at the figure's feet, raised to its middle; null, with a warning under <paramref name="logTag"/>,
    /// when the scene has no dust pool or the pool gives nothing.
    /// </summary>
    public static Entity? At(Vector3 feet, string logTag, string who)
    {
        var dust = PoolManager.GetPoolByName(PoolsHandler.DUST_POOL_NAME)?.GetPooledObject();
        if (dust == null)
        {
            Log.Warning($"[{logTag}]: The pool \"{PoolsHandler.DUST_POOL_NAME}\" gives no dust puff; '{who}' vanishes without one.");
            return null;
        }
        dust.Transform.Position = feet with { Y = Height };
        Tween.DelayedCall(LIFETIME, () => dust.SetActive(false));
        return dust;
    }
}
