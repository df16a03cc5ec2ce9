namespace Vornix;

/// <summary>A pair of integers, usually a range drawn from with <see cref="DuoTypesExtensions.Range(DuoInt)"/>.</summary>
[Serializable]
public struct DuoInt
{
    public int firstValue;
    public int secondValue;

    public DuoInt(int firstValue, int secondValue)
    {
        this.firstValue = firstValue;
        this.secondValue = secondValue;
    }
}
