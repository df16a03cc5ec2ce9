/*
 * Decoding walks the chunks in file order, gathers palette, transparency and compressed bytes, and
 * does the pixel work once the end chunk arrives: Inflate, then Unfilter in place, then Expand to
 * RGBA. Encoding runs the other way, through FilterRows, Deflate and WriteChunk. Between the two
 * stages both directions use one buffer layout: each row is a filter byte followed by its packed
 * pixel bytes. The prediction arithmetic in Unfilter and FilterRows must agree exactly, and both
 * share Paeth for that reason. No state outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vornix.Engine.Rendering;

/// <summary>
/// Reads and writes PNG images as RGBA32, top row first. Reading takes grey, grey with alpha, RGB, RGBA and
/// palette images of the usual bit depths (16-bit channels keep their high byte), with transparency
/// chunks, and checks every chunk's CRC; interlaced images are refused. Writing gives 8-bit RGBA.
/// Faults raise <see cref="InvalidDataException"/>.
/// </summary>
internal static class PngCodec
{
    // Large enough for any game image, small enough that a lying header cannot ask for gigabytes.
    private const int MaxSide = 8192;
    /// <summary>
    /// Tighter than MaxSide squared: 8192 × 2048 just passes and 8192 × 4096 does not. At 8 bytes a
    /// pixel, the deepest format, the buffer sizes still fit an int.
    /// </summary>
    private const long MaxPixels = 4096L * 4096L;
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Rgba holds Width * Height * 4 bytes without row padding. Record equality compares the array
    /// by reference, so two images with equal pixels are not equal.
    /// </summary>
    public readonly record struct Image(int Width, int Height, byte[] Rgba);

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType)
    {
        /// <summary>
        /// A palette pixel counts as one channel, its index. The last arm stands for type 6 alone,
        /// since ReadHeader refuses other types.
        /// </summary>
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        public int BitsPerPixel => Channels * BitDepth;
        /// <summary>
        /// Rounds up, because each row starts on a whole byte: 10 pixels of 1 bit take (10 + 7) / 8
        /// = 2 bytes. The filter byte is not included.
        /// </summary>
        public int RowBytes => (Width * BitsPerPixel + 7) / 8;

        /// <summary>The distance in bytes to the same channel of the pixel before, as the filters use it.</summary>
        public int FilterStride => Math.Max(1, BitsPerPixel / 8);
    }

    public static Image Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature)) throw Bad("the PNG signature is missing");
        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        int position = Signature.Length;
        while (true)
        {
            // 12 bytes is the smallest chunk: length, type and CRC at 4 bytes each, around empty
            // data.
            if (position + 12 > png.Length) throw Bad("the file ends before its IEND chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[position..]);
            // The check above keeps the subtraction from going negative. Comparing unsigned also
            // turns away lengths beyond int range, so the int casts below keep their value.
            if (length > (uint)(png.Length - position - 12)) throw Bad("a chunk runs past the end of the file");
            var typeBytes = png.Slice(position + 4, 4);
            var data = png.Slice(position + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(position + 8 + (int)length)..]);
            string type = Encoding.ASCII.GetString(typeBytes);
            // The CRC covers the type and the data but not the length field.
            if (Crc32.Compute(png.Slice(position + 4, 4 + (int)length)) != crc) throw Bad($"chunk {type} fails its CRC check");
            position += 12 + (int)length;
            switch (type)
            {
                case "IHDR":
                    header = ReadHeader(data);
                    break;
                case "PLTE":
                    // At most 256 entries of 3 bytes, as many as an 8-bit index can name.
                    if (data.Length % 3 != 0 || data.Length > 768) throw Bad("the palette is malformed");
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // Kept as raw bytes, since their meaning depends on the colour type: alpha per
                    // palette entry, or one colour to make transparent. Expand reads them
                    // accordingly.
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    if (header == null) throw Bad("image data comes before the header");
                    // Image data may be split over several chunks at any byte, so the pieces are
                    // joined and inflated as one stream.
                    compressed.Write(data);
                    break;
                case "IEND":
                    if (header is not { } h) throw Bad("the header chunk is missing");
                    if (h.ColorType == 3 && palette == null) throw Bad("the palette chunk is missing");
                    // The extra byte in each row is its filter number.
                    var raw = Inflate(compressed, h.Height * (h.RowBytes + 1));
                    Unfilter(raw, h);
                    return new Image(h.Width, h.Height, Expand(raw, h, palette, transparency));
                default:
                    // Ancillary chunks (lower-case first letter) may be skipped; critical ones may not.
                    if (char.IsUpper(type[0])) throw Bad($"the critical chunk {type} is not supported");
                    break;
            }
        }
    }

    /// <summary>
    /// The pixels must cover width * height * 4 bytes, top row first; a shorter span makes the row
    /// slicing in FilterRows throw.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        // Bytes 10 to 12 (compression, filter, interlace) are not set below and rely on stackalloc
        // memory starting at zero; ReadHeader accepts only zero there.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // 8 bits a channel and colour type 6, RGBA, which matches the 4-byte pixels FilterRows
        // assumes.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Deflate(FilterRows(width, height, rgba)));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw Bad("the header chunk is malformed");
        // Read as signed, so a size of 2^31 or more turns negative and fails the lower bound.
        int width = BinaryPrimitives.ReadInt32BigEndian(data);
        int height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || (long)width * height > MaxPixels)
        {
            throw Bad($"the size {width} × {height} is not supported");
        }
        int depth = data[8], colorType = data[9];
        bool supported = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!supported) throw Bad($"colour type {colorType} at {depth} bits is not supported");
        if (data[10] != 0 || data[11] != 0) throw Bad("the compression or filter method is unknown");
        if (data[12] != 0) throw Bad("interlaced images are not supported");
        return new Header(width, height, depth, colorType);
    }

    private static byte[] Inflate(MemoryStream compressed, int expected)
    {
        var raw = new byte[expected];
        // GetBuffer avoids a copy but returns the whole backing array, which may be longer than
        // what was written; the explicit length keeps the unused tail out.
        using var zlib = new ZLibStream(new MemoryStream(compressed.GetBuffer(), 0, (int)compressed.Length), CompressionMode.Decompress);
        int read = 0;
        // A decompression stream may return fewer bytes than asked for, so reading repeats until
        // the buffer is full. Output beyond the expected size is not read, which caps memory at
        // what the header declared.
        while (read < expected)
        {
            int n = zlib.Read(raw, read, expected - read);
            if (n == 0) throw Bad("the image data ends early");
            read += n;
        }
        return raw;
    }

    /// <summary>
    /// Restores the bytes in place. Rows must run top to bottom and bytes left to right, because
    /// each prediction uses neighbours that are already restored.
    /// </summary>
    private static void Unfilter(byte[] raw, Header header)
    {
        int rowBytes = header.RowBytes, stride = header.FilterStride;
        for (int y = 0; y < header.Height; y++)
        {
            int start = y * (rowBytes + 1);
            var row = raw.AsSpan(start + 1, rowBytes);
            // Skips back to the first pixel byte of the row above: with 4-byte rows, row 1 starts
            // at 5 and its previous row at 1, just past that row's filter byte.
            var previous = y == 0 ? Span<byte>.Empty : raw.AsSpan(start - rowBytes, rowBytes);
            byte filter = raw[start];
            for (int i = 0; i < rowBytes; i++)
            {
                int left = i >= stride ? row[i - stride] : 0;
                int up = previous.IsEmpty ? 0 : previous[i];
                int upLeft = i >= stride && !previous.IsEmpty ? previous[i - stride] : 0;
                // The byte addition wraps modulo 256, undoing the wrapped subtraction in
                // FilterRows: 200 + 100 gives 44.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => Paeth(left, up, upLeft),
                    _ => throw Bad($"row {y} has the unknown filter {filter}"),
                };
            }
        }
    }

    private static byte[] Expand(byte[] raw, Header header, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[header.Width * header.Height * 4];
        int rowBytes = header.RowBytes, channels = header.Channels, depth = header.BitDepth;
        // The largest value a sample can have, 15 at 4 bits, which ToByte maps to 255.
        int maxSample = (1 << depth) - 1;
        for (int y = 0; y < header.Height; y++)
        {
            var row = raw.AsSpan(y * (rowBytes + 1) + 1, rowBytes);
            for (int x = 0; x < header.Width; x++)
            {
                var pixel = rgba.AsSpan((y * header.Width + x) * 4, 4);
                int first = x * channels;
                switch (header.ColorType)
                {
                    case 0:
                    {
                        int grey = Sample(row, first, depth);
                        pixel[0] = pixel[1] = pixel[2] = ToByte(grey, depth, maxSample);
                        // Compared at full depth, before the low byte is dropped: 16-bit greys
                        // 0x1234 and 0x1235 both become 0x12, yet only an exact match turns
                        // transparent.
                        pixel[3] = transparency is { Length: >= 2 } && grey == BinaryPrimitives.ReadUInt16BigEndian(transparency) ? (byte)0 : (byte)255;
                        break;
                    }
                    case 2:
                    {
                        int r = Sample(row, first, depth), g = Sample(row, first + 1, depth), b = Sample(row, first + 2, depth);
                        pixel[0] = ToByte(r, depth, maxSample);
                        pixel[1] = ToByte(g, depth, maxSample);
                        pixel[2] = ToByte(b, depth, maxSample);
                        pixel[3] = transparency is { Length: >= 6 } && r == BinaryPrimitives.ReadUInt16BigEndian(transparency)
                            && g == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2))
                            && b == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) ? (byte)0 : (byte)255;
                        break;
                    }
                    case 3:
                    {
                        int index = Sample(row, first, depth);
                        // Decode has already made sure that a palette exists. With 6 bytes, two
                        // entries, index 1 ends at byte 5 and passes, while index 2 would need
                        // byte 8.
                        if (index * 3 + 2 >= palette!.Length) throw Bad($"pixel ({x}, {y}) names palette entry {index}, which does not exist");
                        pixel[0] = palette[index * 3];
                        pixel[1] = palette[index * 3 + 1];
                        pixel[2] = palette[index * 3 + 2];
                        // The alpha list may be shorter than the palette; entries beyond it are
                        // opaque.
                        pixel[3] = transparency != null && index < transparency.Length ? transparency[index] : (byte)255;
                        break;
                    }
                    case 4:
                        pixel[0] = pixel[1] = pixel[2] = ToByte(Sample(row, first, depth), depth, maxSample);
                        pixel[3] = ToByte(Sample(row, first + 1, depth), depth, maxSample);
                        break;
                    default:
                        for (int c = 0; c < 4; c++) pixel[c] = ToByte(Sample(row, first + c, depth), depth, maxSample);
                        break;
                }
            }
        }
        return rgba;
    }

    /// <summary>The sample at a sample index of a row, at its full bit depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth)
    {
        if (depth == 8) return row[index];
        if (depth == 16) return row[index * 2] << 8 | row[index * 2 + 1];
        int bit = index * depth;
        // Packed pixels fill a byte from its high bits down. At depth 2, index 5 begins at bit 10,
        // so it lies in byte 1 and is shifted right by 8 - 2 - 2 = 4.
        int shift = 8 - depth - bit % 8;
        return (row[bit / 8] >> shift) & ((1 << depth) - 1);
    }

    /// <summary>
    /// Shallow samples are scaled so that the full range is reached: 7 at 4 bits gives 7 * 255 / 15
    /// = 119. Palette indices must not pass through here.
    /// </summary>
    private static byte ToByte(int sample, int depth, int maxSample) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / maxSample),
    };

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft. For 50, 60 and 52 the estimate is 58, the
    /// distances are 8, 2 and 6, and up wins.
    /// </summary>
    private static byte Paeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left), toUp = Math.Abs(estimate - up), toUpLeft = Math.Abs(estimate - upLeft);
        // Ties go to left, then up, then upLeft. The order is part of the format, so changing it
        // would corrupt images in both directions.
        if (toLeft <= toUp && toLeft <= toUpLeft) return (byte)left;
        return toUp <= toUpLeft ? (byte)up : (byte)upLeft;
    }

    /// <summary>Filters every row with the filter that leaves the smallest sum of (signed) bytes, the usual heuristic.</summary>
    private static byte[] FilterRows(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int rowBytes = width * 4;
        var output = new byte[height * (rowBytes + 1)];
        var candidate = new byte[rowBytes];
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * rowBytes, rowBytes);
            var previous = y == 0 ? ReadOnlySpan<byte>.Empty : rgba.Slice((y - 1) * rowBytes, rowBytes);
            long bestCost = long.MaxValue;
            for (byte filter = 0; filter <= 4; filter++)
            {
                long cost = 0;
                for (int i = 0; i < rowBytes; i++)
                {
                    // Four bytes back is the same channel of the previous pixel, as FilterStride
                    // gives for 8-bit RGBA.
                    int left = i >= 4 ? row[i - 4] : 0;
                    int up = previous.IsEmpty ? 0 : previous[i];
                    int upLeft = i >= 4 && !previous.IsEmpty ? previous[i - 4] : 0;
                    byte predicted = filter switch
                    {
                        0 => 0,
                        1 => (byte)left,
                        2 => (byte)up,
                        3 => (byte)((left + up) / 2),
                        _ => Paeth(left, up, upLeft),
                    };
                    candidate[i] = (byte)(row[i] - predicted);
                    // Read as signed, a difference of 255 counts as 1, a small step down. Widening
                    // to int first matters because Math.Abs on an sbyte throws for -128.
                    cost += Math.Abs((int)(sbyte)candidate[i]);
                }
                // On a tie the lower filter number stays. Filter 0 is always taken first, and a
                // cheaper one later overwrites its row in the output.
                if (cost >= bestCost) continue;
                bestCost = cost;
                output[y * (rowBytes + 1)] = filter;
                candidate.CopyTo(output, y * (rowBytes + 1) + 1);
            }
        }
        return output;
    }

    private static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        // Disposing the zlib stream writes its last bytes, so this must finish before ToArray.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(data);
        return output.ToArray();
    }

    /// <summary>
    /// The type must be four ASCII characters, since exactly 4 bytes are set aside before the data.
    /// Type and data share one array so that a single CRC call covers both.
    /// </summary>
    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeAndData = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData.AsSpan(4));
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndData));
        file.Write(word);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write throw themselves and the
    /// compiler knows the path ends there.
    /// </summary>
    private static InvalidDataException Bad(string reason) => new(reason);
}
