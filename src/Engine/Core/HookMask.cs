/*
 * Works out from reflection which of four frame hooks a component's type overrides, and keeps the
 * answer per type, so that components of the same type share one cached mask.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vornix.Engine;

/// <summary>Which life-cycle hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask Of(Component component) => cache.GetOrAdd(component.GetType(), Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Start")) mask |= HookMask.Start;
        if (Overrides(type, "Update")) mask |= HookMask.Update;
        if (Overrides(type, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        if (Overrides(type, "LateUpdate")) mask |= HookMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string hook)
    {
        // The lookup returns the most derived parameterless match, so an override inherited from
        // an intermediate class counts too. The base-definition test rejects a method that merely
        // hides the hook. A type overriding only Update gets mask 2.
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
