using System.Text.Json;

namespace Vornix.Data;

/// <summary>
/// Reads designer data files (JSON) from one folder. A file that cannot be read or parsed, or whose entry has any
/// fault, is refused with its faults in the report; the caller decides what a refused file means.
/// </summary>
public sealed class DataSource
{
    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public DataSource(string root)
    {
        Root = root;
    }

    /// <summary>The data shipped beside the program, in its "data" folder.</summary>
    public static DataSource Shipped { get; } = new(Path.Combine(AppContext.BaseDirectory, "data"));

    public string Root { get; }

    /// <summary>
    /// Reads one file holding one entry, named <paramref name="entryName"/> in fault lines. Gives nothing when
    /// the file is unreadable or the entry has a fault.
    /// </summary>
    public T? ReadFile<T>(string relativePath, string entryName, Func<DataNode, T> read, DataReport report)
        where T : class
    {
        string file = DisplayName(relativePath);
        using var document = Parse(relativePath, file, report);
        if (document == null) return null;
        return DataNode.ReadEntry(document.RootElement, file, entryName, read, report);
    }

    /// <summary>
    /// Reads one file holding a list of entries under <paramref name="field"/>. Faulty entries are left out and
    /// the rest are kept, in file order.
    /// </summary>
    public IReadOnlyList<T> ReadEntries<T>(string relativePath, string field, Func<DataNode, T> read, DataReport report)
        where T : class
    {
        string file = DisplayName(relativePath);
        using var document = Parse(relativePath, file, report);
        if (document == null) return [];
        return DataNode.ReadEntries(document.RootElement, file, field, read, report);
    }

    /// <summary>
    /// Reads every "*.json" file of a folder as one entry each, in the ordinal order of their names (so a
    /// numbered prefix sets the order). Refused files are left out.
    /// </summary>
    public IReadOnlyList<T> ReadFolder<T>(string relativeFolder, string entryName, Func<DataNode, T> read, DataReport report)
        where T : class
    {
        string folder = Path.Combine(Root, relativeFolder);
        if (!Directory.Exists(folder))
        {
            report.Add(new DataFault(DisplayName(relativeFolder), "(folder)", "(folder)", "the folder does not exist"));
            return [];
        }
        var names = Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).OfType<string>()
            .Order(StringComparer.Ordinal);
        var entries = new List<T>();
        foreach (string name in names)
        {
            if (ReadFile(Path.Combine(relativeFolder, name), entryName, read, report) is T entry) entries.Add(entry);
        }
        return entries;
    }

    private JsonDocument? Parse(string relativePath, string file, DataReport report)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Root, relativePath)), documentOptions);
        }
        catch (JsonException exception)
        {
            string where = exception.LineNumber is long line ? $"line {line + 1}" : "(file)";
            report.Add(new DataFault(file, "(file)", where, "not valid JSON: " + FirstSentence(exception.Message)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            report.Add(new DataFault(file, "(file)", "(file)", "cannot be read: " + exception.Message));
        }
        return null;
    }

    private static string DisplayName(string relativePath) => relativePath.Replace('\\', '/');

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
