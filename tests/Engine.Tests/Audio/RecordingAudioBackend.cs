/*
 * Passes each call to an inner NullAudioBackend, which hands out the voice numbers and answers the
 * playing and time queries, and keeps the arguments in public collections keyed by voice. Tests
 * read those collections after the audio code has run.
 */
using Vornix.Engine.Audio;

namespace Vornix.Engine.Tests.Audio;

/// <summary>Keeps the null backend's timing and remembers what each voice was last told.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly NullAudioBackend timing = new();

    public Dictionary<int, AudioVoiceSettings> Settings { get; } = new();
    public Dictionary<int, AudioClip> Clips { get; } = new();
    /// <summary>
    /// Resume takes a voice out of Paused again, while nothing leaves Stopped.
    /// </summary>
    public HashSet<int> Paused { get; } = new();
    public HashSet<int> Stopped { get; } = new();

    public int Play(AudioClip clip, AudioVoiceSettings settings)
    {
        int voice = timing.Play(clip, settings);
        Settings[voice] = settings;
        Clips[voice] = clip;
        return voice;
    }

    public void Update(int voice, AudioVoiceSettings settings)
    {
        Settings[voice] = settings;
        timing.Update(voice, settings);
    }

    public void Stop(int voice)
    {
        Stopped.Add(voice);
        timing.Stop(voice);
    }

    public void Pause(int voice)
    {
        Paused.Add(voice);
        timing.Pause(voice);
    }

    public void Resume(int voice)
    {
        Paused.Remove(voice);
        timing.Resume(voice);
    }

    public bool IsPlaying(int voice) => timing.IsPlaying(voice);

    public float GetTime(int voice) => timing.GetTime(voice);

    /// <summary>
    /// Single throws when the clip was played on no voice or on several, so a test must play it
    /// exactly once.
    /// </summary>
    public AudioVoiceSettings Of(AudioClip clip) => Settings[Clips.Single(c => c.Value == clip).Key];
}
