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
        var envelope = new Envelope(length, decay);
        // A rotating phasor gives sin and cos of the phase without a call per sample; sin 2x = 2 sin x cos x.
        float sin = 0f, cos = 1f;
        var (stepSin, stepCos) = MathF.SinCos(2f * MathF.PI * frequency / SampleRate);
        for (int i = 0; i < count; i++)
        {
            if (bend != 1f) (stepSin, stepCos) = MathF.SinCos(2f * MathF.PI * frequency * (1f + (bend - 1f) * (i / (float)count)) / SampleRate);
            (sin, cos) = (sin * stepCos + cos * stepSin, cos * stepCos - sin * stepSin);
            if ((i & 1023) == 1023)
            {
                float norm = 1f / MathF.Sqrt(sin * sin + cos * cos);
                sin *= norm;
                cos *= norm;
            }
            samples[from + i] += (sin + overtone * 2f * sin * cos) * volume * envelope.Next(i);
        }
    }

    /// <summary>A square-ish buzz: a tone whose wave is clipped hard.</summary>
    public void Buzz(float start, float length, float frequency, float volume, float wobble)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), samples.Length - from);
        double phase = 0;
        var envelope = new Envelope(length, 3f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float pitch = frequency * (1f + 0.06f * MathF.Sin(2f * MathF.PI * wobble * t));
            phase += 2.0 * Math.PI * pitch / SampleRate;
            float wave = Math.Clamp(MathF.Sin((float)phase) * 3f, -1f, 1f);
            float flicker = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 23f * t);
            samples[from + i] += (wave + 0.3f * NextNoise()) * volume * flicker * envelope.Next(i);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off slides from <paramref name="brightStart"/> to <paramref name="brightEnd"/> (0..1).</summary>
    public void Noise(float start, float length, float volume, float decay, float brightStart, float brightEnd)
    {
        int from = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), samples.Length - from);
        float filtered = 0f;
        var envelope = new Envelope(length, decay);
        for (int i = 0; i < count; i++)
        {
            float bright = brightStart + (brightEnd - brightStart) * (i / (float)count);
            filtered += (NextNoise() - filtered) * bright;
            samples[from + i] += filtered * volume * envelope.Next(i);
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

    /// <summary>A 4 ms attack against clicks, the exponential decay (one multiplication a sample) and a 10 ms release at the note's end.</summary>
    private struct Envelope
    {
        private const int AttackSamples = SampleRate * 4 / 1000;
        private const int ReleaseSamples = SampleRate / 100;

        private readonly float factor;
        private readonly int end;
        private float level;

        public Envelope(float length, float decay)
        {
            factor = MathF.Exp(-decay / SampleRate);
            end = (int)(length * SampleRate);
            level = 1f;
        }

        public float Next(int i)
        {
            float value = level;
            level *= factor;
            if (i < AttackSamples) value *= i / (float)AttackSamples;
            int left = end - i;
            if (left < ReleaseSamples) value *= left / (float)ReleaseSamples;
            return value;
        }
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
