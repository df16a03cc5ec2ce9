namespace Vornix;

/// <summary>One vibration of a pattern; times are seconds from the pattern's start.</summary>
public sealed class HapticEvent
{
    public float Intensity { get; init; }

    public float Sharpness { get; init; }

    public float StartTime { get; init; }

    public float Duration { get; init; }
}
