using Vornix.Engine;

namespace Vornix;

/// <summary>
/// A requested shake of the screen, which the desktop host applies as an offset of the drawn frame.
/// The strength falls linearly to 0 over the duration; a weaker request does not cut a stronger shake short.
/// </summary>
[StaticUnload]
public static class ScreenShake
{
    /// <summary>The offset, in pixels, of a shake at full intensity.</summary>
    public const float MAX_AMPLITUDE = 12f;

    /// <summary>The starting offset of the current shake, in pixels.</summary>
    public static float Amplitude { get; private set; }

    /// <summary>The length of the current shake, in seconds.</summary>
    public static float Duration { get; private set; }

    /// <summary>When the current shake started, on the real-time clock (<see cref="Time.RealtimeSinceStartup"/>).</summary>
    public static double StartTime { get; private set; }

    public static void Request(float amplitude, float duration)
    {
        if (!(amplitude > 0f) || !(duration > 0f)) return;
        double now = Time.RealtimeSinceStartup;
        if (amplitude < AmplitudeAt(now)) return;
        Amplitude = amplitude;
        Duration = duration;
        StartTime = now;
    }

    /// <summary>The offset strength at a moment of the real-time clock; 0 once the shake is over.</summary>
    public static float AmplitudeAt(double realtime)
    {
        if (Duration <= 0f) return 0f;
        double progress = (realtime - StartTime) / Duration;
        return progress is >= 0d and < 1d ? Amplitude * (float)(1d - progress) : 0f;
    }

    public static void UnloadStatic()
    {
        Amplitude = 0f;
        Duration = 0f;
        StartTime = 0d;
    }
}
