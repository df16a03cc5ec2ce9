using Vornix.Engine.Platform;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Settings;

/// <summary>
/// A mute is written without any other change: the sound rows flag the save, so the write the program makes when its
/// window loses focus holds it even if the program never gets to save on its way out.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SoundRowSaveTests
{
    [Theory]
    [InlineData(false, AudioType.Sound)]
    [InlineData(false, AudioType.Music)]
    [InlineData(true, AudioType.Music)]
    public void A_row_s_mute_is_in_the_file_after_the_window_loses_focus(bool universal, AudioType type)
    {
        using var scene = new SettingsScene();
        scene.Open();
        SaveController.Save(forceSave: true);

        scene.Tap(SettingsScene.CentreOf(scene.SoundRow(universal, type)));
        Application.SetFocused(false);
        scene.StartAgainFromFile();

        Assert.Equal(0f, AudioController.GetVolume(type));
        Assert.Equal(!universal, AudioController.GetVolume(type == AudioType.Music ? AudioType.Sound : AudioType.Music) == 1f);
        scene.Open();
        Assert.False(scene.SoundRow(universal, type).IsActive);
    }
}
