using System.Text;
using System.Text.Json;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// Holds the remote configuration as named blocks of text and hands each out deserialised into its
/// typed data. The text is untrusted: a block that does not fit its type is refused and the consumer
/// keeps its own defaults.
/// </summary>
[StaticUnload]
public static class RemoteConfigController
{
    private static readonly JsonSerializerOptions readOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonSerializerOptions compactOptions = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions indentedOptions = new() { IncludeFields = true, WriteIndented = true };

    private static Dictionary<string, string>? configData;

    public static void Init(string? config)
    {
        if (string.IsNullOrEmpty(config))
        {
            Log.Warning("[Remote Config] Remote config is empty or null.");
            return;
        }
        configData = ParseJsonLikeString(config);
        Log.Info("[Remote Config] Remote config initialized successfully.");
    }

    /// <summary>The block <paramref name="key"/> read into a new <typeparamref name="T"/>; none when absent or unreadable.</summary>
    public static T? TryGetConfig<T>(string key) where T : RemoteConfigData
    {
        if (configData == null || !configData.TryGetValue(key, out var block)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(block, readOptions) ?? throw new JsonException("the block is null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException
                                      or OverflowException or ArgumentException)
        {
            Log.Error($"[Remote Config] Failed to parse config for key '{key}'. Please check the format of the remote config data.");
            return null;
        }
    }

    /// <summary>The named object blocks of the text, each with its braces.</summary>
    public static Dictionary<string, string> ParseJsonLikeString(string input) => RemoteConfigBlockScanner.Split(input);

    /// <summary>Writes blocks as a configuration text, each under its key (indented where the block asks for it).</summary>
    public static string Export(params RemoteConfigData[] blocks)
    {
        var text = new StringBuilder("{\n");
        for (int i = 0; i < blocks.Length; i++)
        {
            var block = blocks[i];
            string json = JsonSerializer.Serialize(block, block.GetType(), block.PrettyPrint ? indentedOptions : compactOptions);
            text.Append("  ").Append(JsonSerializer.Serialize(block.Key)).Append(": ").Append(json);
            text.Append(i < blocks.Length - 1 ? ",\n" : "\n");
        }
        return text.Append('}').ToString();
    }

    public static void UnloadStatic() => configData = null;
}
