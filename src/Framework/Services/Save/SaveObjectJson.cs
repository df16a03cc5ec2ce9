using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vornix;

/// <summary>
/// How save objects become JSON: public properties and fields, plus non-public fields marked
/// [JsonInclude]; non-finite floats are written as named literals instead of failing the save.
/// The framework's own save objects use source-generated metadata, any other type reflection.
/// </summary>
internal static class SaveObjectJson
{
    // These settings match SaveObjectJsonContext's, so that its generated writers may be used.
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SaveObjectJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Save objects are always written through a writer with these options, which set the escaping.</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <exception cref="NotSupportedException">The type cannot be written as JSON.</exception>
    public static JsonTypeInfo TypeInfoOf(Type type) => options.GetTypeInfo(type);

    /// <exception cref="JsonException">The text does not describe a <typeparamref name="T"/>.</exception>
    /// <exception cref="NotSupportedException">The type cannot be read from JSON.</exception>
    public static T Deserialize<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("the record holds null");
}
