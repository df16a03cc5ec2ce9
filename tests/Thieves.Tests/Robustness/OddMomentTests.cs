using Vornix.Engine.Platform;
using Vornix.Thieves.Tests.Pages;
using Vornix.Thieves.Tests.Play;

namespace Vornix.Thieves.Tests.Robustness;

/// <summary>
/// Careless play of the whole game, from the tutorial on, with the test advertisements: taps, double taps, drags,
/// keys and focus loss at any moment. The game must stay quiet in its log, keep what the player earned, always find
/// its way back to a playable main menu, and start again where it was quit.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class OddMomentTests : IDisposable
{
    /// <summary>Simulated seconds of play between two calm ways back to the main menu.</summary>
    private const float StretchSeconds = 60f;
    private const int Stretches = 3;

    /// <summary>More seeds for a hunt: set this to a count, and seeds 1 to that count run besides the table.</summary>
    private const string SeedCountVariable = "VORNIX_ODD_MOMENT_SEEDS";

    /// <summary>
    /// A plain seed and those that found faults: 16 and 38 closed the settings while the level ended (the complete page
    /// never came), 80 and 99 closed them just before a page change (the next page came while the last still hid, and
    /// a later change left no page), 1 left a lost level for the menu over a live in-game page.
    /// </summary>
    private static readonly int[] TableSeeds = [1, 2, 16, 38, 80, 99];

    private readonly string folder = Directory.CreateTempSubdirectory("vornix-odd-moments-").FullName;

    public static TheoryData<int> Seeds()
    {
        int count = int.TryParse(Environment.GetEnvironmentVariable(SeedCountVariable), out int asked) ? asked : 0;
        var seeds = new TheoryData<int>();
        foreach (int seed in TableSeeds.Union(Enumerable.Range(1, Math.Max(count, 0)))) seeds.Add(seed);
        return seeds;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Careless_play_keeps_the_game_sound_and_its_progress_across_a_quit(int seed)
    {
        int level, coins;
        using (var game = new VideoGame(VideoGame.Tutorial, folder))
        {
            var bot = new OddMomentBot(game.Game.Host, seed);
            var watch = new GameWatch(game.Game.Log, bot, seed);
            bot.AfterFrame = watch.Check;
            try
            {
                for (int stretch = 0; stretch < Stretches; stretch++)
                {
                    float until = bot.Elapsed + StretchSeconds;
                    while (bot.Elapsed < until)
                    {
                        bot.Act();
                        watch.CheckBetweenActions(bot.Frames);
                    }
                    if (!Recovery.ToPlayableMenu(bot)) watch.Fail(bot.Frames, $"no playable main menu within {Recovery.Limit} s of calm; shown: [{string.Join(", ", GameWatch.ShownScreens())}]");
                }
            }
            catch (Exception e) when (e is not BrokenInvariantException)
            {
                Assert.Fail(watch.Describe(bot.Frames, $"an exception escaped: {e}"));
            }
            catch (BrokenInvariantException e)
            {
                Assert.Fail(e.Message);
            }
            level = GameController.LevelIndex;
            coins = GameController.CoinsAmount;
            Application.Quit();
        }

        using var second = new PlayedGame(dataFolder: folder);

        Assert.Equal((level, coins), (GameController.LevelIndex, GameController.CoinsAmount));
    }
}
