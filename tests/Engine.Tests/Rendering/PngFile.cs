/*
 * Builds PNG files byte by byte, so that decoder tests can use formats and faults of their own
 * choosing. Build writes the signature, the header, the caller's extra chunks, the compressed rows
 * and the end chunk, passing each chunk through Chunk for its length and checksum. Sizes and rows
 * are not checked against each other, which lets tests make files that contradict themselves.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vornix.Engine.Rendering;

namespace Vornix.Engine.Tests.Rendering;

/// <summary>Writes small PNG files of any colour type from rows that already carry their filter byte.</summary>
internal static class PngFile
{
    public static byte[] Build(int width, int height, int colorType, int bitDepth, byte[] filteredRows,
        params (string Type, byte[] Data)[] chunksBeforeData)
    {
        using var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The last three bytes stay 0: compression, filter and interlace method.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colorType;
        Chunk(file, "IHDR", header);
        // Palette and transparency chunks must come before the image data.
        foreach (var (type, data) in chunksBeforeData) Chunk(file, type, data);
        Chunk(file, "IDAT", Compress(filteredRows));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must happen before
        // ToArray.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(data);
        return output.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(body);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(body));
        file.Write(word);
    }
}
