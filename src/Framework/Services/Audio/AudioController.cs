using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The audio player: one-shot sounds on a pool of sources that only grows, and the player's volume per
/// channel, persisted in <see cref="AudioSave"/>. Each source is a root object of its own, kept across scene
/// loads, that plays only when asked.
/// </summary>
[StaticUnload]
public static class AudioController
{
    public const string SourceObjectName = "[AUDIO SOURCE OBJECT]";
    public const int DefaultSourcesPoolSize = 4;
    public const float DefaultMaxDistance = 30f;
    public const float DefaultSpread = 180f;

    private const string Prefix = "[AudioController]: ";
    private const float FullVolume = 1f;

    private static readonly List<AudioSource> sources = new();
    private static readonly float[] volumes = FullVolumes();
    private static float maxDistance = DefaultMaxDistance;
    private static float spread = DefaultSpread;
    private static AnimationCurve rolloffCurve = DefaultRolloffCurve();
    private static bool isInitialized;

    /// <summary>The shared sound effects handed over at start-up.</summary>
    public static AudioClips? AudioClips { get; private set; }

    public static event VolumeChangedCallback? VolumeChanged;

    /// <summary>
    /// Replaces the 3D settings of every source, present and future: the roll-off curve maps the distance
    /// divided by <paramref name="maxDistance"/> (0..1) to the volume factor; the spread is in degrees.
    /// </summary>
    public static void SetSourcesSettings(float maxDistance, float spread, AnimationCurve rolloffCurve)
    {
        AudioController.maxDistance = maxDistance;
        AudioController.spread = spread;
        AudioController.rolloffCurve = rolloffCurve;
        foreach (var source in sources) ApplySettings(source);
    }

    /// <summary>Reads the saved volumes and creates the sources.</summary>
    public static void Init(AudioClips audioClips, int audioSourcesPoolSize = DefaultSourcesPoolSize)
    {
        if (isInitialized)
        {
            Log.Warning($"{Prefix}Audio controller is already initialized.");
            return;
        }
        if (audioSourcesPoolSize < 0)
        {
            Log.Error($"{Prefix}An audio sources pool of {audioSourcesPoolSize} is not possible; {DefaultSourcesPoolSize} sources are created.");
            audioSourcesPoolSize = DefaultSourcesPoolSize;
        }
        isInitialized = true;
        AudioClips = audioClips;
        var save = SaveController.GetSaveObject<AudioSave>(AudioSave.SAVE_NAME);
        foreach (var type in Enum.GetValues<AudioType>()) volumes[(int)type] = save.GetSavedVolume(type);
        while (sources.Count < audioSourcesPoolSize) CreateSource();
    }

    /// <summary>
    /// Plays a clip once, heard the same everywhere, at the sound volume times <paramref name="volumePercentage"/>.
    /// <paramref name="minDelay"/> has no effect.
    /// </summary>
    public static void PlaySound(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f, float minDelay = 0f)
    {
        var source = Prepare(clip, volumePercentage, pitch);
        if (source == null) return;
        source.SpatialBlend = 0f;
        source.Play();
    }

    /// <summary>Plays a clip once from a point of the world, faded by the 3D settings. <paramref name="minDelay"/> has no effect.</summary>
    public static void PlaySound(AudioClip? clip, Vector3 position, float volumePercentage = 1f, float pitch = 1f, float minDelay = 0f)
    {
        var source = Prepare(clip, volumePercentage, pitch);
        if (source == null) return;
        source.Transform.Position = position;
        source.SpatialBlend = 1f;
        source.Play();
    }

    /// <summary>Sets a channel's volume (clamped to 0..1), marks the save for writing and raises <see cref="VolumeChanged"/>.</summary>
    public static void SetVolume(AudioType audioType, float volume)
    {
        if (!IsKnown(audioType)) return;
        float clamped = float.IsNaN(volume) ? 0f : Mathf.Clamp01(volume);
        volumes[(int)audioType] = clamped;
        SaveController.MarkAsSaveIsRequired();
        VolumeChanged?.Invoke(audioType, clamped);
    }

    public static float GetVolume(AudioType audioType) => IsKnown(audioType) ? volumes[(int)audioType] : 0f;

    /// <summary>True only at full volume: the settings toggles treat anything less as off.</summary>
    public static bool IsAudioTypeActive(AudioType audioType) => GetVolume(audioType) == FullVolume;

    public static void UnloadStatic()
    {
        sources.Clear();
        Array.Fill(volumes, FullVolume);
        maxDistance = DefaultMaxDistance;
        spread = DefaultSpread;
        rolloffCurve = DefaultRolloffCurve();
        isInitialized = false;
        AudioClips = null;
        VolumeChanged = null;
    }

    private static AudioSource? Prepare(AudioClip? clip, float volumePercentage, float pitch)
    {
        if (clip == null)
        {
            Log.Error($"{Prefix}Audio clip is null");
            return null;
        }
        var source = FreeSource();
        source.Clip = clip;
        source.Volume = GetVolume(AudioType.Sound) * volumePercentage;
        source.Pitch = pitch;
        return source;
    }

    private static AudioSource FreeSource()
    {
        foreach (var source in sources)
        {
            if (!source.IsPlaying) return source;
        }
        return CreateSource();
    }

    private static AudioSource CreateSource()
    {
        var entity = new Entity(SourceObjectName);
        entity.KeepAcrossLoads();
        var source = entity.AddComponent(new AudioSource { PlayOnEnable = false });
        ApplySettings(source);
        sources.Add(source);
        return source;
    }

    private static void ApplySettings(AudioSource source)
    {
        source.MaxDistance = maxDistance;
        source.Spread = spread;
        source.RolloffCurve = rolloffCurve.Evaluate;
    }

    private static bool IsKnown(AudioType audioType)
    {
        if ((uint)audioType < (uint)volumes.Length) return true;
        Log.Error($"{Prefix}There is no audio type {(int)audioType}.");
        return false;
    }

    private static float[] FullVolumes()
    {
        var full = new float[Enum.GetValues<AudioType>().Length];
        Array.Fill(full, FullVolume);
        return full;
    }

    private static AnimationCurve DefaultRolloffCurve() => AnimationCurve.Linear(0f, 1f, 1f, 0f);
}
