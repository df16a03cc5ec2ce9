using Vornix.Engine;

namespace Vornix;

/// <summary>One level: the items placed in authoring order, the coins it pays at most and the crew the player gets.</summary>
public sealed class Level : DataAsset
{
    public Level(IReadOnlyList<ItemSave> items, int maxReward, Crew crew)
    {
        Items = items;
        this.maxReward = maxReward;
        this.crew = crew;
    }

    public readonly int maxReward;

    /// <summary>The authored crew; play works on copies of it and never changes it.</summary>
    public readonly Crew crew;

    public IReadOnlyList<ItemSave> Items { get; }

    public int ItemsAmount => Items.Count;
}
