using Vornix.Engine.UI;

namespace Vornix.Desktop.UI;

/// <summary>
/// Measures text with the glyphs the renderer draws, so that the engine's line breaks and alignment match the
/// picture. Font sizes are ems, as the game's designs give them.
/// </summary>
internal sealed class UIFontMetrics : IFontMetrics
{
    private readonly GlyphAtlas atlas;

    public UIFontMetrics(GlyphAtlas atlas, FontVerticalMetrics vertical)
    {
        this.atlas = atlas;
        Vertical = vertical;
    }

    public FontVerticalMetrics Vertical { get; }

    public float MeasureWidth(string text, float fontSize) => atlas.Advance(text) * AtlasScale(fontSize);

    public float LineHeight(float fontSize) => fontSize * Vertical.LineHeightPerEm;

    /// <summary>The native library's size for text of <paramref name="fontSize"/> ems.</summary>
    public float DrawSize(float fontSize) => fontSize * Vertical.DrawSizePerEm;

    /// <summary>Units of the font size per atlas pixel.</summary>
    public float AtlasScale(float fontSize) => DrawSize(fontSize) / atlas.BaseSize;
}
