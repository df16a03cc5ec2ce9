using System.Numerics;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Rendering;

/// <summary>Draws a sprite as a textured quad on its entity's XY plane, placed by the sprite's pivot.</summary>
internal static class SpriteDrawer
{
    public static void Draw(SpriteRenderer renderer, uint textureId)
    {
        var sprite = renderer.Sprite!;
        var size = sprite.Size;
        float left = -sprite.Pivot.X * size.X, bottom = -sprite.Pivot.Y * size.Y;
        float right = left + size.X, top = bottom + size.Y;
        var world = renderer.Transform.LocalToWorldMatrix;

        // Pixel rectangles count from the image's top; GPU rows count from its bottom.
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        var uvMin = new Vector2(rect.X / (float)texture.Width, 1f - (rect.Y + rect.Height) / (float)texture.Height);
        var uvMax = new Vector2((rect.X + rect.Width) / (float)texture.Width, 1f - rect.Y / (float)texture.Height);
        if (renderer.FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (renderer.FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);

        QuadBatch.Begin(textureId);
        QuadBatch.Quad(Vector3.Transform(new Vector3(left, bottom, 0f), world), Vector3.Transform(new Vector3(right, bottom, 0f), world),
            Vector3.Transform(new Vector3(right, top, 0f), world), Vector3.Transform(new Vector3(left, top, 0f), world),
            uvMin, uvMax, renderer.Color);
        QuadBatch.End();
    }
}
