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
        Assert.True(program.WaitForOutput("[Loading]: The game is ready; the loading screen fades out.", SceneRun.Patience), program.Output);
        Assert.Equal(0, program.Close(SceneRun.Patience));

        var image = ScreenImage.Load(shot);
        var (_, navy) = image.Find(IsNavy);
        var (gold, goldCount) = image.Find(IsGold);
        Assert.True(navy > image.Width * image.Height / 2, $"{navy} navy pixels");
        Assert.True(goldCount > 2000, $"{goldCount} gold pixels");
        Assert.InRange(gold.Y, image.Height * 0.3f, image.Height * 0.7f);
    }
}
