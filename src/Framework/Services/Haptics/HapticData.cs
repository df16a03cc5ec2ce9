namespace Vornix;

/// <summary>A one-shot vibration: how long (seconds) and how strong (0 to 1).</summary>
public sealed class HapticData
{
    public HapticData() { }

    public HapticData(float duration, float intensity)
    {
        Duration = duration;
        Intensity = intensity;
    }

    public float Duration { get; init; } = 0.05f;

    public float Intensity { get; init; }
}
