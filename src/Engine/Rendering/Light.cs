namespace Vornix.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel light shining along its entity's forward (+z) axis, like the sun.</summary>
    Directional,

    /// <summary>Light from everywhere, without direction or shadows.</summary>
    Ambient,
}

/// <summary>A light the host lights lit materials with.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public bool Shadows { get; set; }
}
