using System.Buffers.Binary;
using System.Text;

namespace Vornix.Desktop.UI;

/// <summary>
/// A TrueType font's vertical metrics in font units, as its "head" and "hhea" tables give them. The native
/// library sizes glyphs so that ascender minus descender equals the size asked for; the game sizes text by
/// the em, so the renderer converts with <see cref="DrawSizePerEm"/>.
/// </summary>
internal readonly record struct FontVerticalMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Plain metrics for a font whose file gave none: its size is its em and its line height.</summary>
    public static readonly FontVerticalMetrics Plain = new(1, 1, 0, 0);

    /// <summary>The native library's size for one em.</summary>
    public float DrawSizePerEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>The distance between lines for one em.</summary>
    public float LineHeightPerEm => (Ascender - Descender + LineGap) / (float)UnitsPerEm;

    /// <summary>Reads the metrics from the font file's bytes; null when the file is not a TrueType font.</summary>
    public static FontVerticalMetrics? Read(ReadOnlySpan<byte> font)
    {
        if (!TryFindTable(font, "head", 54, out var head) || !TryFindTable(font, "hhea", 36, out var hhea)) return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        if (unitsPerEm <= 0 || ascender <= descender || lineGap < 0) return null;
        return new FontVerticalMetrics(unitsPerEm, ascender, descender, lineGap);
    }

    private static bool TryFindTable(ReadOnlySpan<byte> font, string tag, int minimumLength, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (font.Length < 12) return false;
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        Span<byte> wanted = stackalloc byte[4];
        Encoding.ASCII.GetBytes(tag, wanted);
        for (int i = 0; i < count; i++)
        {
            int entry = 12 + 16 * i;
            if (entry + 16 > font.Length) return false;
            if (!font.Slice(entry, 4).SequenceEqual(wanted)) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 8)..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 12)..]);
            if (length < minimumLength || offset + length > font.Length) return false;
            table = font.Slice((int)offset, (int)length);
            return true;
        }
        return false;
    }
}
