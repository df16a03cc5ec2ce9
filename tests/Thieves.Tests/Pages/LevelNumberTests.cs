/*
 * Drives the static level number label through its show and hide calls, where the first argument
 * picks an immediate change and the second gives the animation's length. The host is created
 * before the scene and steps one frame before each test, so the label starts out hidden.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>The "LEVEL n" label: shown and hidden once per state, its background fitted to the text.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelNumberTests
{
    private const float Step = PagesScene.Step;

    private readonly HeadlessHost host = new();
    private readonly PagesScene scene = new();

    public LevelNumberTests() => host.Step(Step);

    [Fact]
    public void A_second_show_does_not_pop_the_label_in_again_and_a_hide_of_a_hidden_label_does_nothing()
    {
        var label = UILevelNumberText.MainLabel!.Transform!;
        UILevelNumberText.Hide(false, 0.5f);
        Assert.False(UILevelNumberText.IsDisplayed);

        UILevelNumberText.Show(false, 0.5f);
        host.StepSeconds(0.4f, Step);
        // Comes 0.4 s into a 0.5 s pop-in. A restarted animation would still be running at the 0.6
        // s check, so a scale of exactly one shows the second call was ignored.
        UILevelNumberText.Show(false, 0.5f);
        host.StepSeconds(0.2f, Step);

        Assert.Equal(Vector3.One, label.LocalScale);
        var text = UILevelNumberText.LevelNumberText!;
        Assert.Equal(text.PreferredWidth + 2f * UILevelNumberText.TEXT_MARGIN, ((Vornix.Engine.UI.RectTransform)label).SizeDelta.X, 2);
    }

    [Fact]
    public void A_hide_counts_as_displayed_until_its_animation_ends_and_an_immediate_one_at_once()
    {
        UILevelNumberText.Show(true, 0.5f);
        UILevelNumberText.Hide(false, 0.5f);
        // No frame has been stepped since the hide was requested, so the label still counts as
        // displayed.
        Assert.True(UILevelNumberText.IsDisplayed);
        host.StepSeconds(0.55f, Step);
        Assert.False(UILevelNumberText.IsDisplayed);

        UILevelNumberText.Show(true, 0.5f);
        UILevelNumberText.Hide(true, 0.5f);
        Assert.False(UILevelNumberText.IsDisplayed);
        Assert.Equal(Vector3.Zero, UILevelNumberText.MainLabel!.Transform!.LocalScale);
    }
}
