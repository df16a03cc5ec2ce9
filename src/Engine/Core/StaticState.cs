using System.Reflection;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine;

/// <summary>
/// Finds every class marked with <see cref="StaticUnloadAttribute"/> in the game's assemblies and calls their
/// static UnloadStatic() methods, so that a test or a restart begins from a clean slate.
/// </summary>
public static class StaticState
{
    private static readonly object gate = new();
    private static readonly HashSet<Assembly> scannedAssemblies = new();
    private static readonly List<MethodInfo> unloaders = new();

    /// <summary>Calls UnloadStatic() on every marked class, in a stable order (by full type name).</summary>
    public static void UnloadAll()
    {
        MethodInfo[] methods;
        lock (gate)
        {
            ScanNewAssemblies();
            methods = unloaders.ToArray();
        }
        foreach (var method in methods) method.Invoke(null, null);
    }

    private static void ScanNewAssemblies()
    {
        bool added = false;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!IsGameAssembly(assembly) || !scannedAssemblies.Add(assembly)) continue;
            foreach (var type in assembly.GetTypes())
            {
                if (type.GetCustomAttribute<StaticUnloadAttribute>() == null) continue;
                var method = type.GetMethod("UnloadStatic", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static,
                    Type.EmptyTypes);
                if (method == null)
                {
                    Log.Error($"[StaticState]: {type.FullName} is marked for static unload but has no static UnloadStatic() method.");
                    continue;
                }
                unloaders.Add(method);
                added = true;
            }
        }
        if (added) unloaders.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName));
    }

    private static bool IsGameAssembly(Assembly assembly) =>
        !assembly.IsDynamic && (assembly.GetName().Name?.StartsWith("Vornix", StringComparison.Ordinal) ?? false);
}
