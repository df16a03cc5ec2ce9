using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vornix;

/// <summary>Serialises save objects one at a time into a buffer kept from object to object.</summary>
internal sealed class SaveObjectWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter writer;

    public SaveObjectWriter()
    {
        writer = new Utf8JsonWriter(buffer, SaveObjectJson.WriterOptions);
    }

    /// <summary>The object's UTF-8 JSON, valid until the next call.</summary>
    /// <exception cref="JsonException">The object cannot be written as JSON.</exception>
    /// <exception cref="NotSupportedException">The object's type cannot be written as JSON.</exception>
    public ReadOnlySpan<byte> Serialize(ISaveObject saveObject, JsonTypeInfo typeInfo)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, saveObject, typeInfo);
        writer.Flush();
        return buffer.WrittenSpan;
    }
}
