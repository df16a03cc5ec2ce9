namespace Vornix.Desktop.UI;

/// <summary>
/// The characters the font atlas holds: printable ASCII, the Latin-1 supplement, and the typographic punctuation
/// the game's texts use that the font has (dashes, curly quotes, bullet, ellipsis, euro, trade mark, minus).
/// Anything else is drawn as '?', the way the native library falls back.
/// </summary>
internal static class FontCodepoints
{
    private static readonly int[] punctuation =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
        0x20AC, 0x2122, 0x2212,
    ];

    public static readonly int[] All = Build();

    private static int[] Build()
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        codepoints.AddRange(punctuation);
        return codepoints.ToArray();
    }
}
