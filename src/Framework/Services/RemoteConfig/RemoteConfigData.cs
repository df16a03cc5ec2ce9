using System.Text.Json.Serialization;

namespace Vornix;

/// <summary>A typed block of the remote configuration; fields left out of the block keep their defaults.</summary>
public abstract class RemoteConfigData
{
    /// <summary>The block's name in the configuration text.</summary>
    [JsonIgnore]
    public abstract string Key { get; }

    /// <summary>Whether the block is written indented when exported.</summary>
    [JsonIgnore]
    public virtual bool PrettyPrint => false;
}
