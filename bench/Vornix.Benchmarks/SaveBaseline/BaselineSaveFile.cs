using System.Text.Json.Serialization;

namespace Vornix.Benchmarks.SaveBaseline;

// The save store's object shapes as plain types for the source generator.

public sealed class BaselineValue<T>
{
    [JsonPropertyName("value")]
    public T Value { get; set; } = default!;
}

public sealed class BaselineCurrency
{
    public int Amount { get; set; }
}

[JsonSerializable(typeof(BaselineValue<int>))]
[JsonSerializable(typeof(BaselineValue<string>))]
[JsonSerializable(typeof(BaselineValue<float>))]
[JsonSerializable(typeof(BaselineCurrency))]
public sealed partial class BaselineJsonContext : JsonSerializerContext;
