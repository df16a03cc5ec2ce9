namespace Vornix.Engine.UI;

/// <summary>Draws a texture (any object the host knows how to draw, such as a render target) over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    private object? texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public object? Texture
    {
        get => texture;
        set
        {
            if (texture == value) return;
            texture = value;
            SetGraphicsDirty();
        }
    }

    /// <summary>The part of the texture shown, in normalised texture coordinates.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetGraphicsDirty();
        }
    }
}
