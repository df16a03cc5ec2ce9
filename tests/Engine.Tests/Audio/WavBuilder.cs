/*
 * Builds WAV files in memory as a list of chunks, which Build joins behind a RIFF/WAVE header in
 * the order they were added. Format, ExtensibleFormat and Chunk return the builder so calls can be
 * chained, and Pcm is the short way to a plain format-plus-data file. Nothing checks that the
 * fields agree, so tests can also make broken files. The static helpers turn sample values into
 * little-endian bytes for a data chunk.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vornix.Engine.Tests.Audio;

/// <summary>Writes small WAV images with exactly the header fields a test wants, right or wrong.</summary>
internal sealed class WavBuilder
{
    private readonly List<(string Id, byte[] Body)> chunks = new();

    public static WavBuilder Pcm(int channels, int sampleRate, int bits, byte[] data, ushort formatTag = 1) =>
        new WavBuilder().Format(formatTag, channels, sampleRate, bits).Chunk("data", data);

    public WavBuilder Format(ushort tag, int channels, int sampleRate, int bits, int? blockAlign = null)
    {
        var body = new byte[16];
        // Bytes per frame: 2 channels of 16 bits give 2 * 16 / 8 = 4. An explicit blockAlign
        // replaces this and also changes the byte rate written below.
        int align = blockAlign ?? channels * bits / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(body, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), sampleRate * align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", body);
    }

    /// <summary>The extensible header: tag 0xFFFE with the real format in the sub-format GUID.</summary>
    public WavBuilder ExtensibleFormat(ushort subFormat, int channels, int sampleRate, int bits)
    {
        var body = new byte[40];
        int align = channels * bits / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(body, 0xFFFE);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), sampleRate * align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        // The 22 bytes that follow this size field complete the 40-byte body. The channel mask at
        // offset 20 and the sub-format GUID past its first two bytes stay zero.
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(18), (ushort)bits);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), subFormat);
        return Chunk("fmt ", body);
    }

    public WavBuilder Chunk(string id, byte[] body)
    {
        chunks.Add((id, body));
        return this;
    }

    /// <param name="declaredSizeOfLast">Overrides the size written in the last chunk's header.</param>
    public byte[] Build(int? declaredSizeOfLast = null)
    {
        using var stream = new MemoryStream();
        stream.Write("RIFF"u8);
        stream.Write(new byte[4]);
        stream.Write("WAVE"u8);
        for (int i = 0; i < chunks.Count; i++)
        {
            var (id, body) = chunks[i];
            stream.Write(Encoding.ASCII.GetBytes(id));
            var size = new byte[4];
            // Only the header of the last chunk can lie about its size; the body is still written
            // whole.
            BinaryPrimitives.WriteInt32LittleEndian(size, i == chunks.Count - 1 && declaredSizeOfLast is { } s ? s : body.Length);
            stream.Write(size);
            stream.Write(body);
            // RIFF chunks start at even offsets. A 3-byte body is followed by one pad byte that
            // its size field does not count.
            if (body.Length % 2 == 1) stream.WriteByte(0);
        }
        var bytes = stream.ToArray();
        // The total is known only now, so it fills the four bytes left blank above. It leaves out
        // the first 8 bytes: a 48-byte file declares 40.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] Int16s(params short[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), values[i]);
        return bytes;
    }

    public static byte[] Int24s(params int[] values)
    {
        var bytes = new byte[values.Length * 3];
        for (int i = 0; i < values.Length; i++)
        {
            // Lowest byte first, dropping the top 8 bits: -8388608 becomes 00 00 80 and -1 becomes
            // FF FF FF.
            bytes[i * 3] = (byte)values[i];
            bytes[i * 3 + 1] = (byte)(values[i] >> 8);
            bytes[i * 3 + 2] = (byte)(values[i] >> 16);
        }
        return bytes;
    }

    public static byte[] Floats(params float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        return bytes;
    }
}
