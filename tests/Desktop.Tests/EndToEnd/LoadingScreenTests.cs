/*
 * Runs the real program on the loading showcase scene, has it save a picture with 0.8 given as the
 * delay, and checks that picture's colours at fixed places. The log must also report the loading
 * screen gone before the program is closed, and the picture is read from disk only after an exit
 * with 0. Two colour tests decide what counts as background and what as filled bar.
 */
using System.Globalization;
using Vornix.Desktop.Showcase;
using Vornix.Engine;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The start-up's loading screen in the real program, with the showcase menu standing in for the game scene.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class LoadingScreenTests : IClassFixture<VirtualDisplayFixture>
{
    private readonly VirtualDisplay display;

    public LoadingScreenTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    /// <summary>
    /// Each channel may be just under 0.03 off, about 7 steps of 255: a red of 0.18 passes, 0.20
    /// does not.
    /// </summary>
    private static bool IsNavy(Color c) => Math.Abs(c.R - 0.16f) < 0.03f && Math.Abs(c.G - 0.19f) < 0.03f && Math.Abs(c.B - 0.28f) < 0.03f;

    private static bool IsGold(Color c) => c.R > 0.9f && c.G is > 0.7f and < 0.9f && c.B < 0.35f;

    [SkippableFact]
    public void TheLoadingScreenShowsTheTitleAndTheBarInThePaletteThenGivesWayToTheNextScene()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        string folder = Directory.CreateTempSubdirectory("vornix-loading-").FullName;
        string shot = Path.Combine(folder, "loading.png");
        using var program = DesktopProgram.Start(display.Name, "--data-dir", folder, "--no-msaa", "--mute", "--scene",
            LoadingShowcase.Name, "--screenshot", shot, "--after", 0.8f.ToString(CultureInfo.InvariantCulture));

        Assert.True(program.WaitForOutput("Screenshot saved to", SceneRun.Patience), program.Output);
        Assert.True(program.WaitForOutput(LoadingGraphics.GONE_LOG, SceneRun.Patience), program.Output);
        Assert.Equal(0, program.Close(SceneRun.Patience));

        // Places on the 1080 × 1920 layout: the background above the title, the start of the bar's fill (gold from 10 %), its end (empty below 90 %).
        var image = ScreenImage.Load(shot);
        // Scales a layout point to the picture's own size: in one of 540 × 960, (540, 200) reads
        // pixel (270, 100).
        Color At(float x, float y) => image[(int)(x / 1080f * image.Width), (int)(y / 1920f * image.Height)];
        var (_, navy) = image.Find(IsNavy);
        Assert.True(navy > image.Width * image.Height / 2, $"{navy} navy pixels");
        Assert.True(IsNavy(At(540f, 200f)), At(540f, 200f).ToString());
        Assert.True(IsGold(At(200f, 1212f)), At(200f, 1212f).ToString());
        // An end without gold shows that the picture caught the bar partway, not already full.
        Assert.False(IsGold(At(920f, 1212f)), At(920f, 1212f).ToString());
    }
}
