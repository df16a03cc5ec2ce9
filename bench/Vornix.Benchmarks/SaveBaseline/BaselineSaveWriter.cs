/*
 * Builds the bytes of a save file from a list of hashed objects, storing each object's JSON text
 * as a string inside its record. Write drives the container writer and calls Serialize once per
 * object. Both buffers and writers are reused between calls, so an instance can serve only one
 * call at a time.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vornix.Benchmarks.SaveBaseline;

/// <summary>
/// The save file's layout written the lean way with source-generated System.Text.Json: every object into
/// one reused scratch writer, its UTF-8 JSON straight into one reused container writer, one array at the end.
/// </summary>
public sealed class BaselineSaveWriter
{
    private readonly List<(int Hash, object Value)> objects;
    private readonly BaselineJsonContext context;
    private readonly ArrayBufferWriter<byte> containerBuffer = new(4096);
    private readonly ArrayBufferWriter<byte> objectBuffer = new(256);
    private readonly Utf8JsonWriter container;
    private readonly Utf8JsonWriter objectWriter;

    public BaselineSaveWriter(List<(int Hash, object Value)> objects)
    {
        this.objects = objects;
        var options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        context = BaselineJsonContext.Default;
        container = new Utf8JsonWriter(containerBuffer, options);
        objectWriter = new Utf8JsonWriter(objectBuffer, options);
    }

    public byte[] Write(float time, DateTime lastExitTime)
    {
        containerBuffer.ResetWrittenCount();
        // Resetting the writer clears the state left by the last call, without which it would
        // refuse a second root object.
        container.Reset(containerBuffer);
        container.WriteStartObject();
        container.WriteNumber("version", 1);
        container.WriteNumber("time", time);
        Span<byte> date = stackalloc byte[64];
        lastExitTime.TryFormat(date, out int length, "O", CultureInfo.InvariantCulture);
        container.WriteString("lastExitTime", date[..length]);
        container.WriteStartArray("records");
        foreach (var (hash, value) in objects)
        {
            container.WriteStartObject();
            container.WriteNumber("hash", hash);
            // The span points into objectBuffer and holds only until the next Serialize, so it is
            // written out at once. An Amount of 5 is stored as the string "{\"Amount\":5}".
            container.WriteString("json", Serialize(value));
            container.WriteEndObject();
        }
        container.WriteEndArray();
        container.WriteEndObject();
        // Flush moves pending bytes into the buffer, so it must come before the read; the array is
        // a copy that later calls cannot overwrite.
        container.Flush();
        return containerBuffer.WrittenSpan.ToArray();
    }

    private ReadOnlySpan<byte> Serialize(object value)
    {
        objectBuffer.ResetWrittenCount();
        objectWriter.Reset(objectBuffer);
        switch (value)
        {
            case BaselineValue<int> v: Serialize(v, context.BaselineValueInt32); break;
            case BaselineValue<string> v: Serialize(v, context.BaselineValueString); break;
            case BaselineValue<float> v: Serialize(v, context.BaselineValueSingle); break;
            // Any other non-null type fails here with an InvalidCastException, so a new shape
            // needs its own case and an entry in BaselineJsonContext.
            default: Serialize((BaselineCurrency)value, context.BaselineCurrency); break;
        }
        objectWriter.Flush();
        return objectBuffer.WrittenSpan;
    }

    private void Serialize<T>(T value, JsonTypeInfo<T> typeInfo) => JsonSerializer.Serialize(objectWriter, value, typeInfo);
}
