namespace Vornix.Thieves.Content;

/// <summary>
/// A small additive synthesiser for the game's sounds: notes and noise bursts mixed into one mono buffer.
/// Its noise comes from a fixed-seed generator, so every build of a clip is the same.
/// </summary>
internal sealed class SoundWriter
{
    public const int SampleRate = 22050;

    private readonly float[] samples;
    private uint noiseState = 0x9E3779B9u;

    public SoundWriter(float seconds) => samples = new float[(int)(seconds * SampleRate)];

    public float[] Samples => samples;

    /// <summary>A note with a fast attack and an exponential decay; <paramref name="bend"/> glides the pitch by that factor over the note.</summary>
    public void Tone(float start, float length, float frequency, float volume, float decay, float bend = 1f,
        float overtone = 0.25f)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), samples.Length - from);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float progress = i / (float)count;
            float pitch = frequency * (1f + (bend - 1f) * progress);
            phase += 2.0 * Math.PI * pitch / SampleRate;
            float wave = MathF.Sin((float)phase) + overtone * MathF.Sin((float)(2.0 * phase));
            samples[from + i] += wave * volume * Envelope(t, length, decay);
        }
    }

    /// <summary>A square-ish buzz: a tone whose wave is clipped hard.</summary>
    public void Buzz(float start, float length, float frequency, float volume, float wobble)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), samples.Length - from);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float pitch = frequency * (1f + 0.06f * MathF.Sin(2f * MathF.PI * wobble * t));
            phase += 2.0 * Math.PI * pitch / SampleRate;
            float wave = Math.Clamp(MathF.Sin((float)phase) * 3f, -1f, 1f);
            float flicker = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 23f * t);
            samples[from + i] += (wave + 0.3f * NextNoise()) * volume * flicker * Envelope(t, length, 3f);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off slides from <paramref name="brightStart"/> to <paramref name="brightEnd"/> (0..1).</summary>
    public void Noise(float start, float length, float volume, float decay, float brightStart, float brightEnd)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), samples.Length - from);
        float filtered = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float bright = brightStart + (brightEnd - brightStart) * (i / (float)count);
            filtered += (NextNoise() - filtered) * bright;
            samples[from + i] += filtered * volume * Envelope(t, length, decay);
        }
    }

    /// <summary>Scales the mix so that its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        }
        return samples;
    }

    // A 4 ms attack against clicks, the decay, and a 10 ms release at the note's end.
    private static float Envelope(float t, float length, float decay)
    {
        float attack = MathF.Min(1f, t / 0.004f);
        float release = MathF.Min(1f, (length - t) / 0.01f);
        return attack * MathF.Max(0f, release) * MathF.Exp(-t * decay);
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
