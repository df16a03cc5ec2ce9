using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The background music: loops <see cref="Clip"/> on an audio source of its own entity at the music volume,
/// following every change of that volume.
/// </summary>
public sealed class MusicSource : Behaviour
{
    private AudioSource? source;

    public AudioClip? Clip { get; init; }

    /// <summary>Prepares the looping source and starts following the music volume.</summary>
    public void Init()
    {
        if (source != null) return;
        source = Entity.GetComponent<AudioSource>() ?? Entity.AddComponent(new AudioSource());
        source.PlayOnEnable = false;
        source.Loop = true;
        source.Clip = Clip;
        source.Volume = AudioController.GetVolume(AudioType.Music);
        AudioController.VolumeChanged += OnVolumeChanged;
    }

    /// <summary>Activates the entity and starts the music unless it is playing already.</summary>
    public void Activate()
    {
        if (source == null)
        {
            Log.Error($"[MusicSource]: '{Name}' was activated before Init; it stays silent.");
            return;
        }
        Entity.SetActive(true);
        if (Clip == null) Log.Warning($"[MusicSource]: '{Name}' has no music clip.");
        else if (!source.IsPlaying) source.Play();
    }

    protected override void OnDestroy()
    {
        if (source != null) AudioController.VolumeChanged -= OnVolumeChanged;
    }

    private void OnVolumeChanged(AudioType audioType, float volume)
    {
        if (audioType == AudioType.Music && source != null) source.Volume = volume;
    }
}
