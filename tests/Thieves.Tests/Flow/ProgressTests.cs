using Vornix.Engine.Platform;
using Vornix.Thieves.Tests.Pages;
using Vornix.Thieves.Tests.Play;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Flow;

/// <summary>
/// Progress across a quit: the game is played in a data folder of its own, quits as the program quits, and a
/// second start over the same folder finds the level and the coins where the first one left them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ProgressTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vornix-progress-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_won_level_and_its_coins_are_kept_across_a_quit_and_the_next_start_opens_the_next_level()
    {
        int coins;
        using (var first = new VideoGame(VideoGame.Tutorial, folder))
        {
            first.WinTutorial();
            coins = GameController.CoinsAmount;
            Assert.True(coins > 0);
            Application.Quit();
        }

        using var second = new PlayedGame(dataFolder: folder);

        Assert.Equal(VideoGame.Tutorial + 1, GameController.LevelIndex);
        Assert.Equal(coins, GameController.CoinsAmount);
        Assert.Same(GameData.Database!.Levels[VideoGame.Tutorial + 1], GameController.LevelController!.Level);
        Assert.True(UIController.IsDisplayed<UIMainMenu>());
    }

    [Fact]
    public void A_quit_in_the_frame_after_a_finished_skip_keeps_the_skip()
    {
        using (var first = new VideoGame(VideoGame.DoorLevel, folder))
        {
            first.LoseDoorLevel();
            first.Game.TapButton(VideoGame.GameOver.SkipButton!);
            first.Game.StepSeconds(RewardCountdown.DefaultSeconds);
            first.TapAd(VideoGame.Ads.RewardedVideoRewardButton, settle: 0f);
            Application.Quit();
        }

        using var second = new PlayedGame(dataFolder: folder);

        Assert.Equal(VideoGame.DoorLevel + 1, GameController.LevelIndex);
        Assert.Same(GameData.Database!.Levels[VideoGame.DoorLevel + 1], GameController.LevelController!.Level);
    }
}
