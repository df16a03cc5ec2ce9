/*
 * Shows and hides the game over page on a scene built from its template and checks the timing by
 * stepping a headless clock in frames of 1/60 s. Constructing the host and scene and stepping one
 * frame precedes each test, after which a test shows the page through the static UIController and
 * reads the page object held by the scene. The answer to whether a video is ready is a static
 * delegate, so tests that depend on it replace it before the show.
 */
using Vornix.Engine;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>The game over page: reported open at once, the pop-ins at 0.24 s, replay held back while a video is ready.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameOverTests
{
    private const float Step = PagesScene.Step;
    private const float ReplayDelay = 1.5f;

    /// <summary>
    /// Stands above the scene because field initialisers run in textual order and a new host resets
    /// the runtime that the scene then registers itself with.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly PagesScene scene = new();

    public GameOverTests() => host.Step(Step);

    [Theory]
    [InlineData(false, 0.24f)]
    [InlineData(true, 0.24f + ReplayDelay)]
    public void The_title_and_skip_pop_in_at_0_24_s_and_replay_comes_with_them_or_after_the_delay_when_a_video_is_ready(
        bool videoReady, float replayShownBy)
    {
        RewardedAds.IsRewardBasedVideoLoaded = () => videoReady;
        bool opened = false;
        UIController.PageOpened += (_, _) => opened = true;
        UIController.ShowPage<UIGameOver>();
        var page = scene.GameOver;
        Assert.True(opened);
        Assert.False(page.ReplayButton!.Entity.ActiveSelf);

        host.StepSeconds(0.22f, Step);
        Assert.Equal(0f, page.LevelFailed!.Transform!.LocalScale.X);
        Assert.False(page.ReplayButton.Entity.ActiveSelf);
        // With a video, 1.74 - 0.22 - 0.05 = 1.47 s of stepping stops at 1.69 s, just short of the
        // replay; the 0.1 s below then passes 1.74 s. Without one the sum is -0.03.
        host.StepSeconds(replayShownBy - 0.22f - 0.05f, Step);
        Assert.False(page.ReplayButton.Entity.ActiveSelf);
        host.StepSeconds(0.1f, Step);

        Assert.True(page.ReplayButton.Entity.ActiveSelf);
        Assert.True(page.ReplayText!.Entity.ActiveSelf);
        Assert.Equal(videoReady, page.SkipButton!.Interactable);
    }

    [Fact]
    public void With_a_video_ready_the_skip_button_pulses_between_1_and_1_05_after_its_pop_in()
    {
        RewardedAds.IsRewardBasedVideoLoaded = () => true;
        UIController.ShowPage<UIGameOver>();
        host.StepSeconds(0.8f, Step);
        var skip = scene.GameOver.SkipButtonRect!.Transform!;

        var scales = new List<float>();
        // One second of samples has to contain both ends of the pulse, since the minimum and
        // maximum are checked separately.
        for (int i = 0; i < 60; i++)
        {
            host.Step(Step);
            scales.Add(skip.LocalScale.X);
        }

        Assert.InRange(scales.Min(), 0.999f, 1.01f);
        Assert.InRange(scales.Max(), 1.04f, 1.0501f);
    }

    [Fact]
    public void The_hide_closes_the_page_after_0_3_s_and_a_new_show_starts_from_a_hidden_replay()
    {
        UIController.ShowPage<UIGameOver>();
        host.StepSeconds(1f, Step);
        UIController.HidePage<UIGameOver>();
        host.StepSeconds(0.32f, Step);
        Assert.False(scene.GameOver.Canvas!.Enabled);

        UIController.ShowPage<UIGameOver>();
        // Read without stepping a frame, so the show itself must have hidden the replay button
        // left active by the first run.
        Assert.False(scene.GameOver.ReplayButton!.Entity.ActiveSelf);
    }

    [Fact]
    public void Once_it_runs_the_hide_allocates_nothing_per_frame()
    {
        UIController.ShowPage<UIGameOver>();
        host.StepSeconds(1f, Step);
        UIController.HidePage<UIGameOver>();
        // Leaves the start of the hide out of the measurement; 2 + 12 frames end at about 0.23 s,
        // inside the 0.3 s animation.
        host.StepFrames(2, Step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(12, Step);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
