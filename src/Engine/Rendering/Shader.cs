namespace Vornix.Engine.Rendering;

/// <summary>Property ids and the global shader values that every material sees (such as "_GrayscaleAmount").</summary>
[StaticUnload]
public static class Shader
{
    private static readonly Dictionary<int, float> globalFloats = new();

    /// <summary>The stable id of a property name (FNV-1a of its UTF-8 bytes), the same on every run.</summary>
    public static int PropertyToID(string name) => NameHash.Of(name);

    /// <summary>The global values by property id, for the host.</summary>
    public static IReadOnlyDictionary<int, float> GlobalFloats => globalFloats;

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToID(name), value);

    public static void SetGlobalFloat(int id, float value) => globalFloats[id] = value;

    /// <summary>The global value, or 0 when it was never set.</summary>
    public static float GetGlobalFloat(string name) => GetGlobalFloat(PropertyToID(name));

    public static float GetGlobalFloat(int id) => globalFloats.GetValueOrDefault(id);

    public static void UnloadStatic() => globalFloats.Clear();
}
