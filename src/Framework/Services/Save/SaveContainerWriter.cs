using System.Buffers;
using System.Globalization;
using System.IO.Hashing;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vornix;

/// <summary>
/// Writes the save container (see <see cref="SaveContainer"/>) into one buffer kept from save to save, so
/// a save allocates little more than the finished file. The container ends with "checksum", the CRC-32
/// of every byte before its member, which lets a reader tell a damaged file from a good one.
/// </summary>
internal sealed class SaveContainerWriter
{
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonEncodedText versionName = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText timeName = JsonEncodedText.Encode("time");
    private static readonly JsonEncodedText lastExitTimeName = JsonEncodedText.Encode("lastExitTime");
    private static readonly JsonEncodedText recordsName = JsonEncodedText.Encode("records");
    private static readonly JsonEncodedText hashName = JsonEncodedText.Encode("hash");
    private static readonly JsonEncodedText jsonName = JsonEncodedText.Encode("json");
    private static readonly JsonEncodedText checksumName = JsonEncodedText.Encode(SaveContainer.ChecksumName);

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter writer;

    public SaveContainerWriter()
    {
        writer = new Utf8JsonWriter(buffer, writerOptions);
    }

    /// <summary>Starts a new container, dropping whatever an earlier one left unfinished.</summary>
    public void Begin(float time, DateTime lastExitTime)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber(versionName, SaveContainer.CurrentVersion);
        writer.WriteNumber(timeName, float.IsFinite(time) ? time : 0f);
        Span<byte> date = stackalloc byte[64];
        lastExitTime.TryFormat(date, out int length, "O", CultureInfo.InvariantCulture);
        writer.WriteString(lastExitTimeName, date[..length]);
        writer.WriteStartArray(recordsName);
    }

    public void WriteRecord(int hash, ReadOnlySpan<byte> utf8Json)
    {
        writer.WriteStartObject();
        writer.WriteNumber(hashName, hash);
        writer.WriteString(jsonName, utf8Json);
        writer.WriteEndObject();
    }

    public void WriteRecord(int hash, string json)
    {
        writer.WriteStartObject();
        writer.WriteNumber(hashName, hash);
        writer.WriteString(jsonName, json);
        writer.WriteEndObject();
    }

    /// <summary>Closes the container with its checksum and returns the file's bytes.</summary>
    public byte[] Finish()
    {
        writer.WriteEndArray();
        writer.Flush();
        Span<byte> checksum = stackalloc byte[SaveContainer.ChecksumDigits];
        Crc32.HashToUInt32(buffer.WrittenSpan).TryFormat(checksum, out _, "x8", CultureInfo.InvariantCulture);
        writer.WriteString(checksumName, checksum);
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}
