namespace Vornix;

/// <summary>An entry of a <see cref="WeightedList{T}"/>: an item and its relative weight.</summary>
[Serializable]
public class WeightedItem<I>
{
    public float weight = 1f;
    public I item;

    public WeightedItem(float weight, I item)
    {
        this.weight = weight;
        this.item = item;
    }

    public float Weight => weight;
    public I Item => item;
}
