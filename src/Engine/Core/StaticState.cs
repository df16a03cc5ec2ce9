using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine;

/// <summary>
/// Finds every class marked with <see cref="StaticUnloadAttribute"/> in the game's assemblies and resets it, so
/// that a test or a restart begins from a clean slate. The order is fixed: first every outstanding write is
/// flushed, while everything it needs (the data folder above all) is still in place; then the classes are
/// unloaded layer by layer, those of an assembly before those of the assemblies it builds on: the game, then
/// the framework, then the engine. Within one assembly the type name only keeps the order reproducible;
/// no class may rely on it.
/// </summary>
public static class StaticState
{
    private static readonly object gate = new();
    private static readonly HashSet<Assembly> scannedAssemblies = new();
    private static readonly List<Entry> entries = new();

    /// <summary>Flushes every outstanding write, then calls UnloadStatic() on every marked class, layer by layer.</summary>
    /// <remarks>A step that throws does not stop the others; its exception, or an <see cref="AggregateException"/> of several, follows.</remarks>
    public static void UnloadAll()
    {
        Entry[] ordered;
        lock (gate)
        {
            ScanNewAssemblies();
            ordered = entries.ToArray();
        }
        var failures = new List<Exception>();
        foreach (var entry in ordered)
        {
            if (entry.Flush != null) Run(entry.Flush, failures);
        }
        foreach (var entry in ordered) Run(entry.Unload, failures);
        if (failures.Count == 1) ExceptionDispatchInfo.Throw(failures[0]);
        if (failures.Count > 1) throw new AggregateException("Several classes could not be reset.", failures);
    }

    // One step that throws must not leave the classes after it holding the old run's state.
    private static void Run(MethodInfo step, List<Exception> failures)
    {
        try
        {
            step.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        catch (Exception e)
        {
            failures.Add(e);
        }
    }

    private static void ScanNewAssemblies()
    {
        bool added = false;
        var layers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!IsGameAssembly(assembly.GetName()) || assembly.IsDynamic || !scannedAssemblies.Add(assembly)) continue;
            int layer = LayerOf(assembly, layers);
            foreach (var type in assembly.GetTypes())
            {
                var attribute = type.GetCustomAttribute<StaticUnloadAttribute>();
                if (attribute == null) continue;
                var unload = FindStep(type, "UnloadStatic");
                if (unload == null) continue;
                var flush = attribute.FlushWrites == null ? null : FindStep(type, attribute.FlushWrites);
                entries.Add(new Entry(layer, type, flush, unload));
                added = true;
            }
        }
        if (added) entries.Sort(Entry.UnloadOrder);
    }

    private static MethodInfo? FindStep(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
        if (method == null) Log.Error($"[StaticState]: {type.FullName} is marked for static unload but has no static {name}() method.");
        return method;
    }

    /// <summary>0 for an assembly that references no other game assembly, else one more than the highest it references.</summary>
    private static int LayerOf(Assembly assembly, Dictionary<string, int> layers)
    {
        string name = assembly.GetName().Name!;
        if (layers.TryGetValue(name, out int known)) return known;
        int layer = 0;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (IsGameAssembly(reference) && TryLoad(reference, out var referenced))
                layer = Math.Max(layer, LayerOf(referenced, layers) + 1);
        }
        layers[name] = layer;
        return layer;
    }

    /// <summary>A reference that cannot be loaded has no classes loaded, so it holds no state to order against.</summary>
    private static bool TryLoad(AssemblyName name, [NotNullWhen(true)] out Assembly? assembly)
    {
        try
        {
            assembly = Assembly.Load(name);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            assembly = null;
            return false;
        }
    }

    private static bool IsGameAssembly(AssemblyName name) => name.Name?.StartsWith("Vornix", StringComparison.Ordinal) ?? false;

    private sealed record Entry(int Layer, Type Type, MethodInfo? Flush, MethodInfo Unload)
    {
        /// <summary>Higher layers first; then by assembly and type name, only so that every run takes the same order.</summary>
        public static int UnloadOrder(Entry a, Entry b)
        {
            if (a.Layer != b.Layer) return b.Layer.CompareTo(a.Layer);
            int byAssembly = string.CompareOrdinal(a.Type.Assembly.GetName().Name, b.Type.Assembly.GetName().Name);
            return byAssembly != 0 ? byAssembly : string.CompareOrdinal(a.Type.FullName, b.Type.FullName);
        }
    }
}
