using System.Buffers;

namespace Vornix;

/// <summary>
/// Splits a configuration text into its named object blocks: at each position a double quote, a key of
/// one or more characters up to the next quote, white space, a colon, white space and an opening brace
/// start a block that ends at the brace's match (quotes inside count as ordinary characters). A block
/// found resumes the scan after it; anything else resumes one character later. Braces are matched once
/// up front, so the scan stays linear however the braces are unbalanced.
/// </summary>
internal static class RemoteConfigBlockScanner
{
    private const int Unmatched = -1;

    public static Dictionary<string, string> Split(string text)
    {
        var blocks = new Dictionary<string, string>(StringComparer.Ordinal);
        int[] closingBrace = ArrayPool<int>.Shared.Rent(text.Length);
        int[] openBraces = ArrayPool<int>.Shared.Rent(text.Length);
        try
        {
            MatchBraces(text, closingBrace, openBraces);
            int position = 0;
            while (position < text.Length)
            {
                if (text[position] == '"' && TryReadBlock(text, position, closingBrace, out string key, out int start, out int end))
                {
                    blocks[key] = text.Substring(start, end - start + 1);
                    position = end + 1;
                }
                else
                {
                    position++;
                }
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(closingBrace);
            ArrayPool<int>.Shared.Return(openBraces);
        }
        return blocks;
    }

    private static bool TryReadBlock(string text, int quote, int[] closingBrace, out string key, out int start, out int end)
    {
        key = "";
        start = end = Unmatched;
        int keyEnd = text.IndexOf('"', quote + 1);
        if (keyEnd <= quote + 1) return false;
        int i = SkipWhiteSpace(text, keyEnd + 1);
        if (i >= text.Length || text[i] != ':') return false;
        i = SkipWhiteSpace(text, i + 1);
        if (i >= text.Length || text[i] != '{' || closingBrace[i] == Unmatched) return false;
        key = text.Substring(quote + 1, keyEnd - quote - 1);
        start = i;
        end = closingBrace[i];
        return true;
    }

    private static int SkipWhiteSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        return i;
    }

    /// <summary>
    /// Fills, at the index of each opening brace, the index of the closing brace that balances it, or
    /// <see cref="Unmatched"/>; other entries are left as they are. <paramref name="openBraces"/> is the stack.
    /// </summary>
    private static void MatchBraces(string text, int[] closingBrace, int[] openBraces)
    {
        int depth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '{')
            {
                closingBrace[i] = Unmatched;
                openBraces[depth++] = i;
            }
            else if (text[i] == '}' && depth > 0)
            {
                closingBrace[openBraces[--depth]] = i;
            }
        }
    }
}
