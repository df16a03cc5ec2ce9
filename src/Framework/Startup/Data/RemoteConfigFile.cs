using Vornix.Data;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// Reads a remote configuration text from a file: the project's debug configuration or a local file named on the
/// command line. The blocks are checked field by field before the text is handed on; a file that is missing or
/// refused gives no text, so every consumer keeps its defaults.
/// </summary>
public static class RemoteConfigFile
{
    public const string FILE = "remote-config.json";

    /// <summary>The checked text of <paramref name="relativePath"/> under the source's folder, or null.</summary>
    public static string? Read(DataSource source, string relativePath, DataReport report)
    {
        if (source.ReadFile(relativePath, "config", Check, report) == null)
        {
            Log.Warning($"[Remote Config] {relativePath} was refused; the default configuration stands.");
            return null;
        }
        return File.ReadAllText(Path.Combine(source.Root, relativePath));
    }

    /// <summary>A local file given by its own path.</summary>
    public static string? ReadLocal(string path, DataReport report)
    {
        string full = Path.GetFullPath(path);
        return Read(new DataSource(Path.GetDirectoryName(full) ?? "."), Path.GetFileName(full), report);
    }

    private static object Check(DataNode node)
    {
        if (node.Has("ads")) node.Object("ads", CheckAds);
        if (node.Has("currencies")) node.Object("currencies", CheckCurrencies);
        return node;
    }

    private static object CheckAds(DataNode node)
    {
        node.OptionalInt("minLevel", 3, min: 0);
        node.OptionalInt("intDelay", 30, min: 0);
        node.OptionalInt("intSDelay", 40, min: 0);
        node.OptionalInt("intFSDelay", 40, min: 0);
        node.OptionalBool("useBanner", true);
        node.OptionalBool("useInterstitials", true);
        return node;
    }

    private static object CheckCurrencies(DataNode node) => node.List("defaultCount", CheckStartingAmount);

    /// <summary>One currency and its starting amount; a name that is no currency is an unknown field.</summary>
    private static object CheckStartingAmount(DataNode node)
    {
        int named = 0;
        foreach (string currency in Enum.GetNames<CurrencyType>())
        {
            if (!node.Has(currency)) continue;
            node.Int(currency, min: 0);
            named++;
        }
        if (named > 1) node.Fault("(entry)", "names more than one currency; give each its own entry");
        return node;
    }
}
