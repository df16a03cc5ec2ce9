using Vornix.Thieves;

namespace Vornix;

/// <summary>
/// The thieves the player may send in a level: an ordered list of (kind, amount), in the order of the cards on
/// screen. Crews behave as values: arithmetic returns a new crew and leaves its operands untouched, so the crew of
/// a level record is never changed by play. Lookups and changes act on the first entry of a kind.
/// </summary>
public sealed class Crew
{
    public List<ThiefAmount> thieves = new();

    public Crew()
    {
    }

    public Crew(IEnumerable<ThiefAmount> entries)
    {
        thieves.AddRange(entries);
    }

    public int this[ThiefType type]
    {
        get
        {
            int index = IndexOf(type);
            return index < 0 ? 0 : thieves[index].amount;
        }
        set
        {
            int index = IndexOf(type);
            if (index < 0) thieves.Add(new ThiefAmount(type, value));
            else thieves[index] = thieves[index] with { amount = value };
        }
    }

    public Crew Clone() => new(thieves);

    public static Crew operator +(Crew first, Crew second)
    {
        var sum = first.Clone();
        foreach (var entry in second.thieves) sum[entry.type] = entry.amount + sum[entry.type];
        return sum;
    }

    public static Crew operator -(Crew first, ThiefAmount second)
    {
        var difference = first.Clone();
        difference[second.type] -= second.amount;
        if (difference[second.type] <= 0) difference.Remove(second.type);
        return difference;
    }

    public void Remove(ThiefType type)
    {
        int index = IndexOf(type);
        if (index >= 0) thieves.RemoveAt(index);
    }

    public bool Has(ThiefType type) => IndexOf(type) >= 0;

    private int IndexOf(ThiefType type) => thieves.FindIndex(entry => entry.type == type);

    public override string ToString() => string.Join(", ", thieves.Select(entry => $"{entry.type} {entry.amount}"));
}
