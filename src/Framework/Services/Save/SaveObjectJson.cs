using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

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
    };

    public static string Serialize(ISaveObject saveObject) => JsonSerializer.Serialize(saveObject, saveObject.GetType(), options);

    /// <exception cref="JsonException">The text does not describe a <typeparamref name="T"/>.</exception>
    /// <exception cref="NotSupportedException">The type cannot be read from JSON.</exception>
    public static T Deserialize<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("the record holds null");
}
