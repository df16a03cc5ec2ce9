namespace Vornix;

/// <summary>A pair of floats, usually a range drawn from with <see cref="DuoTypesExtensions.Range(DuoFloat)"/>.</summary>
[Serializable]
public struct DuoFloat
{
    public float firstValue;
    public float secondValue;

    public DuoFloat(float firstValue, float secondValue)
    {
        this.firstValue = firstValue;
        this.secondValue = secondValue;
    }
}
