using Vornix.Desktop.UI;

namespace Vornix.Desktop.Tests.UI;

/// <summary>The font rasterised on a worker and uploaded in the window.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class FontRasterTests : IClassFixture<HiddenWindowFixture>
{
    private readonly HiddenWindowFixture window;

    public FontRasterTests(HiddenWindowFixture window) => this.window = window;

    [SkippableFact]
    public void A_font_rasterised_off_the_main_thread_uploads_every_glyph_with_the_atlas_s_whole_mipmap_chain()
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var raster = FontRaster.ReadInBackground(UIFont.DefaultPath).Result;

        var (glyphs, mipmaps, width, height) = window.Run(() =>
        {
            using var font = UIFont.FromRaster(raster);
            return (font.Font.GlyphCount, font.Font.Texture.Mipmaps, font.Font.Texture.Width, font.Font.Texture.Height);
        });

        // Small texts sample the smaller levels; a texture with one level would draw them from the full-size glyphs.
        Assert.Equal(FontCodepoints.All.Length, glyphs);
        Assert.Equal(1 + (int)Math.Log2(Math.Max(width, height)), mipmaps);
    }
}
