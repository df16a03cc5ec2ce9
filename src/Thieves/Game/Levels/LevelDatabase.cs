using Vornix.Engine;

namespace Vornix;

/// <summary>
/// Every level in play order. The level number of the endless sequence selects a level modulo the number of
/// levels, so any number gives a level.
/// </summary>
[StaticUnload]
public sealed class LevelDatabase : DataAsset
{
    private static LevelDatabase? instance;

    public LevelDatabase(IReadOnlyList<Level> levels)
    {
        if (levels.Count == 0) throw new ArgumentException("A level database needs at least one level.", nameof(levels));
        Levels = levels;
    }

    public IReadOnlyList<Level> Levels { get; }

    public int LevelsAmount => Levels.Count;

    /// <summary>The database registered by <see cref="Init"/>.</summary>
    public static LevelDatabase? Instance => instance;

    public void Init() => instance = this;

    /// <summary>The level with the one-based number: 0 and below give the first level, numbers past the end wrap.</summary>
    public static Level GetLevelByNumber(int number)
    {
        var levels = (instance ?? throw new InvalidOperationException("No level database is registered.")).Levels;
        return levels[(Math.Max(number, 1) - 1) % levels.Count];
    }

    private static void UnloadStatic() => instance = null;
}
