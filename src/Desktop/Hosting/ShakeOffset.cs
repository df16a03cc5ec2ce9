using System.Numerics;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// Where the 3D view sits during a screen shake, the desktop's stand-in for a phone's vibration: it jitters
/// around its place within the strength the shake has left, and rests once the shake is over.
/// </summary>
internal static class ShakeOffset
{
    public static Vector2 At(double realtime)
    {
        float amplitude = ScreenShake.AmplitudeAt(realtime);
        if (amplitude <= 0f) return Vector2.Zero;
        // Two unrelated frequencies keep the motion from looking like a circle or a line.
        float t = (float)realtime;
        return new Vector2(MathF.Sin(t * 83f), MathF.Cos(t * 61f)) * (amplitude / MathF.Sqrt(2f));
    }
}
