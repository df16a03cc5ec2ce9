/*
 * Turns images and raw images into textured quads, or a triangle fan, for the native batch. Both
 * entry points resolve the texture through the shared lookup and build a unit frame from the
 * item's quad. From there, positions are fractions of the element with y up, so rotation, scale
 * and mirroring come from the frame alone.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Desktop.UI;

/// <summary>Draws images (stretched, nine-sliced or filled) and raw images over their quads.</summary>
internal sealed class ImageDrawer(UITextures textures)
{
    public void Draw(Image image, in UIDrawItem item, Vector2 offset)
    {
        var (texture, uv) = textures.Of(image.Sprite);
        var frame = UIFrame.Unit(item.Quad, offset);
        switch (image.Type)
        {
            // A sliced image without a sprite or with an all-zero border falls through to the
            // default and is stretched whole.
            case ImageType.Sliced when image.Sprite is { } sprite && sprite.Border != Vector4.Zero:
                DrawSliced(texture, frame, uv, sprite, image.GetDrawingRect(), item.Color);
                break;
            case ImageType.Filled:
                DrawFilled(texture, frame, uv, image, item.Color);
                break;
            default:
                UIVertices.Quad(texture, frame, 0f, 0f, 1f, 1f, uv.Min, uv.Max, item.Color);
                break;
        }
    }

    public void Draw(RawImage image, in UIDrawItem item, Vector2 offset)
    {
        var uv = image.UvRect;
        UIVertices.Quad(textures.Of(image.Texture), UIFrame.Unit(item.Quad, offset), 0f, 0f, 1f, 1f,
            new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMax, uv.YMax), item.Color);
    }

    private static void DrawSliced(uint texture, in UIFrame frame, UVMap uv, IUISprite sprite, Rect rect, Color color)
    {
        var border = sprite.Border;
        Span<float> xs = stackalloc float[4], us = stackalloc float[4], ys = stackalloc float[4], vs = stackalloc float[4];
        // Border X and Z are left and right, Y and W bottom and top. For width 200, borders of 20
        // and a 100-pixel sprite spanning 0..1, xs is 0, 0.1, 0.9, 1 and us is 0, 0.2, 0.8, 1.
        NineSlice.Cut(rect.Width, border.X, border.Z, sprite.Width, uv.Min.X, uv.Max.X, xs, us);
        NineSlice.Cut(rect.Height, border.Y, border.W, sprite.Height, uv.Min.Y, uv.Max.Y, ys, vs);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // A zero border, or borders that fill the element, leaves cells without area.
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                UIVertices.Quad(texture, frame, xs[column], ys[row], xs[column + 1], ys[row + 1],
                    new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]), color);
            }
        }
    }

    private static void DrawFilled(uint texture, in UIFrame frame, UVMap uv, Image image, Color color)
    {
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                bool fromRight = image.FillOrigin == (int)FillOriginHorizontal.Right;
                // An amount of 0.25 from the right covers x from 0.75 to 1.
                DrawPart(texture, frame, uv, fromRight ? 1f - amount : 0f, 0f, fromRight ? 1f : amount, 1f, color);
                break;
            case FillMethod.Vertical:
                bool fromTop = image.FillOrigin == (int)FillOriginVertical.Top;
                DrawPart(texture, frame, uv, 0f, fromTop ? 1f - amount : 0f, 1f, fromTop ? 1f : amount, color);
                break;
            default:
                Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxRimPoints];
                int count = RadialFill.Rim(amount, (FillOrigin360)image.FillOrigin, image.FillClockwise, rim);
                // Rim writes only the first count points, so the slice keeps unset ones out of the
                // fan.
                UIVertices.Fan(texture, frame, RadialFill.Centre, rim[..count], uv, color);
                break;
        }
    }

    /// <summary>
    /// Sampling the map at the part's own corners uncovers the picture instead of squeezing it.
    /// </summary>
    private static void DrawPart(uint texture, in UIFrame frame, UVMap uv, float x0, float y0, float x1, float y1, Color color) =>
        UIVertices.Quad(texture, frame, x0, y0, x1, y1, uv[new Vector2(x0, y0)], uv[new Vector2(x1, y1)], color);
}
