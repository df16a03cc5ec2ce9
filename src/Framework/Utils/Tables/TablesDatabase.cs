using Vornix.Engine;

namespace Vornix;

/// <summary>The text tables imported for designer data, looked up by key.</summary>
public class TablesDatabase : DataAsset
{
    public List<TableSettings> tables = new();

    /// <summary>The first table whose key equals <paramref name="tableKey"/> exactly, or null.</summary>
    public TableSettings? GetTableSettings(string tableKey) =>
        tables.FirstOrDefault(table => string.Equals(table.tableKey, tableKey, StringComparison.Ordinal));
}
