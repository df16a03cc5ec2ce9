using Vornix.Engine.Platform;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Settings;

/// <summary>The full screen row shows the window's real state, however it changed, and the setting is saved once per change.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FullScreenRowTests
{
    [Theory]
    [InlineData(false, new[] { true }, true, 1, true)]
    [InlineData(false, new[] { true, false }, false, 2, true)]
    // The window following a tap on the row is reported back: nothing more to announce or to write.
    [InlineData(true, new[] { true }, true, 1, false)]
    public void The_row_follows_the_full_screen_state_the_host_reports_and_keeps_it_after_a_restart(
        bool tapFirst, bool[] reports, bool shownOn, int announcements, bool savedAgain)
    {
        using var scene = new SettingsScene();
        // As the game scene does once its pages stand.
        DisplayPreferences.ApplyAll();
        var announced = new List<bool>();
        DisplayPreferences.Changed += (changed, value) =>
        {
            if (changed == DisplayPreference.FullScreen) announced.Add(value);
        };
        scene.Open();
        var row = FullScreenRow(scene);
        if (tapFirst) scene.Tap(SettingsScene.CentreOf(row));
        SaveController.Save(forceSave: true);

        foreach (bool report in reports)
        {
            Screen.ReportFullScreen(report);
            scene.Host.Step(SettingsScene.Step);
        }

        Assert.Equal(shownOn, row.IsActive);
        Assert.Same(shownOn ? SettingsSprites.On : SettingsSprites.Off, row.imageRef!.Sprite);
        Assert.Equal(announcements, announced.Count);
        Assert.Equal(savedAgain, SaveController.IsSaveRequired);
        scene.Restart();
        scene.Open();
        Assert.Equal(shownOn, DisplayPreferences.Get(DisplayPreference.FullScreen));
        Assert.Equal(shownOn, FullScreenRow(scene).IsActive);
    }

    [Fact]
    public void A_change_reported_while_the_page_is_closed_shows_when_it_opens()
    {
        using var scene = new SettingsScene();
        DisplayPreferences.ApplyAll();

        Screen.ReportFullScreen(true);
        scene.Open();

        Assert.True(FullScreenRow(scene).IsActive);
    }

    private static SettingsPreferenceToggleButton FullScreenRow(SettingsScene scene) =>
        scene.Row<SettingsPreferenceToggleButton>(row => row.preference == DisplayPreference.FullScreen);
}
