/*
 * Checks the display preferences through the settings page and on live navigation arrows. A change
 * is made either by tapping a row of a SettingsScene or by calling DisplayPreferences.Set, and its
 * effect is then read from the row, the arrow or the page. Where saving matters, the scene is
 * restarted and the value is read again from the static preferences or from newly made objects,
 * since those made before belong to the old scene.
 */
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Settings;

/// <summary>The desktop's own rows: each takes effect at once and is still set after a restart.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DisplayPreferenceTests
{
    [Theory]
    [InlineData(DisplayPreference.FullScreen)]
    [InlineData(DisplayPreference.ColourBlindPalette)]
    [InlineData(DisplayPreference.ReducedMotion)]
    public void A_row_announces_its_change_at_once_and_is_still_on_after_a_restart(DisplayPreference preference)
    {
        using var scene = new SettingsScene();
        var announced = new List<(DisplayPreference, bool)>();
        DisplayPreferences.Changed += (changed, value) => announced.Add((changed, value));
        scene.Open();
        var row = scene.Row<SettingsPreferenceToggleButton>(candidate => candidate.preference == preference);
        // Each preference starts off, so the tap below must turn it on, and the expected
        // announcement carries true.
        Assert.False(row.IsActive);

        scene.Tap(SettingsScene.CentreOf(row));

        // The whole list is compared, so a second announcement, or one for another preference,
        // fails the test too.
        Assert.Equal([(preference, true)], announced);
        Assert.Same(SettingsSprites.On, row.imageRef!.Sprite);
        scene.Restart();
        scene.Open();
        Assert.True(DisplayPreferences.Get(preference));
        Assert.True(scene.Row<SettingsPreferenceToggleButton>(candidate => candidate.preference == preference).IsActive);
    }

    [Fact]
    public void The_colour_blind_palette_recolours_and_patterns_the_path_arrow_and_turning_it_off_gives_back_the_arrow_s_own_look()
    {
        using var scene = new SettingsScene();
        var arrow = ItemTemplates.NavigationArrow.Instantiate().GetComponent<NavigationArrowBehavior>()!;
        scene.Host.Step(SettingsScene.Step);
        // The arrow's own colours are kept before the palette overwrites these same fields; they
        // are what turning it off must bring back.
        var own = (arrow.rightColor, arrow.wrongColor, arrow.disabledColor);

        DisplayPreferences.Set(DisplayPreference.ColourBlindPalette, true);
        Assert.Equal((SafeArrowPalette.Right, SafeArrowPalette.Wrong, SafeArrowPalette.Disabled), (arrow.rightColor, arrow.wrongColor, arrow.disabledColor));
        Assert.True(arrow.patterned);
        Assert.True(arrow.Entity.GetComponent<PickMarkerBehavior>()!.shown);

        DisplayPreferences.Set(DisplayPreference.ColourBlindPalette, false);
        Assert.Equal(own, (arrow.rightColor, arrow.wrongColor, arrow.disabledColor));
        Assert.False(arrow.patterned);
        Assert.False(arrow.Entity.GetComponent<PickMarkerBehavior>()!.shown);
    }

    [Fact]
    public void Reduced_motion_stills_the_pick_chevron_and_a_new_scene_s_arrow_gets_the_saved_palette_and_motion()
    {
        using var scene = new SettingsScene();
        var arrow = ItemTemplates.NavigationArrow.Instantiate().GetComponent<NavigationArrowBehavior>()!;
        scene.Host.Step(SettingsScene.Step);
        DisplayPreferences.Set(DisplayPreference.ReducedMotion, true);
        Assert.True(arrow.Entity.GetComponent<PickMarkerBehavior>()!.still);
        // Both preferences are on before the restart, so the new arrow can get them only from what
        // was saved.
        DisplayPreferences.Set(DisplayPreference.ColourBlindPalette, true);

        scene.Restart();
        var next = ItemTemplates.NavigationArrow.Instantiate().GetComponent<NavigationArrowBehavior>()!;
        scene.Host.Step(SettingsScene.Step);
        // The new arrow was made after the preferences were set, so no change is announced to it
        // here; this call hands it the current values.
        DisplayPreferences.ApplyToArrow(next);

        Assert.True(next.patterned);
        Assert.Equal(SafeArrowPalette.Wrong, next.wrongColor);
        Assert.True(next.Entity.GetComponent<PickMarkerBehavior>()!.shown);
        Assert.True(next.Entity.GetComponent<PickMarkerBehavior>()!.still);
    }

    [Fact]
    public void Reduced_motion_shortens_the_page_s_slide()
    {
        using var scene = new SettingsScene();
        DisplayPreferences.Set(DisplayPreference.ReducedMotion, true);

        scene.Tap(SettingsScene.CentreOf(scene.Gear));
        // Waits only the shortened slide time plus one step. A slide still running at its full
        // length would leave the panel away from zero when it is checked below.
        scene.Host.StepSeconds(UISettings.ANIMATION_TIME * DisplayPreferences.REDUCED_ANIMATION_FACTOR + SettingsScene.Step, SettingsScene.Step);

        Assert.True(scene.Page.IsPageDisplayed);
        Assert.Equal(System.Numerics.Vector2.Zero, scene.Page.panelRectTransform!.AnchoredPosition);
    }

    /// <summary>
    /// Three sizes in a ring, starting from the designed one: one tap gives 1.15, two give 1.3, and
    /// the third returns to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1.15f)]
    [InlineData(2, 1.3f)]
    [InlineData(3, 1f)]
    public void The_text_size_row_steps_the_page_s_texts_and_wraps_to_the_designed_size(int taps, float scale)
    {
        using var scene = new SettingsScene();
        scene.Open();
        var title = scene.Page.Entity.GetComponentsInChildren<Text>(true).First(text => text.Content == "SETTINGS");
        // Read before any tap, because the row changes this same FontSize; the expected size is
        // always scaled from the designed one and not from the previous step.
        int designed = title.FontSize;
        var row = scene.Row<SettingsTextSizeButton>();

        for (int i = 0; i < taps; i++) scene.Tap(SettingsScene.CentreOf(row));

        Assert.Equal((int)MathF.Round(designed * scale), title.FontSize);
        // The caption counts from 1 and the stored step from 0: two taps give 2 % 3 + 1 = 3, shown
        // as 3/3 and saved as 2, while three taps give 1/3 and 0.
        Assert.Equal($"TEXT SIZE {taps % 3 + 1}/3", row.caption!.Content);
        scene.Restart();
        Assert.Equal(taps % 3, DisplayPreferences.TextSizeStep);
    }
}
