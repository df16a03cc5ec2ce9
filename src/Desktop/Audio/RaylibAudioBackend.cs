/*
 * Turns clips into native sounds and tracks each playing voice under an integer id. Play uploads a
 * clip on first use, makes an alias of it and starts a clock beside it; the other calls look the
 * voice up by id and do nothing, or return false or 0, when it is gone. The parameterless Update
 * has to run regularly, since it alone restarts loops and releases voices that ended by
 * themselves. Uploaded clips stay cached until Dispose.
 */
using System.Diagnostics;
using Raylib_cs;
using Vornix.Engine.Audio;

namespace Vornix.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. Each clip is uploaded once; every voice is an alias of it, so
/// many short sounds can overlap. Looping voices are restarted when they end (see <see cref="Update"/>).
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    /// <summary>
    /// Ids start at 1 because Play returns 0 when there is nothing to play.
    /// </summary>
    private int nextVoice = 1;

    public int Play(AudioClip clip, AudioVoiceSettings settings)
    {
        var sound = LoadSoundAlias(clip);
        if (sound.FrameCount == 0) return 0;
        var voice = new Voice(sound, clip, settings);
        // Settings go onto the alias before it starts, so its first samples already have the right
        // volume, pitch and pan.
        Apply(voice);
        Raylib.PlaySound(sound);
        voice.Clock.Start();
        int id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    public void Update(int voice, AudioVoiceSettings settings)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Settings = settings;
        Apply(v);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        // Only the alias is released; the uploaded clip stays for the next Play.
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        v.Clock.Stop();
        Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        v.Clock.Start();
        Raylib.ResumeSound(v.Sound);
    }

    /// <summary>
    /// A paused voice still counts as playing, although the device reports it as not sounding.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Paused || IsSounding(v));

    public float GetTime(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Clip.Length <= 0f) return 0f;
        // Position is derived from the clock, which stands still during a pause, times the current
        // pitch. For a 2 s clip, 2.5 s at pitch 1 gives 0.5 when looping and 2 when not.
        float played = (float)v.Clock.Elapsed.TotalSeconds * v.Settings.Pitch;
        return v.Settings.Loop ? played % v.Clip.Length : MathF.Min(played, v.Clip.Length);
    }

    /// <summary>Restarts looping voices that reached their end and forgets finished ones; the host calls it each frame.</summary>
    public void Update()
    {
        foreach (var (id, voice) in voices)
        {
            // A paused voice is silent too, so without this check it would be restarted or dropped
            // here.
            if (voice.Paused || IsSounding(voice)) continue;
            if (voice.Settings.Loop)
            {
                Raylib.PlaySound(voice.Sound);
                voice.Clock.Restart();
            }
            else
            {
                finished.Add(id);
            }
        }
        // Ended voices are stopped after the walk because Stop removes entries from the dictionary
        // being walked.
        foreach (int id in finished) Stop(id);
        finished.Clear();
    }

    public void Dispose()
    {
        // Aliases share their clip's sample data, so they go before the clips. The keys are copied
        // because Stop removes from the dictionary.
        foreach (int id in voices.Keys.ToArray()) Stop(id);
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
    }

    private static bool IsSounding(Voice voice) => Raylib.IsSoundPlaying(voice.Sound);

    private static void Apply(Voice voice)
    {
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(voice.Settings.Volume, 0f, 1f));
        Raylib.SetSoundPitch(voice.Sound, Math.Max(voice.Settings.Pitch, 0.01f));
        // The device takes 0 for one side, 1 for the other and 0.5 for the middle.
        Raylib.SetSoundPan(voice.Sound, 0.5f - Math.Clamp(voice.Settings.Pan, -1f, 1f) * 0.5f);
    }

    private Sound LoadSoundAlias(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            clips[clip] = sound;
        }
        // An empty clip is cached as a sound with no frames and handed back without an alias,
        // which Play checks for.
        return sound.FrameCount == 0 ? sound : Raylib.LoadSoundAlias(sound);
    }

    private static Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        if (samples.Length == 0 || clip.Channels <= 0) return default;
        var pcm = new short[samples.Length];
        // Samples are clamped first so the cast cannot overflow; 0.5 becomes 16383, the fraction
        // being cut off.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            // The sample count is per channel: 88,200 interleaved stereo samples make 44,100. The
            // array needs pinning only for this call, as raylib copies the data into its own
            // buffer.
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class Voice
    {
        public Voice(Sound sound, AudioClip clip, AudioVoiceSettings settings)
        {
            Sound = sound;
            Clip = clip;
            Settings = settings;
        }

        public Sound Sound { get; }
        public AudioClip Clip { get; }
        public AudioVoiceSettings Settings { get; set; }
        public bool Paused { get; set; }
        public Stopwatch Clock { get; } = new();
    }
}
