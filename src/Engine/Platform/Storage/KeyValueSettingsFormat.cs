using System.Buffers;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vornix.Engine.Platform;

/// <summary>
/// The layout of the settings file: one JSON object whose members are the keys, each holding
/// {"type": "string" | "int" | "float", "value": ...}. Floats are written in their shortest
/// round-trip form; the non-finite ones, which JSON numbers cannot hold, as "NaN", "Infinity" or "-Infinity".
/// </summary>
internal static class KeyValueSettingsFormat
{
    private const string TypeProperty = "type";
    private const string ValueProperty = "value";
    private const string StringType = "string";
    private const string IntType = "int";
    private const string FloatType = "float";

    /// <summary>
    /// Reads the entries (string, int or float values). Entries that cannot be read are left out and
    /// described in <paramref name="droppedEntries"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The file as a whole is unreadable; the message says why.</exception>
    public static Dictionary<string, object> Read(ReadOnlyMemory<byte> bytes, List<string> droppedEntries)
    {
        if (bytes.Span.StartsWith(JsonUtf8Bom)) bytes = bytes[JsonUtf8Bom.Length..];
        if (bytes.IsEmpty) throw new InvalidDataException("the file is empty");
        // The JSON reader checks the text of names and strings only when they are read, and then throws another kind of exception.
        int offset = FirstInvalidUtf8Byte(bytes.Span);
        if (offset >= 0)
            throw new InvalidDataException($"it is not UTF-8 text: byte {offset} is 0x{bytes.Span[offset]:X2}");

        using var document = ParseDocument(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is {Describe(root.ValueKind)}, not an object of keys");

        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<string>();
        try
        {
            foreach (var member in root.EnumerateObject())
            {
                if (TryReadEntry(member.Value, out var value, out var problem)) entries[member.Name] = value;
                else dropped.Add($"\"{member.Name}\" ({problem})");
            }
        }
        catch (InvalidOperationException e)
        {
            // Well-formed JSON may still escape one half of a surrogate pair, which no string can hold.
            throw new InvalidDataException($"it holds text that is not valid Unicode: {e.Message}", e);
        }
        // A file none of whose entries is readable is a file of another kind, not a settings file with a bad entry.
        if (entries.Count == 0 && dropped.Count > 0)
            throw new InvalidDataException($"none of its {dropped.Count} entries is a typed value, for example {dropped[0]}");

        droppedEntries.AddRange(dropped);
        return entries;
    }

    public static byte[] Write(IReadOnlyDictionary<string, object> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case string text:
                        writer.WriteString(TypeProperty, StringType);
                        writer.WriteString(ValueProperty, text);
                        break;
                    case int number:
                        writer.WriteString(TypeProperty, IntType);
                        writer.WriteNumber(ValueProperty, number);
                        break;
                    case float number:
                        writer.WriteString(TypeProperty, FloatType);
                        if (float.IsFinite(number)) writer.WriteNumber(ValueProperty, number);
                        else writer.WriteString(ValueProperty, number.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        throw new UnreachableException($"The setting \"{key}\" holds a {value.GetType().Name}.");
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static ReadOnlySpan<byte> JsonUtf8Bom => [0xEF, 0xBB, 0xBF];

    private static JsonDocument ParseDocument(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            return JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"it is not valid JSON: {e.Message}", e);
        }
    }

    private static int FirstInvalidUtf8Byte(ReadOnlySpan<byte> bytes)
    {
        for (int offset = 0; offset < bytes.Length;)
        {
            if (Rune.DecodeFromUtf8(bytes[offset..], out _, out int length) != OperationStatus.Done) return offset;
            offset += length;
        }
        return -1;
    }

    private static bool TryReadEntry(JsonElement entry, [NotNullWhen(true)] out object? value, out string problem)
    {
        value = null;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TypeProperty, out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueProperty, out var stored))
        {
            problem = "not an object with \"type\" and \"value\"";
            return false;
        }

        string typeName = type.GetString()!;
        value = typeName switch
        {
            StringType when stored.ValueKind == JsonValueKind.String => stored.GetString()!,
            IntType when stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out int number) => number,
            FloatType => ReadFloat(stored),
            _ => null,
        };
        problem = typeName is StringType or IntType or FloatType
            ? $"the value is {Describe(stored.ValueKind)}, not a valid {typeName}"
            : $"unknown type \"{typeName}\"";
        return value != null;
    }

    private static object? ReadFloat(JsonElement stored) => stored.ValueKind switch
    {
        JsonValueKind.Number when stored.TryGetSingle(out float number) && float.IsFinite(number) => number,
        JsonValueKind.String when float.TryParse(stored.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float number) => number,
        _ => null,
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
