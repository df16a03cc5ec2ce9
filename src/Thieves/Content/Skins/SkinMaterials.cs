using Vornix.Content;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// The body materials of the character skins, by the names the skins file uses. Each reads on a figure a finger
/// tall: strong hues far apart, and unlit for the glowing ones so they stand out of the lit floor. The default
/// skin has no material of its own here: it is the crew's colours, each kind in its own (see ThiefOutfit).
/// </summary>
[StaticUnload]
public static class SkinMaterials
{
    private static readonly Dictionary<string, Func<Material>> recipes = new(StringComparer.Ordinal)
    {
        ["Crew"] = () => Lit(GamePalette.Fighter, "Crew"),
        ["Snow"] = () => Lit(new Color(0.93f, 0.93f, 0.95f), "Snow"),
        ["Midnight"] = () => Lit(new Color(0.13f, 0.15f, 0.24f), "Midnight"),
        ["Crimson"] = () => Lit(new Color(0.80f, 0.12f, 0.16f), "Crimson"),
        ["Jungle"] = () => Lit(new Color(0.20f, 0.55f, 0.22f), "Jungle"),
        ["Royal Purple"] = () => Lit(new Color(0.46f, 0.22f, 0.72f), "Royal Purple"),
        ["Sunshine"] = () => Lit(new Color(1f, 0.90f, 0.30f), "Sunshine"),
        ["Bubblegum"] = () => Lit(new Color(0.98f, 0.52f, 0.74f), "Bubblegum"),
        ["Neon Lime"] = () => Glowing(new Color(0.62f, 1f, 0.18f), "Neon Lime"),
        ["Gold"] = () => Glowing(new Color(0.92f, 0.62f, 0.10f), "Gold"),
        ["Ice"] = () => Glowing(new Color(0.62f, 0.90f, 1f), "Ice"),
    };

    private static readonly Dictionary<string, Material> built = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => recipes.Keys;

    /// <summary>The material named <paramref name="name"/>, built once; null for a name no recipe has.</summary>
    public static Material? Named(string name)
    {
        if (built.TryGetValue(name, out var material)) return material;
        if (!recipes.TryGetValue(name, out var recipe)) return null;
        material = recipe();
        built.Add(name, material);
        return material;
    }

    public static void UnloadStatic() => built.Clear();

    private static Material Lit(Color color, string name)
    {
        var material = Materials.Lit(color);
        material.Name = name;
        return material;
    }

    private static Material Glowing(Color color, string name)
    {
        var material = Materials.Unlit(color);
        material.Name = name;
        return material;
    }
}
