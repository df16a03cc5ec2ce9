using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Content;

/// <summary>Plain coloured materials. Each call makes a new material, so changing one leaves the others alone.</summary>
public static class Materials
{
    /// <summary>A material shaded by the scene's lights.</summary>
    public static Material Lit(Color color) => new(ShaderKind.Lit) { Color = color };

    /// <summary>A material drawn in its colour whatever the light, for markers and paths.</summary>
    public static Material Unlit(Color color) => new(ShaderKind.Unlit) { Color = color };
}
