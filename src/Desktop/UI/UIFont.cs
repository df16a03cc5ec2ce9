using Raylib_cs;
using Vornix.Engine.Diagnostics;

namespace Vornix.Desktop.UI;

/// <summary>
/// The game's font as a mipmapped atlas on the GPU with its glyph table and metrics. It needs an open window.
/// A missing or unreadable font file is logged and the native library's small built-in font is used instead.
/// </summary>
internal sealed unsafe class UIFont : IDisposable
{
    /// <summary>Rasterising size: text on a full-HD screen is rarely drawn larger, and mipmaps serve smaller sizes.</summary>
    public const int BaseSize = 96;

    private readonly bool owned;
    private readonly Font font;

    private UIFont(Font font, bool owned, FontVerticalMetrics vertical)
    {
        this.font = font;
        this.owned = owned;
        Atlas = ReadGlyphs(font);
        Metrics = new UIFontMetrics(Atlas, vertical);
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "Quicksand-Bold.ttf");

    public GlyphAtlas Atlas { get; }
    public UIFontMetrics Metrics { get; }
    public Font Font => font;

    public static UIFont Load(string path) => FromRaster(FontRaster.Read(path));

    /// <summary>Uploads a rasterised font; a font that could not be rasterised gives the built-in one, logged.</summary>
    public static UIFont FromRaster(FontRaster raster)
    {
        if (raster.Problem != null) return BuiltIn(raster.Problem);
        var font = raster.Upload();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Raylib.UnloadFont(font);
            return BuiltIn("could not be uploaded");
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UIFont(font, owned: true, raster.Vertical);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }

    private static UIFont BuiltIn(string reason)
    {
        Log.Error($"[Desktop]: The UI font {reason}; texts use the built-in font.");
        return new UIFont(Raylib.GetFontDefault(), owned: false, FontVerticalMetrics.Plain);
    }

    private static GlyphAtlas ReadGlyphs(Font font)
    {
        var entries = new (int, Glyph)[font.GlyphCount];
        for (int i = 0; i < entries.Length; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            // A glyph without an advance moves the pen by its width, as the native drawing does.
            float advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width;
            entries[i] = (info.Value, new Glyph(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY, advance));
        }
        return new GlyphAtlas(font.BaseSize, font.GlyphPadding, entries);
    }
}
