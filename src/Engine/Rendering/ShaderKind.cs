namespace Vornix.Engine.Rendering;

/// <summary>How the host shades a material.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the scene's lights.</summary>
    Lit,

    /// <summary>Opaque, drawn in its own colour.</summary>
    Unlit,

    /// <summary>Blended over what is behind it by its alpha.</summary>
    Transparent,

    /// <summary>Added onto what is behind it (glows, sparks).</summary>
    Additive,
}
