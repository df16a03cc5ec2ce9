using Vornix.Thieves;

namespace Vornix;

/// <summary>One crew entry: how many thieves of a kind.</summary>
public readonly record struct ThiefAmount(ThiefType type, int amount)
{
    public static ThiefAmount operator +(ThiefAmount entry, int count) => entry with { amount = entry.amount + count };
}
