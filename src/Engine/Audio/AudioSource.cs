using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.Audio;

/// <summary>
/// Plays clips from its entity: one main clip (<see cref="Play"/>) and any number of overlapping one-shots.
/// It stops when disabled. With <see cref="SpatialBlend"/> above 0 it is heard from its position relative to
/// the <see cref="AudioListener"/>, fading between <see cref="MinDistance"/> and <see cref="MaxDistance"/>.
/// </summary>
[StaticUnload]
public sealed class AudioSource : Behaviour
{
    public const float MaximumPitch = 3f;

    private static readonly List<AudioSource> sounding = new();

    private readonly List<(int Voice, float Scale)> oneShots = new();
    private int voice;
    private bool isSounding;
    private bool paused;
    private bool voicesPaused;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool mute;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float spread;
    private AudioRolloff rolloff;
    private Func<float, float>? rolloffCurve;

    public AudioClip? Clip { get; set; }

    /// <summary>Starts <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => Changed(ref volume, Clamp(value, 0f, 1f)); }

    /// <summary>The playback speed, 0..<see cref="MaximumPitch"/>; 2 plays twice as fast and an octave higher.</summary>
    public float Pitch { get => pitch; set => Changed(ref pitch, Clamp(value, 0f, MaximumPitch)); }

    public bool Loop { get => loop; set => Changed(ref loop, value); }

    public bool Mute { get => mute; set => Changed(ref mute, value); }

    /// <summary>0 is heard the same everywhere (2D); 1 is heard fully from where the source stands (3D).</summary>
    public float SpatialBlend { get => spatialBlend; set => Changed(ref spatialBlend, Clamp(value, 0f, 1f)); }

    public float MinDistance { get => minDistance; set => Changed(ref minDistance, Clamp(value, 0f, float.MaxValue)); }

    public float MaxDistance { get => maxDistance; set => Changed(ref maxDistance, Clamp(value, 0f, float.MaxValue)); }

    /// <summary>The spread angle of a 3D source in degrees, 0..360: 0 pans fully, 180 not at all.</summary>
    public float Spread { get => spread; set => Changed(ref spread, Clamp(value, 0f, 360f)); }

    public AudioRolloff Rolloff { get => rolloff; set => Changed(ref rolloff, value); }

    /// <summary>
    /// When set, replaces <see cref="Rolloff"/>: maps the distance divided by <see cref="MaxDistance"/> (0..1)
    /// to the volume factor (0..1).
    /// </summary>
    public Func<float, float>? RolloffCurve { get => rolloffCurve; set => Changed(ref rolloffCurve, value); }

    /// <summary>True while the main clip or a one-shot is playing and the source is not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return isSounding && !paused;
        }
    }

    /// <summary>The position of the main clip in seconds; 0 when it is not playing.</summary>
    public float Time => voice != 0 ? AudioDevice.Backend.GetTime(voice) : 0f;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay() || Clip == null) return;
        StopVoice();
        paused = false;
        voice = StartVoice(Clip, 1f, loop);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"[Audio]: PlayOneShot on '{Name}' was called without a clip.");
            return;
        }
        if (!CanPlay()) return;
        Prune();
        float scale = Clamp(volumeScale, 0f, float.MaxValue);
        int id = StartVoice(clip, scale, loops: false);
        if (id != 0) oneShots.Add((id, scale));
    }

    public void Stop()
    {
        StopVoice();
        foreach (var shot in oneShots) AudioDevice.Backend.Stop(shot.Voice);
        oneShots.Clear();
        paused = false;
        voicesPaused = false;
        SetSounding(false);
    }

    public void Pause()
    {
        paused = true;
        SyncPause();
    }

    public void UnPause()
    {
        paused = false;
        SyncPause();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void LateUpdate()
    {
        if (!isSounding) return;
        Prune();
        // A 3D source follows its own and the listener's movement.
        if (spatialBlend > 0f) PushSettings();
    }

    /// <summary>Re-applies the listener's volume and pause to every source that is playing.</summary>
    internal static void RefreshAll()
    {
        for (int i = 0; i < sounding.Count; i++)
        {
            sounding[i].SyncPause();
            sounding[i].PushSettings();
        }
    }

    private bool CanPlay()
    {
        if (Enabled && Entity.ActiveInHierarchy && !Entity.IsDestroyed) return true;
        Log.Warning($"[Audio]: Can not play a disabled audio source '{Name}'.");
        return false;
    }

    private int StartVoice(AudioClip clip, float scale, bool loops)
    {
        SyncPause();
        var (gain, pan) = SpatialAudio.Evaluate(this, AudioListener.Current);
        int id = AudioDevice.Backend.Play(clip, Settings(scale, loops, gain, pan));
        if (id == 0) return 0;
        if (voicesPaused) AudioDevice.Backend.Pause(id);
        SetSounding(true);
        return id;
    }

    private void StopVoice()
    {
        if (voice == 0) return;
        AudioDevice.Backend.Stop(voice);
        voice = 0;
    }

    /// <summary>Forgets the voices that have played to their end.</summary>
    private void Prune()
    {
        if (!isSounding) return;
        var backend = AudioDevice.Backend;
        if (voice != 0 && !backend.IsPlaying(voice)) voice = 0;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(oneShots[i].Voice)) oneShots.RemoveAt(i);
        }
        if (voice == 0 && oneShots.Count == 0) SetSounding(false);
    }

    private void SyncPause()
    {
        bool shouldPause = paused || AudioListener.Pause;
        if (shouldPause == voicesPaused) return;
        voicesPaused = shouldPause;
        var backend = AudioDevice.Backend;
        if (voice != 0) Apply(backend, voice, shouldPause);
        foreach (var shot in oneShots) Apply(backend, shot.Voice, shouldPause);

        static void Apply(IAudioBackend backend, int id, bool pause)
        {
            if (pause) backend.Pause(id);
            else backend.Resume(id);
        }
    }

    private void PushSettings()
    {
        if (!isSounding) return;
        var backend = AudioDevice.Backend;
        var (gain, pan) = SpatialAudio.Evaluate(this, AudioListener.Current);
        if (voice != 0) backend.Update(voice, Settings(1f, loop, gain, pan));
        foreach (var shot in oneShots) backend.Update(shot.Voice, Settings(shot.Scale, false, gain, pan));
    }

    private AudioVoiceSettings Settings(float scale, bool loops, float gain, float pan) =>
        new(mute ? 0f : volume * scale * AudioListener.Volume * gain, pitch, pan, loops);

    private void SetSounding(bool value)
    {
        if (isSounding == value) return;
        isSounding = value;
        if (value) sounding.Add(this);
        else sounding.Remove(this);
    }

    private void Changed<T>(ref T field, T value)
    {
        field = value;
        PushSettings();
    }

    private static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    public static void UnloadStatic() => sounding.Clear();
}
