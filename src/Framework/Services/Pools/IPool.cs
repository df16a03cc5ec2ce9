using Vornix.Engine;

namespace Vornix;

/// <summary>A named pool of copies of one template, registered with the <see cref="PoolManager"/>.</summary>
public interface IPool
{
    string Name { get; }

    /// <summary>Validates and registers the pool; a pool that failed tries again at its next use.</summary>
    void Init();

    /// <summary>A free copy, activated; a new one when all are in use; none when the pool is capped and full.</summary>
    Entity? GetPooledObject();

    /// <summary>Grows the pool to at least <paramref name="count"/> copies, the new ones inactive.</summary>
    void CreatePoolObjects(int count);

    /// <summary>Deactivates every copy, first moving it back under the pool's container when asked.</summary>
    void ReturnToPoolEverything(bool resetParent = false);

    /// <summary>Destroys every copy; the pool stays registered.</summary>
    void Clear();
}
