/*
 * Checks the vertical metrics read from raw font bytes, for the game's own font and for damaged
 * input, which must give null instead of an exception.
 */
using Vornix.Desktop.UI;

namespace Vornix.Desktop.Tests.UI;

public sealed class FontVerticalMetricsTests
{
    private static byte[] GameFont => File.ReadAllBytes(UIFont.DefaultPath);

    [Fact]
    public void The_game_font_is_an_em_of_1000_units_with_a_quarter_em_descender()
    {
        var metrics = FontVerticalMetrics.Read(GameFont);

        Assert.Equal(new FontVerticalMetrics(1000, 1000, -250, 0), metrics);
        // The height from ascender to descender over the em: (1000 + 250) / 1000 = 1.25, with no
        // line gap to add.
        Assert.Equal(1.25f, metrics!.Value.DrawSizePerEm);
        Assert.Equal(1.25f, metrics.Value.LineHeightPerEm);
    }

    public static TheoryData<string, byte[]> Broken => new()
    {
        { "empty", [] },
        { "not a font", "just some text, long enough to look like a header"u8.ToArray() },
        { "table directory cut short", GameFont[..40] },
        { "tables cut off", GameFont[..2000] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Bytes_that_are_not_a_whole_font_give_no_metrics(string _, byte[] bytes) =>
        Assert.Null(FontVerticalMetrics.Read(bytes));
}
