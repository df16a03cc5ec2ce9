using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.Engine.Rendering;
using Vornix.Thieves;
using Vornix.Thieves.Bots;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// The game played in the real program with real X input: from the loading screen to a won level, and on through the
/// level complete page, by CONTINUE to the next level or by CLAIM x3 through the test video; and a won level that a
/// killed program still finds on its next start.
/// </summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class GamePlayTests : IClassFixture<VirtualDisplayFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    /// <summary>How long one try (a tap, a drag) is given to show its page before it is tried again.</summary>
    private static readonly TimeSpan TryPatience = TimeSpan.FromSeconds(20);
    private const int Width = DesktopOptions.DefaultWidth;
    private const int Height = DesktopOptions.DefaultHeight;

    private readonly VirtualDisplay display;
    private readonly string scratch = Directory.CreateTempSubdirectory("vornix-play-").FullName;

    public GamePlayTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [SkippableFact]
    public void The_loading_screen_leads_to_the_main_menu_and_a_card_dragged_onto_the_tutorial_s_finish_wins_the_level()
    {
        SkipWithoutDisplay();
        var (card, finish) = TutorialPoints();
        using var program = StartGame();
        KeepingScreenshots(() =>
        {
            Assert.True(program.WaitForOutput("[Desktop]: Scene 'Loading' opened.", Patience), program.Output);
            WinTheTutorial(program, card, finish);
            Assert.Equal(0, program.Close(Patience));
        });
    }

    [SkippableFact]
    public void Continue_on_the_complete_page_opens_the_next_level_s_main_menu_and_a_tap_plays_it()
    {
        SkipWithoutDisplay();
        var (card, finish) = TutorialPoints();
        var points = CompletePagePoints();
        using var program = StartGame();
        KeepingScreenshots(() =>
        {
            var input = WinTheTutorial(program, card, finish);

            Assert.True(Retry(program, GameController.LevelLoadedLine(2), () => TapAt(input, points.Continue)), program.Output);
            Assert.True(program.WaitForCount(PageLog.OpenedLine(typeof(UIMainMenu)), 2, Patience), program.Output);
            Screenshot(input);
            // CONTINUE shows the test interstitial once the first 40 s of play are over; Escape closes it, and does
            // nothing when there is none.
            input.TapKey("Escape");
            Assert.True(RetryUntilCount(program, PageLog.OpenedLine(typeof(UIGame)), 2, () => input.Tap(Width / 2, Height / 2)), program.Output);
            Screenshot(input);
            Assert.Equal(0, program.Close(Patience));
        });
    }

    [SkippableFact]
    public void Claim_x3_plays_the_test_video_to_its_end_and_get_reward_triples_the_level_s_coins()
    {
        SkipWithoutDisplay();
        var (card, finish) = TutorialPoints();
        var points = CompletePagePoints();
        using var program = StartGame();
        KeepingScreenshots(() =>
        {
            var input = WinTheTutorial(program, card, finish);
            var paid = Regex.Match(program.Output, @"\[GameController\]: Coins (\d+) \(\+(\d+)\)\.");
            Assert.True(paid.Success, program.Output);
            int reward = int.Parse(paid.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.Equal(reward, int.Parse(paid.Groups[1].Value, CultureInfo.InvariantCulture));

            // The countdown runs 5 s from the video's showing; a retry comes only after a try's whole patience.
            Assert.True(Retry(program, RewardCountdown.ReadyLine, () => TapAt(input, points.X3)), program.Output);
            Screenshot(input);
            Assert.True(Retry(program, GameController.CoinsLine(3 * reward, 2 * reward), () => TapAt(input, points.GetReward)), program.Output);
            Assert.True(program.WaitForCount(PageLog.OpenedLine(typeof(UIMainMenu)), 2, Patience), program.Output);
            Screenshot(input);
            Assert.Equal(0, program.Close(Patience));
        });
    }

    [SkippableFact]
    public void A_won_level_is_written_while_the_game_runs_so_a_killed_program_starts_again_at_the_next_level()
    {
        SkipWithoutDisplay();
        var (card, finish) = TutorialPoints();
        using (var first = StartGame())
        {
            KeepingScreenshots(() =>
            {
                WinTheTutorial(first, card, finish);
                // The level's end flags the next level and the coins in the frame that prints the coins.
                Assert.True(first.WaitForOutput(printed => IsPrintedAfter(printed, "[Save Controller]: Game is saved!", "[GameController]: Coins "), Patience),
                    first.Output);
            });
        }

        // Disposed without a close: killed, as by a crash or a lost display, with no chance to save.
        using var second = StartGame();
        Assert.True(second.WaitForOutput(GameController.LevelLoadedLine(2), Patience), second.Output);
        Assert.Equal(0, second.Close(Patience));
    }

    private void SkipWithoutDisplay()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
    }

    /// <summary>The game in the default window, on this test's data folder, silent and without multisampling.</summary>
    private DesktopProgram StartGame() =>
        DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute", "--window", $"{Width}x{Height}");

    /// <summary>Runs <paramref name="play"/>; when it fails, the screenshots taken on the way are kept.</summary>
    private void KeepingScreenshots(Action play)
    {
        try
        {
            play();
        }
        catch
        {
            KeepScreenshots();
            throw;
        }
    }

    /// <summary>From the loading screen to the won tutorial's complete page, a screenshot of each page on the way.</summary>
    private XInput WinTheTutorial(DesktopProgram program, Vector2 card, Vector2 finish)
    {
        Assert.True(program.WaitForOutput(PageLog.OpenedLine(typeof(UIMainMenu)), Patience), program.Output);
        Assert.True(program.WaitForOutput(StartupTimeline.PLAYABLE_LOG, Patience), program.Output);
        var input = XInput.ForWindow(display.Name!, program);
        Screenshot(input);

        // The program says when a tap would start the level; a tap that X loses on its way is tried again.
        Assert.True(Retry(program, PageLog.OpenedLine(typeof(UIGame)), () => input.Tap(Width / 2, Height / 2)), program.Output);
        Screenshot(input);
        Assert.True(Retry(program, PageLog.OpenedLine(typeof(UIComplete)),
            () => input.Drag((int)card.X, (int)card.Y, (int)finish.X, (int)finish.Y)), program.Output);
        Screenshot(input);
        return input;
    }

    private static void TapAt(XInput input, Vector2 point) => input.Tap((int)point.X, (int)point.Y);

    /// <summary>F12, then a wait for the file: the next input must not reach the program before the frame is saved.</summary>
    private void Screenshot(XInput input)
    {
        int before = Screenshots();
        input.TapKey("F12");
        var deadline = DateTime.UtcNow + Patience;
        while (Screenshots() == before && DateTime.UtcNow < deadline) Thread.Sleep(20);
    }

    private int Screenshots() => Directory.EnumerateFiles(scratch, "*.png", SearchOption.AllDirectories).Count();

    /// <summary>True once <paramref name="line"/> stands in <paramref name="printed"/> after <paramref name="earlier"/>.</summary>
    private static bool IsPrintedAfter(string printed, string line, string earlier)
    {
        int start = printed.IndexOf(earlier, StringComparison.Ordinal);
        return start >= 0 && printed.IndexOf(line, start, StringComparison.Ordinal) >= 0;
    }

    /// <summary>Does <paramref name="attempt"/> until the program has printed <paramref name="line"/> <paramref name="count"/> times.</summary>
    private static bool RetryUntilCount(DesktopProgram program, string line, int count, Action attempt)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline && !program.HasExited)
        {
            attempt();
            if (program.WaitForCount(line, count, TryPatience)) return true;
        }
        return program.CountOf(line) >= count;
    }

    /// <summary>
    /// Window pixels of the complete page's CONTINUE and CLAIM x3 and of the test video's GET REWARD, laid out headless
    /// as the program lays them out: the game scene at the window's size, with the test provider's banner above it.
    /// </summary>
    private static (Vector2 Continue, Vector2 X3, Vector2 GetReward) CompletePagePoints() => HeadlessLayout.Measure(host =>
    {
        Assert.True(HeadlessGame.Open(host, width: Width, height: Height));
        var settings = new MonetizationSettings();
        Monetization.Init(settings);
        AdsManager.Init(settings);
        host.StepSeconds(0.5f);
        UIController.ShowPage<UIComplete>();
        host.StepSeconds(4f);
        var page = UIController.GetPage<UIComplete>()!;
        var ads = ((AdDummyHandler)AdsManager.Providers.Single()).Controller!;
        return (HeadlessLayout.Centre(page.ContinueButton!), HeadlessLayout.Centre(page.GetX3Button!),
            HeadlessLayout.Centre(ads.RewardedVideoRewardButton.Transform));
    });

    /// <summary>Does <paramref name="attempt"/> until the program prints <paramref name="line"/>; false when it never does.</summary>
    private static bool Retry(DesktopProgram program, string line, Action attempt)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            attempt();
            if (program.WaitForOutput(line, TryPatience)) return true;
            if (program.HasExited) return false;
        }
        return false;
    }

    /// <summary>
    /// Window pixels of the level's one card, in the middle of the card row, and of the tutorial's finish as the
    /// game's fixed camera shows it.
    /// </summary>
    private static (Vector2 Card, Vector2 Finish) TutorialPoints()
    {
        _ = new HeadlessHost();
        var finish = GameData.Database!.Levels[0].Items.First(item => item.Type == Item.Finish).Position;
        var camera = Vornix.Content.Cameras.AddMain(LevelController.CAMERA_POSITION, Vector3.UnitZ, GameScene.FIELD_OF_VIEW, GamePalette.Background);
        camera.Transform.Rotation = QuaternionEx.Euler(LevelController.CAMERA_EULER);
        camera.PixelWidth = Width;
        camera.PixelHeight = Height;
        var onScreen = camera.WorldToScreenPoint(finish);
        float scale = Width / 1080f;
        var card = new Vector2(Width / 2f, Height - (GamePageTemplates.RowBottom + GamePageTemplates.RowHeight / 2f) * scale);
        return (card, new Vector2(onScreen.X, onScreen.Y));
    }

    /// <summary>The screenshots F12 saved into the data folder go to the test output, where they outlive a failed run.</summary>
    private void KeepScreenshots()
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "failed-game-play");
        Directory.CreateDirectory(kept);
        foreach (string shot in Directory.EnumerateFiles(scratch, "*.png", SearchOption.AllDirectories))
        {
            File.Copy(shot, Path.Combine(kept, Path.GetFileName(shot)), overwrite: true);
        }
    }
}
