using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// Keeps a pool of labels per named kind. A spawned label is placed, activated, and deactivated (back in its pool)
/// when it reports that it is done; a pool grows by one copy whenever every copy is in use.
/// </summary>
[StaticUnload]
public static class FloatingTextController
{
    private const string Prefix = "[FloatingText]: ";

    private static readonly Dictionary<int, Pool> pools = new();

    public static void RegisterCase(string name, Template template, Transform? container = null)
    {
        int hash = StableHash.Of(name);
        if (pools.ContainsKey(hash))
        {
            Log.Error($"{Prefix}Floating text {name} is already registered!");
            return;
        }
        var pool = new Pool(template, "FloatingText_" + name, container);
        pool.Init();
        pools.Add(hash, pool);
    }

    /// <summary>Spawns a label of the kind <paramref name="name"/>; nothing (with a logged error) for an unknown kind.</summary>
    public static FloatingTextBaseBehavior? SpawnFloatingText(string name, string text, Vector3 position, Quaternion rotation,
        float scaleMultiplier, Color color)
    {
        if (!pools.TryGetValue(StableHash.Of(name), out var pool))
        {
            Log.Error($"{Prefix}Floating text {name} is not registered.");
            return null;
        }
        var entity = pool.GetPooledObject();
        var label = entity?.GetComponent<FloatingTextBaseBehavior>();
        if (entity == null || label == null)
        {
            Log.Error($"{Prefix}The floating text {name} has no label to show.");
            return null;
        }
        entity.Transform.Position = position;
        entity.Transform.Rotation = rotation;
        entity.SetActive(true);
        label.OnAnimationCompleted = () =>
        {
            label.OnAnimationCompleted = null;
            entity.SetActive(false);
        };
        label.Activate(text, scaleMultiplier, color);
        return label;
    }

    public static void UnloadStatic() => pools.Clear();
}
