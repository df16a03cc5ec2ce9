using Vornix.Engine;

namespace Vornix;

/// <summary>
/// The player's volume per audio channel, under the save name "audio". Before each write it takes the
/// current volumes from <see cref="VolumeSource"/>, which the audio player sets when it starts.
/// </summary>
[StaticUnload]
public sealed class AudioSave : ISaveObject
{
    public const string SAVE_NAME = "audio";
    private const float FullVolume = 1f;

    /// <summary>The audio player's current volume of a channel; full volume until the player sets it.</summary>
    public static Func<AudioType, float> VolumeSource { get; set; } = static _ => FullVolume;

    public VolumeData[] VolumeDatas { get; set; } = [];

    /// <summary>One entry per channel, in enumeration order (music first).</summary>
    public void Flush()
    {
        var types = Enum.GetValues<AudioType>();
        var volumes = new VolumeData[types.Length];
        for (int i = 0; i < types.Length; i++) volumes[i] = new VolumeData { AudioType = types[i], Volume = VolumeSource(types[i]) };
        VolumeDatas = volumes;
    }

    public static void UnloadStatic() => VolumeSource = static _ => FullVolume;

    public sealed class VolumeData
    {
        public AudioType AudioType { get; set; }

        public float Volume { get; set; }
    }
}
