/*
 * Turns a string into a list of character ranges with measured widths, leaving their position for
 * the caller to set. BreakLines cuts the text at line breaks and hands each paragraph to
 * BreakParagraph, which fills lines greedily word by word and passes a word that does not fit on
 * an empty line to SplitLongWord. An infinite width skips wrapping.
 */
namespace Vornix.Engine.UI;

/// <summary>
/// Breaks text into lines: at explicit line breaks, and when wrapping, at spaces or inside a word that is too
/// long for a line of its own. Measuring cuts words out of the text, so lines are computed only when the text,
/// its size or its rectangle changed.
/// </summary>
internal static class TextLayout
{
    public static void BreakLines(string text, float fontSize, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        // Empty text gives no lines, whereas a trailing line break gives an extra empty one: "a\n"
        // yields two lines.
        if (text.Length == 0) return;
        int paragraphStart = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraphStart);
            if (end < 0) end = text.Length;
            if (float.IsPositiveInfinity(maxWidth)) Add(lines, paragraphStart, end, Measure(text, paragraphStart, end, fontSize, metrics));
            else BreakParagraph(text, paragraphStart, end, fontSize, maxWidth, metrics, lines);
            if (end >= text.Length) return;
            paragraphStart = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, IFontMetrics metrics,
        List<TextLine> lines)
    {
        float space = metrics.MeasureWidth(" ", fontSize);
        int lineStart = start, lineEnd = start;
        float lineWidth = 0f;
        bool lineHasWord = false;
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            if (wordStart >= end) break;
            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float word = Measure(text, wordStart, wordEnd, fontSize, metrics);
            // Spaces before the first word count as indentation; later ones are counted from the
            // end of the previous word.
            float gap = (wordStart - (lineHasWord ? lineEnd : lineStart)) * space;
            if (lineHasWord && lineWidth + gap + word > maxWidth)
            {
                Add(lines, lineStart, lineEnd, lineWidth);
                // The new line starts at the word itself, so the spaces at the break belong to
                // neither line. With characters 7 wide and a limit of 50, "hello world" becomes
                // two lines of 35, starting at 0 and 6.
                lineStart = wordStart;
                lineHasWord = false;
                gap = 0f;
            }
            if (lineHasWord || gap + word <= maxWidth)
            {
                lineWidth = (lineHasWord ? lineWidth : 0f) + gap + word;
                lineEnd = wordEnd;
                lineHasWord = true;
            }
            else
            {
                // Also reached when only the indentation makes the first word too wide; the word
                // then stays whole and loses its indentation. The last piece remains the open
                // line, so the next word may join it.
                lineStart = SplitLongWord(text, wordStart, wordEnd, fontSize, maxWidth, metrics, lines, out lineWidth);
                lineEnd = wordEnd;
                lineHasWord = true;
            }
            i = wordEnd;
        }
        if (lineHasWord) Add(lines, lineStart, lineEnd, lineWidth);
        else Add(lines, start, start, 0f);
    }

    /// <summary>Emits the full-width pieces of a word wider than a line; returns where its last piece starts.</summary>
    private static int SplitLongWord(string text, int start, int end, float fontSize, float maxWidth, IFontMetrics metrics,
        List<TextLine> lines, out float lastWidth)
    {
        int pieceStart = start;
        while (true)
        {
            // Each piece takes at least one character, even if that is wider than the limit, so
            // the loop ends for a width of 0 too. Ten characters of 7 in a width of 50 give a
            // piece of seven (49) and a last piece of three (21).
            int pieceEnd = pieceStart + 1;
            float width = Measure(text, pieceStart, pieceEnd, fontSize, metrics);
            while (pieceEnd < end)
            {
                float wider = Measure(text, pieceStart, pieceEnd + 1, fontSize, metrics);
                if (wider > maxWidth) break;
                pieceEnd++;
                width = wider;
            }
            if (pieceEnd >= end)
            {
                lastWidth = width;
                return pieceStart;
            }
            Add(lines, pieceStart, pieceEnd, width);
            pieceStart = pieceEnd;
        }
    }

    private static float Measure(string text, int start, int end, float fontSize, IFontMetrics metrics) =>
        end <= start ? 0f : metrics.MeasureWidth(text.Substring(start, end - start), fontSize);

    private static void Add(List<TextLine> lines, int start, int end, float width) =>
        lines.Add(new TextLine(start, end - start, width, default));
}
