using Vornix.Engine;
using Vornix.Thieves.Tests.Play;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Pages;

/// <summary>
/// After a lost level the in-game page stays under the game over page; whichever way the player leaves it, the main
/// menu must come back alone, not over a level page that still shows its cards and takes taps.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LostLevelMenuTests
{
    [Theory]
    [InlineData("replay")]
    [InlineData("skip, video watched")]
    [InlineData("skip, video closed")]
    public void Leaving_the_game_over_page_brings_the_main_menu_back_without_the_in_game_page(string way)
    {
        using var video = new VideoGame(VideoGame.DoorLevel);
        video.LoseDoorLevel();

        if (way == "replay")
        {
            video.Game.TapButton(VideoGame.GameOver.ReplayButton!);
        }
        else
        {
            video.Game.TapButton(VideoGame.GameOver.SkipButton!);
            video.Game.StepSeconds(RewardCountdown.DefaultSeconds);
            video.TapAd(way.EndsWith("watched", StringComparison.Ordinal)
                ? VideoGame.Ads.RewardedVideoRewardButton : VideoGame.Ads.RewardedVideoCloseButton);
        }
        Assert.True(video.Game.StepUntil(() => UIController.GetPage<UIMainMenu>() is { IsPageDisplayed: true, RaycastObject.ActiveSelf: true }));

        Assert.False(UIController.IsDisplayed<UIGameOver>());
        Assert.False(UIController.IsDisplayed<UIGame>());
        video.Game.StepSeconds(1f);
        Assert.True(UILevelNumberText.IsDisplayed);
        video.Game.TapToPlay();
        Assert.True(UIController.IsDisplayed<UIGame>());
        Assert.True(PlayedGame.Page.ThievesRaycastEnabled);
    }
}
