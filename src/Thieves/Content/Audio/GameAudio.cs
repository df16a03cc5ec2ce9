/*
 * Synthesises nine effect clips and a music loop from tones, noise and a buzz. Each recipe opens a
 * SoundWriter with a length in seconds, layers its sounds at start times within that length and
 * takes the normalised samples, which Clip wraps as an AudioClip. Nothing is cached here, so each
 * call of BuildClips or BuildMusic does the synthesis again.
 */
using Vornix.Engine.Audio;

namespace Vornix.Thieves.Content;

/// <summary>The game's sounds, made in code: the eight clips of the clip set and the music loop.</summary>
public static class GameAudio
{
    /// <summary>
    /// Halving or doubling a pitch moves it by an octave: Lose starts on G5 * 0.5, about 392 Hz,
    /// and Win adds E5 * 2, 1318.5 Hz.
    /// </summary>
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f;

    public static AudioClips BuildClips() => new()
    {
        Name = "Game Audio Clips",
        buttonSound = Clip("button", Button()),
        coinsSound = Clip("coins", Coins()),
        winSound = Clip("win", Win()),
        loseSound = Clip("lose", Lose()),
        shotSound = Clip("shot", Shot()),
        cashSound = Clip("cash", Cash()),
        explosionSound = Clip("explosion", Explosion()),
        electricitySound = Clip("electricity", Electricity()),
        hitSound = Clip("hit", Hit()),
    };

    /// <summary>Four bars of a calm major-key tune over a soft bass, at 100 beats a minute; it loops seamlessly.</summary>
    public static AudioClip BuildMusic()
    {
        // 60 s / 100 beats gives 0.6 s, so the 16 beats below fill 9.6 s.
        const float beat = 0.6f;
        var writer = new SoundWriter(16 * beat);
        // Bass and chords share the bar index, so both need four entries. Each bass note is a
        // quarter of its chord's first pitch, two octaves lower, as in 440 / 4 = 110.
        float[] bass = [130.81f, 110.00f, 87.31f, 98.00f];
        float[][] chords = [[C5, E5, G5], [440f, C5, E5], [349.23f, 440f, C5], [392f, 493.88f, 587.33f]];
        float[] melody = [E5, G5, C6, G5, E5, C5, E5, 440f, C5, 349.23f, 440f, C5, 587.33f, 493.88f, G5, 392f];
        for (int bar = 0; bar < 4; bar++)
        {
            float start = bar * 4 * beat;
            writer.Tone(start, 4 * beat, bass[bar], 0.22f, 0.6f, overtone: 0.1f);
            for (int b = 0; b < 4; b++)
            {
                // Chords sound on the half beat, an octave down. The last starts at 7.2 + 3.5 *
                // 0.6 = 9.3 s and lasts 0.27 s, so it ends before the loop point at 9.6 s.
                foreach (float note in chords[bar]) writer.Tone(start + (b + 0.5f) * beat, beat * 0.45f, note * 0.5f, 0.05f, 5f);
            }
        }
        // One note per beat: a seventeenth entry would start at 9.6 s, where the buffer ends.
        for (int i = 0; i < melody.Length; i++) writer.Tone(i * beat, beat * 0.9f, melody[i], 0.16f, 3f, overtone: 0.15f);
        return Clip("music", writer.Normalized(0.5f));
    }

    private static float[] Button()
    {
        var writer = new SoundWriter(0.08f);
        writer.Tone(0f, 0.08f, 1200f, 0.5f, 60f, bend: 0.7f, overtone: 0f);
        writer.Noise(0f, 0.01f, 0.15f, 200f, 0.8f, 0.8f);
        return writer.Normalized(0.55f);
    }

    private static float[] Coins()
    {
        var writer = new SoundWriter(0.45f);
        float[] notes = [1318.5f, 1975.5f, 1568f, 2349.3f];
        // Notes start 0.07 s apart but last 0.24 s, so they overlap; the last runs from 0.21 to
        // 0.45 s, exactly the writer's length.
        for (int i = 0; i < notes.Length; i++) writer.Tone(i * 0.07f, 0.24f, notes[i], 0.35f, 14f, overtone: 0.4f);
        return writer.Normalized(0.6f);
    }

    private static float[] Win()
    {
        var writer = new SoundWriter(1.1f);
        float[] notes = [C5, E5, G5, C6];
        // The last note is held longer and ends at 0.36 + 0.7 = 1.06 s, inside the 1.1 s buffer;
        // the extra tone below starts and ends with it.
        for (int i = 0; i < notes.Length; i++) writer.Tone(i * 0.12f, i == 3 ? 0.7f : 0.3f, notes[i], 0.4f, i == 3 ? 2.5f : 6f);
        writer.Tone(0.36f, 0.7f, E5 * 2f, 0.15f, 2.5f);
        return writer.Normalized(0.7f);
    }

    private static float[] Lose()
    {
        var writer = new SoundWriter(1.1f);
        float[] notes = [G5 * 0.5f, 369.99f, 349.23f, 311.13f];
        for (int i = 0; i < notes.Length; i++)
        {
            writer.Tone(i * 0.2f, i == 3 ? 0.6f : 0.24f, notes[i], 0.4f, 4f, bend: i == 3 ? 0.94f : 1f, overtone: 0.4f);
        }
        return writer.Normalized(0.65f);
    }

    private static float[] Shot()
    {
        var writer = new SoundWriter(0.3f);
        writer.Noise(0f, 0.3f, 1f, 18f, 0.9f, 0.15f);
        writer.Tone(0f, 0.12f, 180f, 0.6f, 30f, bend: 0.4f, overtone: 0f);
        return writer.Normalized(0.7f);
    }

    private static float[] Cash()
    {
        var writer = new SoundWriter(0.7f);
        writer.Noise(0f, 0.06f, 0.5f, 60f, 0.6f, 0.3f);
        // Both tones wait 0.06 s, until the noise burst has ended.
        writer.Tone(0.06f, 0.6f, 2093f, 0.35f, 5f, overtone: 0.5f);
        writer.Tone(0.06f, 0.6f, 2637f, 0.25f, 6f, overtone: 0.3f);
        return writer.Normalized(0.6f);
    }

    private static float[] Explosion()
    {
        var writer = new SoundWriter(1.2f);
        writer.Noise(0f, 1.2f, 1f, 3.5f, 0.35f, 0.02f);
        writer.Tone(0f, 0.6f, 70f, 0.8f, 6f, bend: 0.5f, overtone: 0.3f);
        return writer.Normalized(0.8f);
    }

    private static float[] Electricity()
    {
        var writer = new SoundWriter(0.6f);
        writer.Buzz(0f, 0.6f, 120f, 0.5f, 9f);
        writer.Noise(0f, 0.6f, 0.25f, 2f, 0.9f, 0.9f);
        return writer.Normalized(0.5f);
    }

    /// <summary>A dull knock on wood: a low falling tone under a short, dark burst.</summary>
    private static float[] Hit()
    {
        var writer = new SoundWriter(0.25f);
        writer.Tone(0f, 0.22f, 120f, 0.8f, 22f, bend: 0.6f, overtone: 0.2f);
        writer.Noise(0f, 0.08f, 0.5f, 45f, 0.35f, 0.05f);
        return writer.Normalized(0.7f);
    }

    /// <summary>
    /// Passes on the writer's own sample rate; another rate would change the pitch and length of
    /// the sound.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, 1, SoundWriter.SampleRate);
}
