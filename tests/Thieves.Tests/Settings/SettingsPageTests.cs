/*
 * Drives the settings page as a player would: most tests build a SettingsScene, open the page
 * through the gear, tap a row's centre and read the result from the audio, vibration, display or
 * save services. Tests of what is kept call Restart, which replaces the page and its rows, so rows
 * are looked up again afterwards. The two panel height tests skip the scene: they build a bare
 * panel with BarePage and call RecalculatePanelSize directly.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Settings;

/// <summary>The settings page: opening and closing it, its rows' effects, what they keep across a restart, and the panel's height.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SettingsPageTests
{
    private const float Step = SettingsScene.Step;

    [Fact]
    public void The_gear_opens_the_page_and_a_touch_on_the_background_closes_it_without_the_button_sound()
    {
        using var scene = new SettingsScene();
        scene.Open();
        Assert.True(scene.Page.IsPageDisplayed);
        Assert.Equal(Vector2.Zero, scene.Page.panelRectTransform!.AnchoredPosition);

        // The point is midway across the 1080 wide screen and 40 from its edge, outside the panel,
        // so the background takes the touch.
        scene.Tap(new Vector2(540f, 40f));
        // Open has already stepped half a second since the gear was tapped, longer than the
        // quarter second click, so a sound counted here could only come from this touch.
        Assert.Equal(0, ButtonSoundsPlaying());
        scene.Host.StepSeconds(0.5f, Step);

        Assert.False(scene.Page.IsPageDisplayed);
        Assert.Equal(UISettings.HIDDEN_POSITION, scene.Page.panelRectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_close_button_closes_the_page_with_the_button_sound()
    {
        using var scene = new SettingsScene();
        scene.Open();
        scene.Tap(SettingsScene.CentreOf(scene.Page.closeButton!));
        // Counted before the half second step: the click lasts 11025 / 44100 = 0.25 s and Tap
        // steps only two frames of 1/64 s, so it is still playing here.
        Assert.Equal(1, ButtonSoundsPlaying());
        scene.Host.StepSeconds(0.5f, Step);

        Assert.False(scene.Page.IsPageDisplayed);
    }

    [Fact]
    public void Muting_the_music_row_mutes_the_music_source_flags_the_save_and_survives_a_restart()
    {
        using var scene = new SettingsScene();
        scene.Open();
        // Saving first clears the flag, so the one seen after the tap can only come from the tap.
        SaveController.Save(forceSave: true);
        Assert.False(SaveController.IsSaveRequired);

        scene.Tap(SettingsScene.CentreOf(scene.SoundRow(false, AudioType.Music)));

        Assert.Equal(0f, scene.Music.Volume);
        Assert.True(SaveController.IsSaveRequired);
        scene.Restart();
        Assert.Equal(0f, AudioController.GetVolume(AudioType.Music));
        // Restart has built a new music source, so this checks that the saved mute reaches a
        // source that never saw the tap.
        Assert.Equal(0f, scene.Music.Volume);
        Assert.False(scene.SoundRow(false, AudioType.Music).IsActive);
    }

    [Fact]
    public void Turning_sound_off_silences_the_next_sound_and_survives_a_restart()
    {
        using var scene = new SettingsScene();
        scene.Open();

        scene.Tap(SettingsScene.CentreOf(scene.SoundRow(false, AudioType.Sound)));
        scene.Restart();
        AudioController.PlaySound(AudioClip.Create("hit", new float[64], 1, 44100));

        // A muted sound still gets a source, only with volume 0, so the lookup must find one for
        // the test to pass.
        var source = Runtime.FindRoot(AudioController.SourceObjectName)!.GetComponent<AudioSource>()!;
        Assert.Equal(0f, source.Volume);
        Assert.Equal(1f, AudioController.GetVolume(AudioType.Music));
    }

    /// <summary>
    /// The cases are music, sound, whether the row shows on, and the volume both get from the tap.
    /// With music at 1 and sound at 0 the row is off, so the tap turns both to 1; only from 1 and 1
    /// does it turn both to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 1f)]
    [InlineData(0f, 1f, false, 1f)]
    [InlineData(1f, 1f, true, 0f)]
    [InlineData(0f, 0f, false, 1f)]
    public void The_all_audio_row_is_on_only_while_every_channel_is_and_a_tap_sets_both(float music, float sound, bool shownOn, float after)
    {
        using var scene = new SettingsScene();
        AudioController.SetVolume(AudioType.Music, music);
        AudioController.SetVolume(AudioType.Sound, sound);
        scene.Open();
        // The type is ignored when universal is true; Music only fills the parameter.
        var all = scene.SoundRow(true, AudioType.Music);
        Assert.Equal(shownOn, all.IsActive);
        Assert.Same(shownOn ? SettingsSprites.On : SettingsSprites.Off, all.imageRef!.Sprite);

        scene.Tap(SettingsScene.CentreOf(all));

        Assert.Equal(after, AudioController.GetVolume(AudioType.Music));
        Assert.Equal(after, AudioController.GetVolume(AudioType.Sound));
        // The tap was on the shared row, so the single rows must have followed the volume without
        // being touched themselves.
        Assert.Equal(after == 1f, scene.SoundRow(false, AudioType.Music).IsActive);
        Assert.Equal(after == 1f, scene.SoundRow(false, AudioType.Sound).IsActive);
    }

    [Fact]
    public void The_vibration_row_switches_the_shake_and_follows_a_change_made_elsewhere()
    {
        using var scene = new SettingsScene();
        scene.Open();
        var row = scene.Row<SettingsHapticToggleButton>();
        Assert.True(row.IsActive);

        scene.Tap(SettingsScene.CentreOf(row));
        Assert.False(Haptic.IsActive);
        Haptic.Play(Haptic.HAPTIC_HARD);
        // No frame is stepped after Play, so a zero means that no shake began, not that one has
        // faded out.
        Assert.Equal(0f, ScreenShake.AmplitudeAt(Time.RealtimeSinceStartup));

        // Set past the row on purpose: the row has to hear of the change itself, and at once, as
        // no frame runs before the asserts.
        Haptic.IsActive = true;
        Assert.True(row.IsActive);
        Assert.Same(SettingsSprites.On, row.imageRef!.Sprite);
    }

    [Fact]
    public void Reduced_motion_removes_the_shake_of_a_vibration_and_survives_a_restart()
    {
        using var scene = new SettingsScene();
        scene.Open();
        scene.Tap(SettingsScene.CentreOf(scene.Row<SettingsPreferenceToggleButton>(row => row.preference == DisplayPreference.ReducedMotion)));
        scene.Restart();
        // Building the scene does not apply the display preferences, so the test does it before it
        // plays the vibration.
        DisplayPreferences.ApplyAll();

        Haptic.Play(Haptic.HAPTIC_HARD);

        Assert.True(DisplayPreferences.ReducedMotion);
        Assert.Equal(0f, ScreenShake.AmplitudeAt(Time.RealtimeSinceStartup));
    }

    [Fact]
    public void A_link_row_opens_its_link_and_an_empty_link_hides_its_row_leaving_no_gap()
    {
        using var scene = new SettingsScene();
        scene.Open();
        var privacy = scene.Row<SettingsLinkButton>(row => row.linkName == "privacy");
        var terms = scene.Row<SettingsLinkButton>(row => row.linkName == "terms");
        // The scene's default links file gives "terms" an empty url, which is what hides this row.
        Assert.False(terms.Entity.ActiveSelf);
        // Row searches hidden rows too by passing true; this call leaves that out, so the hidden
        // row adds nothing to the expected height and a gap left for it would fail the assert.
        int visibleRows = scene.Page.ContentRectTransform!.Entity.GetComponentsInChildren<SettingsButtonBase>().Count() + 1;
        Assert.Equal(visibleRows * SettingsPageTemplates.ROW_HEIGHT + SettingsPageTemplates.CONTENT_INSET,
            scene.Page.panelRectTransform!.SizeDelta.Y, 1e-3f);

        scene.Tap(SettingsScene.CentreOf(privacy));

        Assert.Equal(["https://example.org/privacy"], scene.Opener.Opened);
    }

    /// <summary>
    /// The three files hold a link with a file scheme, a "links" value that is not a list, and text
    /// that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"links": [{"name": "privacy", "url": "file:///etc/passwd"}]}""", 0)]
    [InlineData("""{"links": "none"}""", 0)]
    [InlineData("not json", 0)]
    public void A_link_that_is_not_a_web_link_or_a_broken_links_file_opens_nothing(string linksJson, int opened)
    {
        using var scene = new SettingsScene(linksJson);
        scene.Open();
        var privacy = scene.Row<SettingsLinkButton>(row => row.linkName == "privacy");
        // The row must exist in each case but may be hidden or shown; it is tapped only if shown,
        // so either way of refusing the link passes.
        if (privacy.Entity.ActiveSelf) scene.Tap(SettingsScene.CentreOf(privacy));
        Assert.Equal(opened, scene.Opener.Opened.Count);
    }

    /// <summary>
    /// Expected heights are the active rows plus the size of the content offset: 120 + 120 + 40 =
    /// 280 with the 150 row hidden, and 430 with it shown. With no row shown an offset of 20 gives
    /// 20, so the offset adds its size whatever its sign.
    /// </summary>
    [Theory]
    [InlineData(new[] { 120f, 120f, 150f }, new[] { true, true, false }, -40f, 280f)]
    [InlineData(new[] { 120f, 120f, 150f }, new[] { true, true, true }, -40f, 430f)]
    [InlineData(new[] { 100f }, new[] { false }, 20f, 20f)]
    public void The_panel_is_as_tall_as_its_visible_rows(float[] heights, bool[] active, float contentOffset, float expected)
    {
        _ = new HeadlessHost();
        var (page, content) = BarePage(contentOffset);
        for (int i = 0; i < heights.Length; i++)
        {
            var row = (RectTransform)UIEntity.Create("Row " + i, content).Transform;
            row.SizeDelta = new Vector2(0f, heights[i]);
            row.Entity.SetActive(active[i]);
        }

        // Called directly and read back at once: the height does not wait for a frame, and no
        // frame is stepped here.
        page.RecalculatePanelSize();

        Assert.Equal(expected, page.panelRectTransform!.SizeDelta.Y);
    }

    /// <summary>
    /// The group is 100 high and stays active itself; with both elements hidden only the offset's
    /// 40 is left, and with one shown the height is 100 + 40 = 140.
    /// </summary>
    [Theory]
    [InlineData(false, 40f)]
    [InlineData(true, 140f)]
    public void A_group_row_counts_only_while_one_of_its_elements_is_shown(bool oneShown, float expected)
    {
        _ = new HeadlessHost();
        var (page, content) = BarePage(-40f);
        var group = (RectTransform)UIEntity.Create("Group", content).Transform;
        group.SizeDelta = new Vector2(0f, 100f);
        group.Entity.AddComponent<SettingsElementsGroup>();
        UIEntity.Create("A", group).SetActive(false);
        UIEntity.Create("B", group).SetActive(oneShown);

        page.RecalculatePanelSize();

        Assert.Equal(expected, page.panelRectTransform!.SizeDelta.Y);
    }

    /// <summary>
    /// Builds the least a height calculation needs: a panel, its content and the page holding both.
    /// The offset is stored as the content's own height, and the panel starts at 10, a height no
    /// case expects, so a calculation that does nothing fails. Rows are added to the returned
    /// content before the height is recalculated.
    /// </summary>
    private static (UISettings Page, RectTransform Content) BarePage(float contentOffset)
    {
        var panel = (RectTransform)UIEntity.Create("Panel").Transform;
        panel.SizeDelta = new Vector2(900f, 10f);
        var content = (RectTransform)UIEntity.Create("Content", panel).Transform;
        content.SizeDelta = new Vector2(0f, contentOffset);
        var page = new Entity("Page").AddComponent(new UISettings { panelRectTransform = panel, contentRectTransform = content });
        return (page, content);
    }

    /// <summary>
    /// Compares the clip as well as the state, because other sounds use roots of the same name and
    /// a finished source may still stand.
    /// </summary>
    private static int ButtonSoundsPlaying() => Runtime.Roots.Count(root => root.Name == AudioController.SourceObjectName
        && root.GetComponent<AudioSource>() is { IsPlaying: true } source && source.Clip == AudioController.AudioClips!.buttonSound);
}
