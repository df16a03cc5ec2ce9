using System.Numerics;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Thieves;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The game played in the real program with real X input, from the loading screen to a won level.</summary>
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
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        var (card, finish) = TutorialPoints();
        using var program = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute", "--window", $"{Width}x{Height}");
        try
        {
            Assert.True(program.WaitForOutput("[Desktop]: Scene 'Loading' opened.", Patience), program.Output);
            Assert.True(program.WaitForOutput(PageLog.OpenedLine(typeof(UIMainMenu)), Patience), program.Output);
            Assert.True(program.WaitForOutput(StartupTimeline.PLAYABLE_LOG, Patience), program.Output);
            var input = XInput.ForWindow(display.Name!, program);
            input.TapKey("F12");

            // The program says when a tap would start the level; a tap that X loses on its way is tried again.
            Assert.True(Retry(program, PageLog.OpenedLine(typeof(UIGame)), () => input.Tap(Width / 2, Height / 2)), program.Output);
            input.TapKey("F12");
            Assert.True(Retry(program, PageLog.OpenedLine(typeof(UIComplete)),
                () => input.Drag((int)card.X, (int)card.Y, (int)finish.X, (int)finish.Y)), program.Output);
            input.TapKey("F12");
            Assert.Equal(0, program.Close(Patience));
        }
        catch
        {
            KeepScreenshots();
            throw;
        }
    }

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
