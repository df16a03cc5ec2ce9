using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vornix;

/// <summary>
/// How save objects become JSON: public properties and fields, plus private fields marked
/// [JsonInclude]; non-finite floats are written as named literals instead of failing the save.
/// </summary>
internal static class SaveObjectJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // Named here: GetTypeInfo, unlike the serializer's own calls, does not fall back to it.
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>What a writer needs to produce the same text as <see cref="options"/>.</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = options.Encoder };

    /// <exception cref="NotSupportedException">The type cannot be written as JSON.</exception>
    public static JsonTypeInfo TypeInfoOf(Type type) => options.GetTypeInfo(type);

    /// <exception cref="JsonException">The text does not describe a <typeparamref name="T"/>.</exception>
    /// <exception cref="NotSupportedException">The type cannot be read from JSON.</exception>
    public static T Deserialize<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("the record holds null");
}
