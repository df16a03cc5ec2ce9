using Vornix.Desktop.UI;

namespace Vornix.Desktop.Tests.UI;

public sealed class GlyphAtlasTests
{
    private static Glyph Wide(float advance) => new(0f, 0f, advance, 10f, 0f, 0f, advance);

    private static readonly GlyphAtlas atlas = new(baseSize: 10, padding: 2,
    [
        ('a', Wide(5f)), ('b', Wide(7f)), ('?', Wide(4f)), ('€', Wide(9f)), ('a', Wide(100f)),
    ]);

    [Theory]
    [InlineData("ab", 12f)]
    [InlineData("a€b", 21f)]
    // Characters the atlas lacks measure as '?', as the native library draws them.
    [InlineData("aZb", 16f)]
    [InlineData("ñ", 4f)]
    // A character outside the basic plane is one glyph, not two halves.
    [InlineData("a🙂", 9f)]
    [InlineData("", 0f)]
    public void The_advance_sums_the_glyphs_of_the_first_entry_of_each_character(string text, float advance) =>
        Assert.Equal(advance, atlas.Advance(text));

    [Fact]
    public void Without_a_question_mark_the_first_glyph_stands_in()
    {
        var plain = new GlyphAtlas(10, 0, [('x', Wide(3f)), ('y', Wide(6f))]);
        Assert.Equal(3f, plain.Advance("z"));
    }
}
