/*
 * Checks the timing and the single exit of the level complete page, stepping PagesScene through a
 * HeadlessHost. The constructor counts the page's Left event in leaves and steps once; tests then
 * show the page and advance to chosen moments of the reveal, the count-up, the coins' flight or
 * the hide. Input arrives by click, by key or by calling OnContinueButton directly. Two static
 * RewardedAds delegates stand in for the video where a test needs one.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>The level complete page: the reveal, the count-up, the coins' flight, continue and the x3 video.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CompleteTests
{
    private const float Step = PagesScene.Step;

    private readonly HeadlessHost host = new();
    private readonly PagesScene scene = new();
    private int leaves;

    public CompleteTests()
    {
        scene.Complete.Left += () => leaves++;
        host.Step(Step);
    }

    [Fact]
    public void Half_the_money_fills_the_bar_to_0_5_between_0_6_and_0_9_s_and_without_a_video_continue_comes_at_once()
    {
        // The share of the reward is static and is set before the page is shown, so that the
        // reveal starts with it.
        LevelController.CurrentRewardInPrecentage = 0.5f;
        UIController.ShowPage<UIComplete>();
        var page = scene.Complete;

        // The samples straddle the fill: 0.55 s is just before its start at 0.6 s, and 0.55 + 0.37
        // = 0.92 s is just after its end at 0.9 s.
        host.StepSeconds(0.55f, Step);
        Assert.Equal(0f, page.MoneyProgressBar!.Value);
        host.StepSeconds(0.37f, Step);
        Assert.Equal(0.5f, page.MoneyProgressBar.Value, 3);
        Assert.False(page.GetX3Button!.Interactable);

        host.StepSeconds(2f, Step);
        Assert.True(page.ContinueButtonGroup!.Entity.ActiveSelf);
        Assert.Equal("+0", page.RewardAmountsText!.Content);
    }

    [Fact]
    public void Continue_leaves_once_however_often_it_is_clicked_or_keyed()
    {
        UIController.ShowPage<UIComplete>();
        host.StepSeconds(3f, Step);

        // Three routes lead to the same exit: the click, the key and a direct call that bypasses
        // the button. The page must raise Left for the first and ignore the others.
        PagesScene.Click(host, scene.Complete.ContinueButton!);
        PagesScene.Press(host, Key.Enter);
        scene.Complete.OnContinueButton();

        Assert.Equal(1, leaves);
    }

    [Fact]
    public void Space_takes_continue_once_it_is_shown()
    {
        UIController.ShowPage<UIComplete>();
        // At 0.3 s continue is not shown yet. The early press must be dropped and not remembered,
        // so the count is still 0 here and reaches just 1 after the second press.
        host.StepSeconds(0.3f, Step);
        PagesScene.Press(host, Key.Space);
        Assert.Equal(0, leaves);

        host.StepSeconds(3f, Step);
        PagesScene.Press(host, Key.Space);
        Assert.Equal(1, leaves);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_x3_tap_during_the_reveal_hides_continue_for_good_and_the_page_leaves_once(bool finished)
    {
        // The delegates are replaced before the page is shown, so a video counts as loaded from
        // the start of the reveal.
        RewardedAds.IsRewardBasedVideoLoaded = () => true;
        SimpleCallback? endVideo = null;
        // The callback is kept instead of being run, which lets the test hold the video open and
        // end it later, with either result.
        RewardedAds.ShowRewardBasedVideo = callback => endVideo = () => callback(finished);
        UIController.ShowPage<UIComplete>();
        host.StepSeconds(0.6f, Step);

        PagesScene.Click(host, scene.Complete.GetX3Button!);
        Assert.False(scene.Complete.GetX3Button!.Entity.ActiveSelf);
        // Other tests find continue shown within 3 s, so its absence after 4 s means the tap
        // cancelled it and not that it is merely late.
        host.StepSeconds(4f, Step);
        Assert.False(scene.Complete.ContinueButtonGroup!.Entity.ActiveSelf);

        endVideo!();
        host.StepSeconds(3f, Step);
        // The direct call skips the hidden button, so it is the page's own guard that must keep
        // the count at 1.
        scene.Complete.OnContinueButton();

        Assert.Equal(1, leaves);
        Assert.False(scene.Complete.ContinueButtonGroup.Entity.ActiveSelf);
    }

    [Fact]
    public void The_counter_runs_from_plus_0_to_the_reward_and_writes_its_text_only_when_the_number_shown_changes()
    {
        UIController.ShowPage<UIComplete>();
        host.Step(Step);
        var text = scene.Complete.RewardAmountsText!;
        scene.Complete.ShowRewardLabel(12f, false, 0.3f, null);

        var written = new List<string>();
        // Steps of 0.3 / 150 = 0.002 s give about 150 frames for the count, and 200 frames reach
        // 0.4 s, well past its end.
        for (int frame = 0; frame < 200; frame++)
        {
            host.Step(0.3f / 150f);
            // Comparing references catches a new string with the same text. Such a rewrite would
            // be added to the list and make it longer than its distinct texts.
            if (written.Count == 0 || !ReferenceEquals(written[^1], text.Content)) written.Add(text.Content);
        }

        Assert.Equal("+12", written[^1]);
        Assert.Equal(written.Distinct().Count(), written.Count);
        // The numbers 0 to 12 make 13 texts. Sampling starts after a step, so "+0" may already be
        // gone, which leaves 12.
        Assert.InRange(written.Count, 12, 13);
    }

    [Fact]
    public void The_coins_fly_to_the_coin_display_calling_back_once_at_the_first_arrival_and_pulsing_it_at_every_arrival()
    {
        UIController.ShowPage<UIComplete>();
        host.StepSeconds(1f, Step);
        int calls = 0;
        var target = scene.Complete.MoneyScalableObject!.Transform!;
        FloatingCloud.SpawnCurrency(UIComplete.CoinsCloud, (Vornix.Engine.UI.RectTransform)scene.Complete.RewardLabel!.Transform!,
            (Vornix.Engine.UI.RectTransform)target, 15, "", () => calls++);
        // The newest cloud is last in the list, so this is the one just spawned.
        var burst = FloatingCloud.ActiveClouds[^1];
        Assert.Equal(15, burst.Elements.Count);

        // No coin has arrived after 0.5 s; by 2 s the flight is over. The callback is tied to the
        // first arrival, so 15 coins still give one call.
        host.StepSeconds(0.5f, Step);
        Assert.Equal(0, calls);
        host.StepSeconds(1.5f, Step);

        Assert.Equal(1, calls);
        Assert.DoesNotContain(burst, FloatingCloud.ActiveClouds);
        Assert.True(burst.FakeTarget.IsDestroyed);
        // The icons are switched off but not destroyed, unlike the temporary target they flew to.
        Assert.All(burst.Elements, icon => Assert.False(icon.Entity.ActiveSelf));
    }

    [Fact]
    public void A_flight_to_a_cloud_that_is_not_registered_is_logged_and_calls_back_at_once()
    {
        using var log = CapturingLogSink.Attach();
        int calls = 0;
        var label = (Vornix.Engine.UI.RectTransform)scene.Complete.RewardLabel!.Transform!;

        // The callback must run even though no coin flies, or a caller waiting for the arrival
        // would never go on.
        FloatingCloud.SpawnCurrency("Gems", label, label, 15, "", () => calls++);

        Assert.Equal(1, calls);
        Assert.True(log.Contains(LogLevel.Error, $"Cloud with hash {Vornix.Engine.Animation.Animator.StringToHash("Gems")} isn't registered!"));
    }

    [Fact]
    public void The_hide_closes_the_page_after_0_4_s()
    {
        UIController.ShowPage<UIComplete>();
        host.StepSeconds(3f, Step);
        UIController.HidePage<UIComplete>();
        // The canvas is sampled at 0.38 s and 0.43 s, either side of the 0.4 s hide.
        host.StepSeconds(0.38f, Step);
        Assert.True(scene.Complete.Canvas!.Enabled);
        host.StepSeconds(0.05f, Step);
        Assert.False(scene.Complete.Canvas.Enabled);
    }

    [Fact]
    public void Once_they_run_the_bar_fill_and_the_hide_allocate_nothing_per_frame()
    {
        LevelController.CurrentRewardInPrecentage = 0.8f;
        UIController.ShowPage<UIComplete>();
        // At 0.65 s the fill, which runs from 0.6 to 0.9 s, is under way. Ten frames add about
        // 0.17 s, so the measurement ends near 0.82 s, still inside it.
        host.StepSeconds(0.65f, Step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(10, Step);
        long filling = GC.GetAllocatedBytesForCurrentThread() - before;
        host.StepSeconds(3f, Step);

        UIController.HidePage<UIComplete>();
        // Two frames let the hide do its start-up work outside the measurement. With the 20
        // measured frames that makes 22 / 60, about 0.37 s, so the hide has not yet finished at
        // 0.4 s.
        host.StepFrames(2, Step);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(20, Step);

        Assert.Equal((0L, 0L), (filling, GC.GetAllocatedBytesForCurrentThread() - before));
    }
}
