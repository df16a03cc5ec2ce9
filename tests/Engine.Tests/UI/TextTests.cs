using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

/// <summary>With the fixed metrics a character is half the font size wide and a line one font size high.</summary>
public sealed class TextTests
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = Canvas();

    /// <summary>
    /// Vertical overflow is on, so no line is dropped for lack of height unless a test asks for
    /// truncation. The centred anchors and pivot put the label's local origin in its middle.
    /// </summary>
    private Text Label(string content, float width, float height, int fontSize = 20) =>
        Element(canvas.Transform, "label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width, height))
            .Entity.AddComponent(new Text { Content = content, FontSize = fontSize, VerticalOverflow = VerticalWrapMode.Overflow });

    /// <summary>
    /// Lines hold a start and a length into Content; the space or line break at which a line ended
    /// is not part of it.
    /// </summary>
    private static string[] Shown(Text text) => text.Lines.Select(l => text.Content.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// "one two" is 70 wide and adding " three" makes 130, over the 100 available. An unbroken word
    /// of 14 characters splits every 5 at width 50, and two line breaks in a row keep an empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, "one two|three")]
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("abcdefghijklmn", 50f, "abcde|fghij|klmn")]
    [InlineData("go\n\nstop now", 60f, "go||stop|now")]
    [InlineData("", 100f, "")]
    public void Lines_break_at_spaces_line_breaks_and_inside_words_too_long_for_a_line(string content, float width, string expected)
    {
        var text = Label(content, width, 500f);
        // Empty content must give no lines, whereas splitting an empty string would give one empty
        // entry, hence the separate case.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|'), Shown(text));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_count_and_the_preferred_width_is_the_widest_line()
    {
        var text = Label("a long first line\nshort", 50f, 500f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "a long first line", "short" }, Shown(text));
        // The first line has 17 characters at 10 each, far wider than the 50 wide box; the height
        // is two lines of 20.
        Assert.Equal(17 * 10f, text.PreferredWidth);
        Assert.Equal(40f, text.PreferredHeight);
    }

    /// <summary>
    /// The box spans -100..100 by -50..50 with y up, and the text is 60 x 20. Centred, its top-left
    /// is (-30, 10); at the lower right it is (100 - 60, -50 + 20) = (40, -30).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -30f, 10f)]
    [InlineData(TextAnchor.LowerRight, 40f, -30f)]
    public void Lines_are_placed_by_the_alignment(TextAnchor alignment, float x, float top)
    {
        var text = Label("abcdef", 200f, 100f);
        text.Alignment = alignment;
        var line = Assert.Single(text.Lines);
        Assert.Equal(new Vector2(x, top), line.TopLeft);
    }

    /// <summary>
    /// Each word takes its own line at width 50. Three lines need 60, but only two, at 40, fit in
    /// 45.
    /// </summary>
    [Fact]
    public void Truncation_drops_the_lines_that_do_not_fit_the_height()
    {
        var text = Label("aaaa bbbb cccc", 50f, 45f);
        Assert.Equal(3, text.Lines.Count);

        text.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(new[] { "aaaa", "bbbb" }, Shown(text));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_at_which_all_of_the_text_fits()
    {
        var text = Label("aaaa bbbb", 100f, 50f, fontSize: 60);
        text.BestFit = true;
        text.BestFitMinSize = 10;
        text.BestFitMaxSize = 60;

        // One line needs 4.5 x size <= 100, two lines need 2 x size <= 50: two lines at 25 win.
        Assert.Equal(25, text.EffectiveFontSize);
        Assert.Equal(new[] { "aaaa", "bbbb" }, Shown(text));

        // At width 400 one line fits up to size 88, so the height of 50 now sets the limit, below
        // the maximum of 60.
        text.Rt().SizeDelta = new Vector2(400f, 50f);
        Assert.Equal(50, text.EffectiveFontSize);
        Assert.Single(text.Lines);
    }

    [Fact]
    public void New_font_metrics_measure_every_text_again()
    {
        var text = Label("abcd", 500f, 100f);
        Assert.Equal(40f, text.PreferredWidth);

        // Characters become a full font size wide and lines two high: 4 x 20 = 80 and 2 x 20 = 40.
        // The label itself is not touched, so a width kept from the first read would still be 40.
        UISurface.FontMetrics = new FixedFontMetrics(1f, 2f);

        Assert.Equal(80f, text.PreferredWidth);
        Assert.Equal(40f, text.PreferredHeight);
    }
}
