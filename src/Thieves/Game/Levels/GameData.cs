using Vornix.Data;
using Vornix.Engine;
using Vornix.Thieves.Content;

namespace Vornix.Thieves;

/// <summary>
/// The level database the game plays: the levels of the data folder, the thief data and the template of every
/// item kind. It is assembled once at start; without a usable level the game cannot start.
/// </summary>
[StaticUnload]
public static class GameData
{
    private static LevelDatabase? database;

    /// <summary>The assembled database; assembled from the shipped data on first use.</summary>
    public static LevelDatabase? Database => database ?? (Load(DataSource.Shipped) == null ? database : null);

    /// <summary>Assembles and registers the database; gives the one line that says why it cannot be, or null.</summary>
    public static string? Load(DataSource source)
    {
        var levels = LevelFile.ReadAll(source, new DataReport());
        if (levels.Count == 0)
        {
            return $"there is no usable level in {Path.Combine(source.Root, LevelFile.FOLDER)}; the game cannot start.";
        }
        database = new LevelDatabase(levels, ThiefFile.Read(source, new DataReport()), ItemTable());
        database.Init();
        return null;
    }

    public static IReadOnlyList<LevelItem> ItemTable() =>
        Enum.GetValues<Item>().Select(item => new LevelItem(item, ItemTemplates.For(item))).ToArray();

    public static void UnloadStatic() => database = null;
}
