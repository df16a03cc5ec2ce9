using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.UI;

/// <summary>A white rounded rectangle drawn in code, with its corners as the border of a nine-sliced image.</summary>
public static class RoundedSprite
{
    public static Sprite Create(int size = 64, int radius = 24) => Create(size, size, radius);

    /// <summary>
    /// A rectangle of its own size, for images that must not stretch it: a filled progress bar cuts it rather than
    /// squeezing its rounded ends.
    /// </summary>
    public static Sprite Create(int width, int height, int radius)
    {
        var texture = new Texture2D(width, height, "Rounded");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Distance from the pixel centre to the rounded outline, for an edge one pixel soft.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var nearest = Vector2.Clamp(p, new Vector2(radius), new Vector2(width - radius, height - radius));
                float coverage = Mathf.Clamp01(radius - Vector2.Distance(p, nearest) + 0.5f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }
        return new Sprite(texture, border: new SpriteBorder(radius, radius, radius, radius), name: "Rounded");
    }
}
