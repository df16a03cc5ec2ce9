namespace Vornix.Engine.Audio;

/// <summary>
/// The sound output a host supplies. A voice is one playback of a clip; sources start several voices when
/// one-shots overlap. Voice ids are positive; 0 means the voice could not be started.
/// </summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, AudioVoiceSettings settings);

    /// <summary>Changes volume, pitch, pan or looping of a voice that is still playing.</summary>
    void Update(int voice, AudioVoiceSettings settings);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>True until the voice has played to its end or was stopped; a paused voice is still playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>The playback position in seconds within the clip.</summary>
    float GetTime(int voice);
}
