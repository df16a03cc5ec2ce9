using System.Text;

namespace Vornix.Desktop.UI;

/// <summary>
/// The glyphs of the loaded font, found by code point the way the native library finds them: a character the
/// atlas lacks is drawn and measured as '?' (or as the first glyph when there is no '?').
/// </summary>
internal sealed class GlyphAtlas
{
    private const int DirectRange = 0x100;

    private readonly Glyph[] glyphs;
    private readonly int[] directIndex = new int[DirectRange];
    private readonly Dictionary<int, int> otherIndex = new();
    private readonly int fallbackIndex;

    /// <param name="baseSize">The size, in the native library's units, the glyphs were rasterised at.</param>
    /// <param name="padding">The empty border around every glyph rectangle in the atlas.</param>
    public GlyphAtlas(int baseSize, int padding, IReadOnlyList<(int Codepoint, Glyph Glyph)> entries)
    {
        if (entries.Count == 0) throw new ArgumentException("A font atlas needs at least one glyph.", nameof(entries));
        BaseSize = baseSize;
        Padding = padding;
        glyphs = new Glyph[entries.Count];
        Array.Fill(directIndex, -1);
        for (int i = 0; i < entries.Count; i++)
        {
            var (codepoint, glyph) = entries[i];
            glyphs[i] = glyph;
            // The first glyph of a code point wins, as in the native lookup.
            if (codepoint is < 0 or >= DirectRange) otherIndex.TryAdd(codepoint, i);
            else if (directIndex[codepoint] < 0) directIndex[codepoint] = i;
        }
        fallbackIndex = Math.Max(directIndex['?'], 0);
    }

    public int BaseSize { get; }
    public int Padding { get; }

    public ref readonly Glyph Find(int codepoint)
    {
        int index = codepoint is >= 0 and < DirectRange ? directIndex[codepoint]
            : otherIndex.TryGetValue(codepoint, out int found) ? found : -1;
        return ref glyphs[index < 0 ? fallbackIndex : index];
    }

    /// <summary>The pen's travel over a run of text, in atlas pixels. A surrogate pair is one character.</summary>
    public float Advance(ReadOnlySpan<char> text)
    {
        float width = 0f;
        foreach (Rune rune in text.EnumerateRunes()) width += Find(rune.Value).Advance;
        return width;
    }
}
