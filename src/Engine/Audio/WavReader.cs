/*
 * Turns a WAVE image held in memory into interleaved float samples. Read walks the chunks once,
 * noting where the sample data lies and having ReadFormat check the format, and only then lets
 * Convert decode, so the two chunks may come in either order. Malformed or unsupported input comes
 * back as a Result with an error text, while sample data that is cut short still decodes and is
 * flagged as truncated. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Vornix.Engine.Audio;

/// <summary>
/// Decodes RIFF/WAVE images: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in the
/// extensible wrapper. Chunks other than "fmt " and "data" are skipped.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Error is null exactly when decoding succeeded. Samples then holds whole frames only, so its
    /// length is a multiple of Channels.
    /// </summary>
    internal readonly record struct Result(float[] Samples, int Channels, int SampleRate, bool Truncated, string? Error)
    {
        public static Result Failed(string error) => new(Array.Empty<float>(), 0, 0, false, error);
    }

    private readonly record struct Format(ushort Tag, int Channels, int SampleRate, int BlockAlign, int BitsPerSample);

    public static Result Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !HasId(file, 0, "RIFF") || !HasId(file, 8, "WAVE")) return Result.Failed("not a RIFF/WAVE file");

        Format? format = null;
        int dataStart = -1, dataLength = 0;
        bool truncated = false;
        int position = 12;
        while (position + 8 <= file.Length)
        {
            // Kept unsigned so that a size above int.MaxValue compares as too large below instead
            // of turning negative.
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(position + 4));
            int bodyStart = position + 8;
            int available = file.Length - bodyStart;
            bool isData = HasId(file, position, "data");
            if (declared > available)
            {
                if (!isData) return Result.Failed($"the '{IdAt(file, position)}' chunk runs past the end of the file");
                // Sample data is still useful when cut short, so its length is clamped to what is
                // there; other chunks fail instead.
                truncated = true;
                declared = (uint)available;
            }
            // The cast cannot overflow, as declared is at most available by now.
            int length = (int)declared;
            if (isData)
            {
                // A later data chunk replaces an earlier one.
                dataStart = bodyStart;
                dataLength = length;
            }
            else if (HasId(file, position, "fmt "))
            {
                var parsed = ReadFormat(file.Slice(bodyStart, length), out string? error);
                if (parsed == null) return Result.Failed(error!);
                format = parsed;
            }
            // Chunk bodies are padded to an even length.
            position = bodyStart + length + (length & 1);
        }

        if (format is not { } f) return Result.Failed("no 'fmt ' chunk");
        if (dataStart < 0) return Result.Failed("no 'data' chunk");
        // ReadFormat guarantees a BlockAlign of at least 1. A partial last frame is dropped: 10
        // bytes in frames of 4 give 2 frames, 8 bytes converted and truncated set.
        int frames = dataLength / f.BlockAlign;
        if (frames * f.BlockAlign != dataLength) truncated = true;
        var samples = Convert(file.Slice(dataStart, frames * f.BlockAlign), f);
        return new Result(samples, f.Channels, f.SampleRate, truncated, null);
    }

    /// <summary>
    /// Returns null exactly when error is set, which Read relies on. The block size must match the
    /// packed sample size, so 2 channels of 24 bits need 6 bytes.
    /// </summary>
    private static Format? ReadFormat(ReadOnlySpan<byte> body, out string? error)
    {
        error = null;
        if (body.Length < 16)
        {
            error = "the 'fmt ' chunk is too short";
            return null;
        }
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(2));
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body.Slice(4));
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(12));
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(14));
        // The extensible wrapper names the real format in the first two bytes of its sub-format GUID.
        if (tag == FormatExtensible && body.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(24));

        // An extensible body too short to hold the sub-format keeps its wrapper tag and is
        // rejected here.
        bool supported = (tag == FormatPcm && bits is 8 or 16 or 24 or 32) || (tag == FormatFloat && bits == 32);
        if (!supported) error = $"format {tag} with {bits} bits per sample is not supported";
        else if (channels < 1) error = "it declares no channels";
        else if (sampleRate < 1 || sampleRate > int.MaxValue) error = $"the sample rate {sampleRate} is not valid";
        else if (blockAlign != channels * bits / 8) error = $"a frame of {blockAlign} bytes does not fit {channels} channels of {bits} bits";
        return error == null ? new Format(tag, channels, (int)sampleRate, blockAlign, bits) : null;
    }

    /// <summary>
    /// Integer samples are divided by half their range, giving -1 up to just below 1; floats pass
    /// through unclamped. Bytes of 8 bits are unsigned around 128, so 0 becomes -1 and 255 becomes
    /// 127/128. For 24 bits, the shift up and back down extends the sign: FF FF FF becomes -1
    /// before the division.
    /// </summary>
    private static float[] Convert(ReadOnlySpan<byte> data, Format format)
    {
        int bytesPerSample = format.BitsPerSample / 8;
        var samples = new float[data.Length / bytesPerSample];
        for (int i = 0; i < samples.Length; i++)
        {
            var bytes = data.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = format.Tag == FormatFloat
                ? BinaryPrimitives.ReadSingleLittleEndian(bytes)
                : format.BitsPerSample switch
                {
                    8 => (bytes[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(bytes) / 32768f,
                    24 => ((bytes[0] | bytes[1] << 8 | bytes[2] << 16) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(bytes) / 2147483648f,
                };
        }
        return samples;
    }

    /// <summary>
    /// Needs four bytes at the offset, which Read's length checks ensure.
    /// </summary>
    private static bool HasId(ReadOnlySpan<byte> file, int offset, string id) =>
        file[offset] == id[0] && file[offset + 1] == id[1] && file[offset + 2] == id[2] && file[offset + 3] == id[3];

    private static string IdAt(ReadOnlySpan<byte> file, int offset) =>
        string.Create(4, file.Slice(offset, 4).ToArray(), static (chars, bytes) =>
        {
            // Unprintable bytes become question marks to keep the error text readable.
            for (int i = 0; i < 4; i++) chars[i] = bytes[i] is >= 32 and < 127 ? (char)bytes[i] : '?';
        });
}
