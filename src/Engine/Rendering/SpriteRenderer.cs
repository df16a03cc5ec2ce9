namespace Vornix.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world on its entity's XY plane (facing -z, like a quad), tinted by
/// <see cref="Color"/>; sprites with a higher <see cref="SortingOrder"/> are drawn over lower ones.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Whether the host draws it: enabled, on an active entity, with a sprite.</summary>
    public bool IsVisible => IsActiveAndEnabled && Sprite != null;
}
