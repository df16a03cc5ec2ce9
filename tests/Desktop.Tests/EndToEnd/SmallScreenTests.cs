/*
 * Runs the real program on a 1024x768 virtual display and judges its window from two sources. A
 * screenshot gives the size, and the settings file the program leaves behind gives the position.
 * The cases share the fixture's display, but each has its own data folder, so no remembered
 * position carries over.
 */
using System.Text.Json;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The program on a screen smaller than its default window, with no remembered position or one the screen does not have.</summary>
public sealed class SmallScreenTests : IClassFixture<SmallVirtualDisplayFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay display;

    public SmallScreenTests(SmallVirtualDisplayFixture fixture) => display = fixture.Display;

    [SkippableTheory]
    [InlineData(null, null)]
    [InlineData(70000, -65000)]
    [InlineData(3000, 200)]
    public void The_window_opens_portrait_and_fully_on_the_screen_wherever_it_was_remembered(int? x, int? y)
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        string folder = Directory.CreateTempSubdirectory("vornix-small-").FullName;
        string settings = Path.Combine(folder, "settings.json");
        // With null no settings file is written, so the later read of it also requires the program
        // to have saved one itself.
        if (x != null)
        {
            File.WriteAllText(settings, $$"""
                { "desktop_window_x": { "type": "int", "value": {{x}} }, "desktop_window_y": { "type": "int", "value": {{y}} } }
                """);
        }
        string shot = Path.Combine(folder, "shot.png");

        using var program = DesktopProgram.Start(display.Name, "--data-dir", folder, "--no-msaa", "--mute",
            "--screenshot", shot, "--after", "0.3", "--quit-after", "0.5");
        Assert.Equal(0, program.WaitForExit(Patience));

        var image = ScreenImage.Load(shot);
        Assert.True(image.Height <= SmallVirtualDisplayFixture.Height, $"{image.Width}x{image.Height}");
        // The tolerance leaves room for rounding to whole pixels.
        Assert.Equal(9f / 16f, (float)image.Width / image.Height, 0.01f);
        using var saved = JsonDocument.Parse(File.ReadAllText(settings));
        int Saved(string key) => saved.RootElement.GetProperty(key).GetProperty("value").GetInt32();
        // The upper limit keeps the right edge on the screen: a 432x768 window may start at x 0 to
        // 592, and at y 0 only.
        Assert.InRange(Saved("desktop_window_x"), 0, SmallVirtualDisplayFixture.Width - image.Width);
        Assert.InRange(Saved("desktop_window_y"), 0, SmallVirtualDisplayFixture.Height - image.Height);
        // Ties the two sources together: the ranges above use the image's size as the window's.
        Assert.Equal((image.Width, image.Height), (Saved("desktop_window_width"), Saved("desktop_window_height")));
    }
}
