using System.Numerics;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix.Engine.Rendering;

/// <summary>A rectangle of texture pixels, origin at the texture's top-left corner, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>The edges of a sliced sprite, in pixels, that keep their size when the image stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}

/// <summary>
/// A picture cut from a texture: its rectangle of pixels, a pivot (0..1 over the rectangle, (0, 0) at the
/// bottom-left as the picture stands in the world, (0.5, 0.5) the centre), a border for sliced images and
/// how many pixels make one world unit. UI images draw it too, one pixel to a canvas unit.
/// </summary>
public sealed class Sprite : IUISprite
{
    /// <param name="rect">The pixels to use; the whole texture when null. A rectangle outside the texture is cut to it.</param>
    public Sprite(Texture2D texture, PixelRect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f,
        SpriteBorder border = default, string? name = null)
    {
        Texture = texture;
        Name = name ?? texture.Name;
        Rect = FitInto(texture, rect ?? new PixelRect(0, 0, texture.Width, texture.Height), Name);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Border = border;
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public PixelRect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public SpriteBorder Border { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    float IUISprite.Width => Rect.Width;
    float IUISprite.Height => Rect.Height;
    Vector4 IUISprite.Border => new(Border.Left, Border.Bottom, Border.Right, Border.Top);

    public override string ToString() => Name;

    private static PixelRect FitInto(Texture2D texture, PixelRect rect, string name)
    {
        int left = Math.Clamp(rect.X, 0, texture.Width - 1);
        int top = Math.Clamp(rect.Y, 0, texture.Height - 1);
        int right = Math.Clamp(rect.X + rect.Width, left + 1, texture.Width);
        int bottom = Math.Clamp(rect.Y + rect.Height, top + 1, texture.Height);
        var fitted = new PixelRect(left, top, right - left, bottom - top);
        if (fitted != rect) Log.Error($"[Sprite]: The rectangle {rect} of '{name}' lies outside its {texture.Width} × {texture.Height} texture; it is cut to {fitted}.");
        return fitted;
    }
}
