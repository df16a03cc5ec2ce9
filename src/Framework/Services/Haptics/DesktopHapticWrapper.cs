namespace Vornix;

/// <summary>
/// A desktop has no vibrator, so a vibration becomes a screen shake of matching length whose offset
/// grows with the intensity; a pattern shakes for its whole length at its strongest intensity.
/// </summary>
public sealed class DesktopHapticWrapper : BaseHapticWrapper
{
    private readonly Dictionary<int, HapticPattern> registeredPatterns = new();

    public override void Init() => Log("Vibrations are shown as screen shakes.");

    public override void Play(float duration, float intensity) =>
        ScreenShake.Request(ScreenShake.MAX_AMPLITUDE * Math.Clamp(intensity, 0f, 1f), duration);

    public override void Play(string patternID)
    {
        if (!registeredPatterns.TryGetValue(StableHash.Of(patternID), out var pattern) || pattern.Pattern.Length == 0) return;
        float length = pattern.Pattern.Max(e => e.StartTime + e.Duration);
        float intensity = pattern.Pattern.Max(e => e.Intensity);
        Play(length, intensity);
    }

    /// <summary>The first registration of an ID wins.</summary>
    public override void RegisterPattern(HapticPattern pattern) => registeredPatterns.TryAdd(StableHash.Of(pattern.ID), pattern);
}
