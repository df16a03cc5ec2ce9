/*
 * Follows the audio volumes through the save file: written by AudioSave.Flush, loaded when
 * AudioController starts, and checked for damage on the way in. Tests either set volumes, save and
 * restart, or write a save container by hand into the test's data folder and then start the
 * stores. The save store has to start before the audio controller, which takes its volumes from
 * it.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Framework.Tests.Services.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class AudioSaveTests : SavingTest
{
    /// <summary>A new run of the program: every static forgotten, the save file loaded again, the audio player started.</summary>
    private void Restart()
    {
        // Pending writes must finish first, or the reload could read an older file.
        SaveController.WaitForWrites();
        new HeadlessHost();
        // The folder override follows the new host because making the host forgets static state;
        // it must be in place before Start loads the save.
        DataFolder.Override(folder.Path);
        Start();
    }

    private static void Start()
    {
        SaveController.Init(0f);
        AudioController.Init(new AudioClips());
    }

    /// <summary>
    /// Turns the entries into tuples, which compare by value, so one assertion checks count, order
    /// and contents.
    /// </summary>
    private static (AudioType, float)[] Saved(AudioSave save) => save.VolumeDatas.Select(v => (v.AudioType, v.Volume)).ToArray();

    [Fact]
    public void FlushAlwaysWritesTwoEntriesMusicFirstWithTheCurrentVolumes()
    {
        // The save begins with a single outdated entry, Sound at 0.1, so the result shows that
        // Flush rebuilds the list instead of adding to it.
        var save = new AudioSave { VolumeDatas = [new AudioSave.VolumeData { AudioType = AudioType.Sound, Volume = 0.1f }] };
        AudioController.SetVolume(AudioType.Sound, 0.75f);
        AudioController.SetVolume(AudioType.Music, 0.25f);

        save.Flush();

        Assert.Equal([(AudioType.Music, 0.25f), (AudioType.Sound, 0.75f)], Saved(save));
    }

    [Fact]
    public void TheVolumesSurviveARestart()
    {
        Start();
        AudioController.SetVolume(AudioType.Music, 0f);
        AudioController.SetVolume(AudioType.Sound, 0.5f);
        Assert.True(SaveController.IsSaveRequired);
        SaveController.Save();

        Restart();

        Assert.Equal(0f, AudioController.GetVolume(AudioType.Music));
        Assert.Equal(0.5f, AudioController.GetVolume(AudioType.Sound));
        Assert.Equal([(AudioType.Music, 0f), (AudioType.Sound, 0.5f)], Saved(SaveController.GetSaveObject<AudioSave>(AudioSave.SAVE_NAME)));
    }

    [Fact]
    public void ANewSaveStartsAtFullVolume()
    {
        Start();

        Assert.All(Enum.GetValues<AudioType>(), type => Assert.Equal(1f, AudioController.GetVolume(type)));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// In each record Music is unusable or absent while Sound holds a valid 0.25: above 1, below 0,
    /// not a number, and last a null entry beside an unknown type 7 with no Music entry. Music must
    /// fall back to 1 without costing Sound its value.
    /// </summary>
    public static TheoryData<string> DamagedRecords => new()
    {
        """{"VolumeDatas":[{"AudioType":0,"Volume":1.5},{"AudioType":1,"Volume":0.25}]}""",
        """{"VolumeDatas":[{"AudioType":0,"Volume":-0.5},{"AudioType":1,"Volume":0.25}]}""",
        """{"VolumeDatas":[{"AudioType":0,"Volume":"NaN"},{"AudioType":1,"Volume":0.25}]}""",
        """{"VolumeDatas":[null,{"AudioType":7,"Volume":0.5},{"AudioType":1,"Volume":0.25}]}""",
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ASavedVolumeThatIsNoVolumeFallsBackToFullVolume(string record)
    {
        // The file has to exist before Start, since Init is what loads it. The record is keyed by
        // the hash of the save's name, the way the store looks it up.
        File.WriteAllBytes(folder.PathOf("save"), SaveContainer.Write(0f, DateTime.UtcNow,
            [new SaveRecord(StableHash.Of(AudioSave.SAVE_NAME), record)]));

        Start();

        Assert.Equal(1f, AudioController.GetVolume(AudioType.Music));
        Assert.Equal(0.25f, AudioController.GetVolume(AudioType.Sound));
    }

    [Fact]
    public void AVolumeOutOfRangeIsLoggedByName()
    {
        File.WriteAllBytes(folder.PathOf("save"), SaveContainer.Write(0f, DateTime.UtcNow,
            [new SaveRecord(StableHash.Of(AudioSave.SAVE_NAME), """{"VolumeDatas":[{"AudioType":1,"Volume":2}]}""")]));

        Start();

        Assert.Contains("[AudioController]: The saved Sound volume 2 is not between 0 and 1; full volume is used.", log.Messages(LogLevel.Error));
    }
}
