using Raylib_cs;

namespace Vornix.Desktop.UI;

/// <summary>
/// The font file read and its glyphs rasterised into an atlas image, with its mipmaps, in main memory. None of it needs the window, so
/// the program has it done on a worker while the window opens; <see cref="UIFont.FromRaster"/> then only uploads it.
/// Either the atlas or the reason it could not be made.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>The padding around each glyph in the atlas, as the native library puts it for TrueType fonts.</summary>
    private const int GlyphPadding = 4;

    private FontRaster(string problem) => Problem = problem;

    private FontRaster(FontVerticalMetrics vertical, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        Vertical = vertical;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        Count = count;
    }

    public string? Problem { get; }
    public FontVerticalMetrics Vertical { get; }
    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public Image Atlas { get; }
    public int Count { get; }

    public static Task<FontRaster> ReadInBackground(string path) => Task.Run(() => Read(path));

    public static FontRaster Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new FontRaster($"cannot read '{path}': {e.Message}");
        }
        if (FontVerticalMetrics.Read(bytes) is not { } vertical) return new FontRaster($"'{path}' is not a TrueType font");

        var codepoints = FontCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, UIFont.BaseSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return new FontRaster($"'{path}' could not be rasterised");
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, UIFont.BaseSize, GlyphPadding, 0);
        // Mipmaps made here, off the main thread: the software GL driver takes a tenth of a second to make them on upload.
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(vertical, glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>The font the native library draws with, its atlas uploaded with every mipmap level; the atlas image is freed.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = UIFont.BaseSize,
            GlyphCount = Count,
            GlyphPadding = GlyphPadding,
            Glyphs = Glyphs,
            Recs = Recs,
            Texture = Raylib.LoadTextureFromImage(Atlas),
        };
        Raylib.UnloadImage(Atlas);
        return font;
    }
}
