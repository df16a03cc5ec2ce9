using Vornix.Engine.Audio;

namespace Vornix.Desktop.Showcase;

/// <summary>A short percussive click made in code, so the scenes need no sound files.</summary>
internal static class ClickSound
{
    private const int SampleRate = 44100;

    public static AudioClip Create()
    {
        int frames = SampleRate * 60 / 1000;
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)SampleRate;
            samples[i] = MathF.Sin(2f * MathF.PI * 880f * t) * MathF.Exp(-t * 70f) * 0.6f;
        }
        return AudioClip.Create("click", samples, 1, SampleRate);
    }
}
