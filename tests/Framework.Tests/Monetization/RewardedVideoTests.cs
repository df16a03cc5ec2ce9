/*
 * Follows a rewarded video from AdsManager.ShowRewardBasedVideo to its callback. A test starts the
 * dummy screen, shows the video, steps the host and taps the reward or close button; the answer
 * lands in results and any notice to the player in messages. The order matters, because the reward
 * button ignores taps until the countdown has ended and the close button has to fade in first.
 */
namespace Vornix.Framework.Tests.Ads;

[Collection(StaticStateCollection.Name)]
public sealed class RewardedVideoTests : AdsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_callback_hears_true_only_when_the_reward_is_taken_and_the_page_closes_either_way(bool takeReward)
    {
        var screen = Start();

        AdsManager.ShowRewardBasedVideo(Record, "Default", true);
        Assert.True(screen.RewardedVideoObject.ActiveSelf);
        // Both cases wait out the countdown: the reward button needs it, and by then the close
        // button takes taps too.
        host.StepSeconds(RewardCountdown.DefaultSeconds + 0.1f, Frame);
        Tap(takeReward ? screen.RewardedVideoRewardButton : screen.RewardedVideoCloseButton);

        Assert.Equal([takeReward], results);
        Assert.False(screen.RewardedVideoObject.ActiveSelf);
        Assert.Empty(messages);
    }

    [Fact]
    public void A_video_closed_early_brings_no_error_message()
    {
        var screen = Start();

        AdsManager.ShowRewardBasedVideo(Record, "Default", showErrorMessage: true);
        // This waits only for the close button, not for the countdown. The message was asked for,
        // yet none appears, since it belongs to a video that cannot be shown and not to one the
        // player leaves.
        TapOnceFadedIn(screen.RewardedVideoCloseButton);

        Assert.Equal([false], results);
        Assert.Empty(messages);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void With_no_video_ready_the_callback_hears_false_at_once_and_the_player_is_told_when_asked(bool showErrorMessage,
        int messageCount)
    {
        // With loading at the start switched off and no request made, the dummy has no video
        // ready, which is what makes the showing fail.
        Start(Settings(new AdsSettings { loadAdsOnStart = false }));
        Assert.False(AdsManager.IsRewardBasedVideoLoaded());

        AdsManager.ShowRewardBasedVideo(Record, "", showErrorMessage);

        Assert.Equal([false], results);
        Assert.Equal(messageCount, messages.Count);
        Assert.False(Dummy.Controller!.RewardedVideoObject.ActiveSelf);
    }

    [Fact]
    public void The_reward_button_does_nothing_until_the_countdown_ends_in_unscaled_time()
    {
        var screen = Start();
        // Game time stands still, so a caption that moves from 5 to 2 proves that the countdown
        // uses unscaled time.
        Vornix.Engine.Time.TimeScale = 0f;

        AdsManager.ShowRewardBasedVideo(Record, "Default", true);
        host.Step(Frame);
        Assert.Equal("Reward in 5 s", screen.RewardCountdown.Label!.Content);
        host.StepSeconds(3f, Frame);
        Assert.Equal("Reward in 2 s", screen.RewardCountdown.Label.Content);
        // About 3 s into the countdown the tap must neither report a result nor close the page.
        Tap(screen.RewardedVideoRewardButton);
        Assert.Empty(results);
        Assert.True(screen.RewardedVideoObject.ActiveSelf);

        // Together with the 3 s above this passes the 5 s of the countdown, and the same button
        // now pays out.
        host.StepSeconds(2.1f, Frame);
        Assert.Equal(RewardCountdown.ReadyCaption, screen.RewardCountdown.Label.Content);
        Tap(screen.RewardedVideoRewardButton);
        Assert.Equal([true], results);
    }

    [Fact]
    public void A_test_video_can_be_shown_again_after_one_request_and_its_countdown_starts_over()
    {
        var screen = Start();
        for (int i = 0; i < 2; i++)
        {
            AdsManager.ShowRewardBasedVideo(Record, "Default", true);
            // Read before any frame is stepped, so the full length must be back already. In the
            // second round this would fail if the countdown kept its finished state.
            Assert.Equal(RewardCountdown.DefaultSeconds, screen.RewardCountdown.Remaining);
            host.StepSeconds(RewardCountdown.DefaultSeconds + 0.1f, Frame);
            Tap(screen.RewardedVideoRewardButton);
        }
        Assert.Equal([true, true], results);
    }

    [Fact]
    public void The_end_of_the_countdown_is_logged_once_for_each_showing()
    {
        var screen = Start();
        // Counts over the whole log and not just the current showing, so the expected number is
        // showing - 1 before the countdown ends and showing after it.
        int Lines() => log.Messages(Vornix.Engine.Diagnostics.LogLevel.Info).Count(line => line == RewardCountdown.ReadyLine);

        for (int showing = 1; showing <= 2; showing++)
        {
            AdsManager.ShowRewardBasedVideo(Record, "Default", true);
            host.StepSeconds(RewardCountdown.DefaultSeconds - 0.1f, Frame);
            Assert.Equal(showing - 1, Lines());
            // Runs about 0.9 s past the end, giving a line that was wrongly logged in every frame
            // the chance to show up.
            host.StepSeconds(1f, Frame);
            Assert.Equal(showing, Lines());
            Tap(screen.RewardedVideoCloseButton);
        }
    }
}
