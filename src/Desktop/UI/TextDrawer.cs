using System.Numerics;
using System.Text;
using Vornix.Engine.UI;

namespace Vornix.Desktop.UI;

/// <summary>
/// Draws a text's lines where the engine laid them out. Each glyph is placed as the native text drawing places
/// it (pen position, glyph offset and padding, at the same scale) but through the element's frame, so rotated
/// and scaled labels are drawn as they stand, and nothing is allocated per frame.
/// </summary>
internal sealed class TextDrawer(UIFont font)
{
    public void Draw(Text text, in UIDrawItem item, Vector2 offset)
    {
        var lines = text.Lines;
        if (lines.Count == 0) return;
        var element = text.RectTransform;
        var frame = UIFrame.Local(item.Quad, element.Rect, element, offset);
        var metrics = font.Metrics;
        var atlas = font.Atlas;
        int size = text.EffectiveFontSize;
        float scale = metrics.AtlasScale(size);
        // Glyphs fill the font's ascender-to-descender box; a line gap is shared above and below it.
        float gap = (metrics.LineHeight(size) - metrics.DrawSize(size)) * 0.5f;
        var texture = font.Font.Texture;
        float pad = atlas.Padding, textureWidth = texture.Width, textureHeight = texture.Height;
        string content = text.Content;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float pen = line.TopLeft.X, top = line.TopLeft.Y - gap;
            foreach (Rune rune in content.AsSpan(line.Start, line.Length).EnumerateRunes())
            {
                ref readonly var glyph = ref atlas.Find(rune.Value);
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    float left = pen + (glyph.OffsetX - pad) * scale;
                    float upper = top - (glyph.OffsetY - pad) * scale;
                    float right = left + (glyph.Width + 2f * pad) * scale;
                    float lower = upper - (glyph.Height + 2f * pad) * scale;
                    // The atlas counts rows from its top.
                    var uvLower = new Vector2((glyph.X - pad) / textureWidth, (glyph.Y + glyph.Height + pad) / textureHeight);
                    var uvUpper = new Vector2((glyph.X + glyph.Width + pad) / textureWidth, (glyph.Y - pad) / textureHeight);
                    UIVertices.Quad(texture.Id, frame, left, lower, right, upper, uvLower, uvUpper, item.Color);
                }
                pen += glyph.Advance * scale;
            }
        }
    }
}
