namespace Vornix;

/// <summary>
/// Splits a configuration text into its named object blocks: at each position a double quote, a key of
/// one or more characters up to the next quote, white space, a colon, white space and an opening brace
/// start a block that ends at the brace's match (quotes inside count as ordinary characters). A block
/// found resumes the scan after it; anything else resumes one character later.
/// </summary>
/// <remarks>
/// Braces that never close are found once up front, so the scan stays linear however the braces are
/// unbalanced: a block is only walked when its brace is known to close, and walked blocks never overlap.
/// Besides the blocks themselves the scan needs one bit per character, which goes back with the scan.
/// </remarks>
internal static class RemoteConfigBlockScanner
{
    public static Dictionary<string, string> Split(string text)
    {
        var blocks = new Dictionary<string, string>(StringComparer.Ordinal);
        var unclosed = FindUnclosedBraces(text);
        int position = 0;
        while (position < text.Length)
        {
            if (text[position] == '"' && TryReadBlock(text, position, unclosed, out string key, out int start, out int end))
            {
                blocks[key] = text.Substring(start, end - start + 1);
                position = end + 1;
            }
            else
            {
                position++;
            }
        }
        return blocks;
    }

    private static bool TryReadBlock(string text, int quote, ulong[] unclosed, out string key, out int start, out int end)
    {
        key = "";
        start = end = -1;
        int keyEnd = text.IndexOf('"', quote + 1);
        if (keyEnd <= quote + 1) return false;
        int i = SkipWhiteSpace(text, keyEnd + 1);
        if (i >= text.Length || text[i] != ':') return false;
        i = SkipWhiteSpace(text, i + 1);
        if (i >= text.Length || text[i] != '{' || IsSet(unclosed, i)) return false;
        key = text.Substring(quote + 1, keyEnd - quote - 1);
        start = i;
        end = ClosingBrace(text, i);
        return true;
    }

    private static int SkipWhiteSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        return i;
    }

    /// <summary>The brace that closes the one at <paramref name="open"/>, which must be known to close.</summary>
    private static int ClosingBrace(string text, int open)
    {
        int depth = 0;
        int i = open + 1;
        while (true)
        {
            i += text.AsSpan(i).IndexOfAny('{', '}');
            if (text[i] == '{') depth++;
            else if (depth-- == 0) return i;
            i++;
        }
    }

    /// <summary>
    /// One bit per character, set at each opening brace that nothing after it closes. Walking backwards, a
    /// closing brace waits for an opening one; an opening brace with none waiting never closes.
    /// </summary>
    private static ulong[] FindUnclosedBraces(string text)
    {
        var bits = new ulong[(text.Length + 63) / 64];
        int waiting = 0;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            if (text[i] == '}')
            {
                waiting++;
            }
            else if (text[i] == '{')
            {
                if (waiting > 0) waiting--;
                else bits[i / 64] |= 1UL << (i % 64);
            }
        }
        return bits;
    }

    private static bool IsSet(ulong[] bits, int i) => (bits[i / 64] & (1UL << (i % 64))) != 0;
}
