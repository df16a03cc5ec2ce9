using Vornix.Engine;
using Vornix.Thieves;

namespace Vornix;

/// <summary>
/// Every level in play order, the data of each thief kind and the template of each item kind. The level number of
/// the endless sequence selects a level modulo the number of levels, so any number gives a level. When a table
/// lists a kind twice, the first entry counts everywhere.
/// </summary>
[StaticUnload]
public sealed class LevelDatabase : DataAsset
{
    private static LevelDatabase? instance;

    public LevelDatabase(IReadOnlyList<Level> levels, IReadOnlyList<ThiefData> thieves, IReadOnlyList<LevelItem> items)
    {
        if (levels.Count == 0) throw new ArgumentException("A level database needs at least one level.", nameof(levels));
        Levels = levels;
        Thieves = thieves;
        LevelItems = items;
    }

    public IReadOnlyList<Level> Levels { get; }

    public int LevelsAmount => Levels.Count;

    public IReadOnlyList<ThiefData> Thieves { get; }

    public IReadOnlyList<LevelItem> LevelItems { get; }

    /// <summary>The database registered by <see cref="Init"/>.</summary>
    public static LevelDatabase? Instance => instance;

    /// <summary>The item table of the registered database.</summary>
    public static IReadOnlyList<LevelItem> Items => instance?.LevelItems ?? [];

    public void Init() => instance = this;

    public ThiefData? GetThiefData(ThiefType type) => Thieves.FirstOrDefault(data => data.Type == type);

    /// <summary>The first entry of the registered database's item table for the kind, or nothing.</summary>
    public static LevelItem? GetItem(Item itemType) => Items.FirstOrDefault(item => item.Type == itemType);

    /// <summary>The level with the one-based number: 0 and below give the first level, numbers past the end wrap.</summary>
    public static Level GetLevelByNumber(int number)
    {
        var levels = (instance ?? throw new InvalidOperationException("No level database is registered.")).Levels;
        return levels[(Math.Max(number, 1) - 1) % levels.Count];
    }

    private static void UnloadStatic() => instance = null;
}
