using System.Text.Json.Serialization;

namespace Vornix;

/// <summary>
/// Source-generated JSON metadata for the framework's own save objects, which make up nearly every
/// save: the generated writers skip reflection. Other save types fall back to reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SimpleBoolSave))]
[JsonSerializable(typeof(SimpleIntSave))]
[JsonSerializable(typeof(SimpleLongSave))]
[JsonSerializable(typeof(SimpleFloatSave))]
[JsonSerializable(typeof(SimpleStringSave))]
[JsonSerializable(typeof(CurrencySave))]
internal sealed partial class SaveObjectJsonContext : JsonSerializerContext;
