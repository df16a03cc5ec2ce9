using Vornix.Data;
using Vornix.Engine;

namespace Vornix.UI;

/// <summary>
/// The web links of the settings page, by name, read from "links.json" of the game's data. A missing or faulty
/// file leaves every link empty (their rows hide); a faulty entry is left out with its fault logged.
/// </summary>
[StaticUnload]
public static class SettingsLinks
{
    public const string FILE_NAME = "links.json";

    private static Dictionary<string, string>? links;

    /// <summary>Where the file is read from; tests point it at a folder of their own.</summary>
    public static DataSource Source { get; set; } = DataSource.Shipped;

    public static string Get(string name)
    {
        links ??= Read();
        return links.TryGetValue(name, out var url) ? url : "";
    }

    public static void UnloadStatic()
    {
        links = null;
        Source = DataSource.Shipped;
    }

    private static Dictionary<string, string> Read()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(Path.Combine(Source.Root, FILE_NAME))) return result;
        var entries = Source.ReadEntries(FILE_NAME, "links", node => new Link(node.String("name"), node.OptionalString("url") ?? ""), new DataReport());
        foreach (var link in entries) result.TryAdd(link.Name, link.Url.Trim());
        return result;
    }

    private sealed record Link(string Name, string Url);
}
