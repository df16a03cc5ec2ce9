using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>Draws one item at random, with a probability proportional to its weight.</summary>
[Serializable]
public class WeightedList<T>
{
    public List<WeightedItem<T>> items;

    public WeightedList() => items = new List<WeightedItem<T>>();

    /// <summary>Adopts <paramref name="list"/> as the entries, without copying it.</summary>
    public WeightedList(List<WeightedItem<T>> list) => items = list;

    public List<WeightedItem<T>> Items => items;

    public float TotalWeight
    {
        get
        {
            float total = 0f;
            foreach (var entry in items) total += entry.weight;
            return total;
        }
    }

    public void Add(WeightedItem<T> item) => items.Add(item);

    public T? GetRandomItem() => GetItemAt(items is { Count: > 0 } ? Rng.Range(0f, TotalWeight) : 0f);

    /// <summary>The item that a draw of <paramref name="roll"/> (0 to the total weight) lands on.</summary>
    internal T? GetItemAt(float roll)
    {
        if (items == null || items.Count == 0)
        {
            Log.Error("Weighted list can't be empty");
            return default;
        }
        if (TotalWeight == 0f)
        {
            Log.Warning("All weights are 0. Returning element with index 0.");
            return items[0].item;
        }
        float runningSum = 0f;
        foreach (var entry in items)
        {
            runningSum += entry.weight;
            if (roll <= runningSum) return entry.item;
        }
        return items[0].item;
    }
}
