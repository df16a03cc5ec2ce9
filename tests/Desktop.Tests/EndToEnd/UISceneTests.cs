/*
 * Checks the UI test scene from outside the process, by screenshots, X input and log lines.
 * Expected places come from laying out the same scene in the test process with CanvasLayout, at
 * the size of the view the program draws. Tests that send input first wait for the scene's opening
 * line, then wait for the log line that proves the input was handled. The helpers at the end
 * choose sample points and compare pixels.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vornix.Desktop.Hosting;
using Vornix.Desktop.Showcase;
using Vornix.Engine;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The UI test scene in the real program: what it draws where the engine lays it out, and real clicks on it.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class UISceneTests : IClassFixture<VirtualDisplayFixture>
{
    private static readonly TimeSpan Patience = SceneRun.Patience;
    private readonly VirtualDisplay display;

    public UISceneTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    [SkippableFact]
    public void The_buttons_are_drawn_in_their_colours_and_the_clicks_label_is_text_centred_in_its_place()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        var shot = SceneRun.Screenshot(display, UIScene.Name);
        // Laid out at the screenshot's own size, so layout coordinates can be used directly as
        // image pixels.
        var layout = CanvasLayout.For(UIScene.Build, new Vector2(shot.Width, shot.Height));

        AssertColour(UIScene.CountColor, shot, InsideLeftEdge(layout[UIScene.CountButtonName]));
        AssertColour(UIScene.ResetColor, shot, InsideLeftEdge(layout[UIScene.ResetButtonName]));

        var label = layout[UIScene.ClicksLabelName];
        var (count, left, right) = BrightPixels(shot, label);
        // Comes before the centring check, which means nothing when hardly any bright pixels were
        // found.
        Assert.True(count > 150, $"{count} text pixels in the label");
        Assert.Equal(label.Center.X, (left + right) / 2f, 3f);
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_click_lands_on_the_button_it_aims_at_and_the_button_under_the_pointer_shows_its_hover_tint(int width, int height)
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        var view = ViewportLayout.Fit(width, height);
        // The rectangle is relative to the view, so view.X and view.Y are added below to get
        // window pixels.
        var button = CountButton(view);
        string folder = Directory.CreateTempSubdirectory("vornix-ui-").FullName;
        using var program = DesktopProgram.Start(display.Name, "--data-dir", folder, "--no-msaa", "--mute", "--scene", UIScene.Name,
            "--window", $"{width}x{height}");
        Assert.True(program.WaitForOutput($"Scene '{UIScene.Name}' opened.", Patience), program.Output);
        var input = XInput.ForWindow(display.Name!, program);

        // Just past the button's right edge, in the gap to the next one, and then just inside it.
        int y = (int)(view.Y + button.Center.Y);
        // The edge is cut to a whole pixel before the offset: an edge at 250.7 gives clicks at
        // 253, outside, and 247, inside.
        input.Click((int)(view.X + button.XMax) + 3, y);
        input.Click((int)(view.X + button.XMax) - 3, y);
        Assert.True(program.WaitForOutput($"[Showcase]: {ClickCounter.LabelFor(1)}", Patience), program.Output);
        // F12 comes after both clicks, so once its screenshot is saved both have been handled.
        input.Key("F12");
        Assert.True(program.WaitForOutput("Screenshot saved to", Patience), program.Output);
        Assert.Equal(0, program.Close(Patience));

        // Had both clicks counted, the label would have reached 2.
        Assert.DoesNotContain($"[Showcase]: {ClickCounter.LabelFor(2)}", program.Output);
        string shotPath = Regex.Match(program.Output, @"Screenshot saved to (.+\.png)\.").Groups[1].Value;
        // The screenshot must land in the folder given as the data directory.
        Assert.Equal(folder, Path.GetDirectoryName(shotPath));
        var shot = ScreenImage.Load(shotPath);
        var sample = InsideLeftEdge(button) + new Vector2(view.X, view.Y);
        // The pointer still rests where the second click left it, since the key press does not
        // move it, so the button's colour is multiplied by its highlight tint.
        AssertColour(UIScene.CountColor * UIScene.ButtonTints.Highlighted, shot, sample);
    }

    [SkippableFact]
    public void Taps_without_a_hold_are_not_lost_a_click_counts_and_Escape_leaves_for_the_menu()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        // The centre is used below as a window pixel with no view offset, which holds only while
        // the view starts at the window's corner at the default size.
        var button = CountButton(ViewportLayout.Fit(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight));
        using var program = SceneRun.Open(display, UIScene.Name);
        Assert.True(program.WaitForOutput($"Scene '{UIScene.Name}' opened.", Patience), program.Output);
        var input = XInput.ForWindow(display.Name!, program);

        input.Tap((int)button.Center.X, (int)button.Center.Y);
        // Waiting for the count before Escape makes sure the tap was handled while the scene was
        // still open.
        Assert.True(program.WaitForOutput($"[Showcase]: {ClickCounter.LabelFor(1)}", Patience), program.Output);
        input.TapKey("Escape");
        Assert.True(program.WaitForOutput($"Scene '{ShowcaseCatalog.MenuName}' opened.", Patience), program.Output);
        Assert.Equal(0, program.Close(Patience));
    }

    private static Rect CountButton(ViewportLayout view) =>
        CanvasLayout.For(UIScene.Build, new Vector2(view.Width, view.Height))[UIScene.CountButtonName];

    /// <summary>A point a little inside the left edge at mid height: clear of the rounded corners and of the caption.</summary>
    private static Vector2 InsideLeftEdge(Rect rect) => new(rect.XMin + rect.Width * 0.08f, rect.Center.Y);

    /// <summary>
    /// Finds the horizontal extent of light pixels in an area. The right end is exclusive, so a
    /// single bright column at x 100 gives 100 to 101 and a centre of 100.5. With no bright pixel
    /// the count is 0 and both ends keep their extreme starting values, so callers must check the
    /// count first.
    /// </summary>
    private static (int Count, float Left, float Right) BrightPixels(ScreenImage shot, Rect area)
    {
        int count = 0;
        float left = float.MaxValue, right = float.MinValue;
        for (int y = (int)area.YMin; y < (int)area.YMax; y++)
        {
            for (int x = (int)area.XMin; x < (int)area.XMax; x++)
            {
                if (ScreenImage.Luma(shot[x, y]) < 0.6f) continue;
                count++;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x + 1);
            }
        }
        return (count, left, right);
    }

    /// <summary>
    /// Compares the worst of the red, green and blue differences and ignores alpha. The limit lets
    /// a channel be off by two steps of 255, but not by three.
    /// </summary>
    private static void AssertColour(Color expected, ScreenImage shot, Vector2 at)
    {
        var actual = shot[(int)at.X, (int)at.Y];
        float error = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Abs(expected.B - actual.B));
        Assert.True(error <= 2.5f / 255f, string.Create(CultureInfo.InvariantCulture, $"expected {expected} at {at}, got {actual}"));
    }
}
