using Vornix.Engine;

namespace Vornix.Framework.Tests.Services.Audio;

[Collection(StaticStateCollection.Name)]
public sealed class AudioSaveTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FlushAlwaysWritesTwoEntriesMusicFirstWithTheCurrentVolumes()
    {
        var save = new AudioSave { VolumeDatas = [new AudioSave.VolumeData { AudioType = AudioType.Sound, Volume = 0.1f }] };
        AudioSave.VolumeSource = type => type == AudioType.Music ? 0.25f : 0.75f;

        save.Flush();

        Assert.Equal([(AudioType.Music, 0.25f), (AudioType.Sound, 0.75f)], save.VolumeDatas.Select(v => (v.AudioType, v.Volume)));
    }

    [Fact]
    public void TheVolumesSurviveARestartOfTheSaveStore()
    {
        SaveController.Init(0f);
        SaveController.GetSaveObject<AudioSave>(AudioSave.SAVE_NAME);
        AudioSave.VolumeSource = type => type == AudioType.Music ? 0f : 1f;
        SaveController.Save(forceSave: true);
        SaveController.UnloadStatic();

        SaveController.Init(0f);
        var restored = SaveController.GetSaveObject<AudioSave>(AudioSave.SAVE_NAME);

        Assert.Equal([(AudioType.Music, 0f), (AudioType.Sound, 1f)], restored.VolumeDatas.Select(v => (v.AudioType, v.Volume)));
    }
}
