using System.Text.Json.Serialization;

namespace Vornix;

/// <summary>
/// A save object holding one value in its field "value", which is what the store writes (internal rather
/// than private so that the framework's source-generated JSON writers can reach it).
/// Setting <see cref="Value"/> only stores it; call <see cref="SaveController.MarkAsSaveIsRequired"/> for a prompt write.
/// </summary>
public abstract class SimpleSave<T> : ISaveObject
{
    [JsonInclude]
    [JsonPropertyName("value")]
    internal T value = default!;

    [JsonIgnore]
    public T Value
    {
        get => value;
        set => this.value = value;
    }

    public void Flush() { }
}
