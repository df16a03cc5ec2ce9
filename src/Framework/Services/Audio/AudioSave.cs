using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The player's volume per audio channel, under the save name "audio". The audio player reads it back when
/// it starts; every write takes the player's current volumes.
/// </summary>
public sealed class AudioSave : ISaveObject
{
    public const string SAVE_NAME = "audio";
    private const float FullVolume = 1f;

    public VolumeData[] VolumeDatas { get; set; } = [];

    /// <summary>One entry per channel, in enumeration order (music first).</summary>
    public void Flush()
    {
        var types = Enum.GetValues<AudioType>();
        var volumes = new VolumeData[types.Length];
        for (int i = 0; i < types.Length; i++)
            volumes[i] = new VolumeData { AudioType = types[i], Volume = AudioController.GetVolume(types[i]) };
        VolumeDatas = volumes;
    }

    /// <summary>The saved volume of a channel; full volume when none was saved or the saved one is not a volume.</summary>
    public float GetSavedVolume(AudioType audioType)
    {
        // A record edited or damaged outside the game may hold nulls, so nothing read is taken for granted.
        foreach (var data in VolumeDatas ?? [])
        {
            if (data == null || data.AudioType != audioType) continue;
            if (float.IsFinite(data.Volume) && data.Volume is >= 0f and <= 1f) return data.Volume;
            Log.Error($"[AudioController]: The saved {audioType} volume {data.Volume} is not between 0 and 1; full volume is used.");
            return FullVolume;
        }
        return FullVolume;
    }

    public sealed class VolumeData
    {
        public AudioType AudioType { get; set; }

        public float Volume { get; set; }
    }
}
