/*
 * Drives the in-game page through an InGameScene: each test starts a level, calls the page or
 * sends pointer events, steps the headless host and reads the widgets back. The page's animations
 * advance only as the host is stepped, so a check made without a step in between tests an
 * immediate effect, and one made after StepSeconds tests a timed one. Several calls go through
 * static members of UIGame and UILevelNumberText, which is why the class belongs to the static
 * state collection.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Tests.UI;

/// <summary>The in-game page around the cards: the money bar, the restart button, the tutorial hand and the level number.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class InGamePageTests
{
    private const float Step = InGameScene.Step;
    private static readonly Vector2 InTheLevel = new(540f, 700f);

    /// <summary>
    /// The fill is linear from zero: a target of 0.5 over 0.3 s stands at 0.25 after 0.15 s. The
    /// immediate row has a duration of 0, so it only checks that the value holds.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true, 0f, 0.4f, 0.4f)]
    [InlineData(0.5f, false, 0.3f, 0.25f, 0.5f)]
    [InlineData(1f, false, 0.5f, 0.5f, 1f)]
    public void The_money_bar_is_set_at_once_or_filled_over_the_duration(float target, bool immediately, float duration,
        float halfway, float end)
    {
        var scene = new InGameScene();
        scene.StartLevel((ThiefType.Fighter, 1));

        UIGame.UpdateMoneyProgressBar(target, immediately, duration);
        Assert.Equal(immediately ? target : 0f, scene.Page.MoneyProgress!.Value, 1e-3f);
        scene.Host.StepSeconds(duration * 0.5f, Step);
        Assert.Equal(halfway, scene.Page.MoneyProgress.Value, 0.02f);
        // The extra step carries the time past the end of the duration, where the value must have
        // landed on the target.
        scene.Host.StepSeconds(duration * 0.5f + Step, Step);
        Assert.Equal(end, scene.Page.MoneyProgress.Value, 1e-3f);
    }

    [Fact]
    public void Showing_the_page_empties_the_money_bar_and_pops_in_the_level_number()
    {
        var scene = new InGameScene();
        // The bar is filled first, so the zero read after the page is shown can only come from the
        // showing.
        UIGame.UpdateMoneyProgressBar(0.7f, true, 0.3f);

        scene.StartLevel((ThiefType.Fighter, 1));

        Assert.Equal(0f, scene.Page.MoneyProgress!.Value);
        Assert.True(UILevelNumberText.IsDisplayed);
        Assert.Equal("LEVEL 1", UILevelNumberText.LevelNumberText!.Content);
        Assert.Equal(Vector3.One, UILevelNumberText.MainLabel!.Transform!.LocalScale);
    }

    [Fact]
    public void Restart_reloads_the_level_and_goes_to_the_main_menu_with_the_level_number_on_screen_throughout()
    {
        var scene = new InGameScene();
        scene.StartLevel((ThiefType.Fighter, 2));
        var label = UILevelNumberText.MainLabel!.Transform!;
        var button = InGameScene.CentreOf(scene.Page.RestartButtonControl!);

        // A press and a release at the same point make a click on the button.
        scene.Events.PointerDown(0, button);
        scene.Events.PointerUp(0, button);
        // The label is checked after every step rather than once at the end, so a brief pop out
        // and back in during the change of pages would fail too.
        for (float t = 0f; t < 0.8f; t += Step)
        {
            scene.Host.Step(Step);
            Assert.True(UILevelNumberText.IsDisplayed);
            Assert.Equal(Vector3.One, label.LocalScale);
        }

        Assert.Equal(1, scene.Links.Reloads);
        Assert.False(scene.Page.IsPageDisplayed);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
        // IsDisplayed alone does not prove the label is drawn: its canvas must still be enabled
        // after the in-game page has gone.
        Assert.True(((RectTransform)label).Canvas!.Enabled);
        // Both restart flags are static, so one left set would outlast this change of pages.
        Assert.False(UIGame.IsRestart);
        Assert.False(UIMainMenu.IsRestart);
    }

    [Fact]
    public void Hiding_the_page_otherwise_pops_the_level_number_out()
    {
        var scene = new InGameScene();
        scene.StartLevel((ThiefType.Fighter, 1));

        UIController.HidePage(scene.Page);
        scene.Host.StepSeconds(0.6f, Step);

        Assert.False(UILevelNumberText.IsDisplayed);
        Assert.Equal(Vector3.Zero, UILevelNumberText.MainLabel!.Transform!.LocalScale);
        Assert.False(scene.Page.ThievesPanel!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_hand_shrinks_slides_up_400_and_grows_back_in_a_loop()
    {
        var scene = new InGameScene();
        scene.StartLevel((ThiefType.Fighter, 1));
        var hand = scene.Page.HandPointer!;
        var start = hand.AnchoredPosition;

        // The loop checked below is 0.5 s of shrinking to 0.8, 2 s of sliding and 0.5 s of growing
        // back. The last quarter second falls in the next round's shrink, when the hand is back at
        // its start and not yet moving.
        scene.Page.PlayTutorial();
        scene.Host.Step(Step);
        Assert.True(hand.Entity.ActiveSelf);
        scene.Host.StepSeconds(0.5f, Step);
        Assert.Equal(0.8f, hand.LocalScale.X, 0.01f);
        scene.Host.StepSeconds(2f, Step);
        Assert.Equal(start + new Vector2(0f, 400f), hand.AnchoredPosition);
        scene.Host.StepSeconds(0.5f, Step);
        Assert.Equal(1f, hand.LocalScale.X, 0.01f);
        scene.Host.StepSeconds(0.25f, Step);
        Assert.Equal(start, hand.AnchoredPosition);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_tutorial_runs_on_past_a_drop_on_nothing_and_stops_at_the_first_drop_on_a_target(bool hits, bool stillRunning)
    {
        var scene = new InGameScene();
        var card = scene.StartLevel((ThiefType.Fighter, 2)).Single();
        scene.Page.PlayTutorial();
        scene.Host.StepSeconds(1f, Step);
        // DropHits decides whether the level double reports a target under the release; the drag
        // itself is the same in both rows.
        scene.Links.DropHits = hits;

        scene.DragFrom(card, InTheLevel);
        scene.Host.StepSeconds(1f, Step);

        Assert.Equal(stillRunning, scene.Page.IsTutorActive);
        Assert.Equal(stillRunning, scene.Page.HandPointer!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_hand_hides_while_a_card_is_held_and_starts_its_loop_again_from_the_card_when_it_is_let_go_on_nothing()
    {
        var scene = new InGameScene();
        var card = scene.StartLevel((ThiefType.Fighter, 2)).Single();
        var hand = scene.Page.HandPointer!;
        var start = hand.AnchoredPosition;
        scene.Page.PlayTutorial();
        // Halfway up its slide.
        scene.Host.StepSeconds(1.5f, Step);

        scene.Events.PointerDown(0, InGameScene.CentreOf(card));
        scene.Host.Step(Step);
        scene.Events.PointerMove(0, InTheLevel);
        // Three seconds is as long as one whole loop, so any phase still running behind the hold
        // would get its chance to show the hand.
        for (float t = 0f; t < 3f; t += Step)
        {
            scene.Host.Step(Step);
            Assert.False(hand.Entity.ActiveSelf, $"the hand shows {t:F2} s into the hold");
        }
        scene.Events.PointerUp(0, InTheLevel);
        scene.Host.Step(Step);

        Assert.True(hand.Entity.ActiveSelf);
        Assert.True(scene.Page.IsTutorActive);
        // The loop shrinks the hand in place before it slides: a slide left running from before the hold would move it.
        scene.Host.StepSeconds(0.25f, Step);
        Assert.Equal(start, hand.AnchoredPosition);
        // With the step and the quarter second before, this makes just over 2.5 s since the
        // release: 0.5 s of shrinking and the full 2 s slide.
        scene.Host.StepSeconds(2.25f, Step);
        Assert.Equal(start + new Vector2(0f, UIGame.TutorHandRise), hand.AnchoredPosition);
    }

    [Fact]
    public void Reset_panels_puts_the_row_back_at_full_size_and_hide_reload_button_hides_it_at_once()
    {
        var scene = new InGameScene();
        scene.StartLevel((ThiefType.Fighter, 1));
        scene.Page.ThievesPanel!.LocalScale = new Vector3(0.5f);

        scene.Page.ResetPanels();
        UIGame.HideReloadButton();

        // No step is taken after the calls, so both scales must have been set directly and not by
        // an animation.
        Assert.Equal(Vector3.One, scene.Page.ThievesPanel.LocalScale);
        Assert.Equal(Vector3.Zero, scene.Page.RestartButtonRect!.LocalScale);
    }
}
