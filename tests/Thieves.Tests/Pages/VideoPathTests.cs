/*
 * Plays a level to its end with the mouse, opens the rewarded video from the page that follows and
 * checks what watching or closing it does to coins and level. VideoGame starts the advertisement
 * manager and brings the game to the complete or game over page; the tests then tap that page's
 * button, run the countdown and tap one of the video's two buttons. The outcome is read from
 * GameController's static state once the main menu has replaced the page.
 */
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>
/// CLAIM x3 and SKIP LEVEL through the test provider's rewarded video page, played with the mouse: the countdown
/// runs on the stepped clock, GET REWARD pays, the close button refuses.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class VideoPathTests
{
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void Claim_x3_opens_the_test_video_and_the_level_pays_three_times_only_for_a_video_watched_to_the_end(bool watch, int times)
    {
        using var video = new VideoGame(VideoGame.Tutorial);
        int before = GameController.CoinsAmount;
        video.WinTutorial();
        int reward = LevelController.CurrentCoinsReward;
        Assert.True(reward > 0);
        // The plain reward is paid by the win itself, before any choice. With a reward of 10 and
        // no coins before, the balance is 10 here, and a watched video adds 20 to make 30.
        Assert.Equal(before + reward, GameController.CoinsAmount);

        video.Game.TapButton(VideoGame.Complete.GetX3Button!);
        var countdown = VideoGame.Ads.RewardCountdown;
        Assert.True(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        Assert.False(countdown.IsFinished);
        // The page's reward button is dead until the countdown has run out on the game's clock.
        video.TapAd(VideoGame.Ads.RewardedVideoRewardButton);
        Assert.True(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        video.Game.StepSeconds(RewardCountdown.DefaultSeconds);
        Assert.True(countdown.IsFinished);

        video.TapAd(watch ? VideoGame.Ads.RewardedVideoRewardButton : VideoGame.Ads.RewardedVideoCloseButton);
        Assert.False(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        Assert.True(video.Game.StepUntil(() => UIController.IsDisplayed<UIMainMenu>() && !UIController.IsDisplayed<UIComplete>()));

        Assert.Equal(before + times * reward, GameController.CoinsAmount);
        // The level advances either way; closing the video costs the extra coins and nothing else.
        Assert.Equal(VideoGame.Tutorial + 1, GameController.LevelIndex);
        // The run's log tells what was paid and where the player went.
        var lines = video.Game.Log.Messages(LogLevel.Info).ToList();
        Assert.Contains(GameController.CoinsLine(before + reward, reward), lines);
        Assert.Equal(watch, lines.Contains(GameController.CoinsLine(before + 3 * reward, 2 * reward)));
        // The log counts one above the index: index 1 is reported as level 2. Taking the last such
        // line skips the one written when the tutorial was loaded.
        Assert.Equal(GameController.LevelLoadedLine(VideoGame.Tutorial + 2), lines.Last(line => line.StartsWith("[GameController]: Level", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, VideoGame.DoorLevel + 1)]
    [InlineData(false, VideoGame.DoorLevel)]
    public void Skip_level_opens_the_test_video_and_moves_on_only_for_a_video_watched_to_the_end(bool watch, int level)
    {
        using var video = new VideoGame(VideoGame.DoorLevel);
        video.LoseDoorLevel();

        video.Game.TapButton(VideoGame.GameOver.SkipButton!);
        Assert.True(VideoGame.Ads.RewardedVideoObject.ActiveSelf);
        // The countdown runs out in both cases, so the button tapped next is what decides the
        // outcome.
        video.Game.StepSeconds(RewardCountdown.DefaultSeconds);
        video.TapAd(watch ? VideoGame.Ads.RewardedVideoRewardButton : VideoGame.Ads.RewardedVideoCloseButton);
        Assert.True(video.Game.StepUntil(() => UIController.IsDisplayed<UIMainMenu>() && !UIController.IsDisplayed<UIGameOver>()));

        Assert.Equal(level, GameController.LevelIndex);
        // Checks the level actually loaded as well as the index, which could move without a load.
        Assert.Equal(GameController.Database!.Levels[level], GameController.LevelController!.Level);
    }
}
