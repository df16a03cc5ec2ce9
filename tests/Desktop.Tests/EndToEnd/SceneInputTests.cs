/*
 * Drives the real program's showcase scenes with X key presses and clicks, and follows what
 * happens through the lines it logs. Each test opens a scene, waits for its opening line before
 * sending any input, then waits for the line each input should cause, and finally expects a close
 * with exit code 0. Where a click must hit something particular, its pixel is worked out in the
 * test process from the same menu or scene code. Tests are skipped without a display or X input.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vornix.Desktop.Hosting;
using Vornix.Desktop.Showcase;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The scenes driven with real X input: the menu, Escape, and clicks into a scene.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class SceneInputTests : IClassFixture<VirtualDisplayFixture>
{
    private static readonly TimeSpan Patience = SceneRun.Patience;
    private readonly VirtualDisplay display;

    public SceneInputTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    [SkippableFact]
    public void A_click_on_a_menu_button_opens_its_scene_and_Escape_comes_back_to_the_menu()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        // The program starts in the game, so the menu is reached from a showcase scene.
        using var program = SceneRun.Open(display, scene: "lit");
        Assert.True(program.WaitForOutput("Scene 'lit' opened.", Patience), program.Output);
        var input = XInput.ForWindow(display.Name!, program);
        input.Key("Escape");
        Assert.True(program.WaitForOutput("Scene 'menu' opened.", Patience), program.Output);

        // The last button of the list, so that both the layout and the scene each button opens are put to the test.
        var button = CanvasLayout.For(ShowcaseMenu.Build, new Vector2(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight))
            [$"{ShowcaseMenu.ListName}/{UIScene.Name}"].Center;
        // The centre was laid out for the default window size, so the click hits the button only
        // while the program opens at that size.
        input.Click((int)button.X, (int)button.Y);
        Assert.True(program.WaitForOutput($"Scene '{UIScene.Name}' opened.", Patience), program.Output);

        input.Key("Escape");
        // The output already holds one such line from the first Escape, so only a count of 2
        // proves the second return.
        Assert.True(program.WaitForCount("Scene 'menu' opened.", 2, Patience), program.Output);
        Assert.Equal(0, program.Close(Patience));
    }

    [SkippableFact]
    public void A_click_makes_the_character_walk_and_Space_makes_it_stand()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        using var program = SceneRun.Open(display, "character");
        Assert.True(program.WaitForOutput("Scene 'character' opened.", Patience), program.Output);
        var input = XInput.ForWindow(display.Name!, program);

        // The middle of a 540 × 960 window.
        input.Click(270, 480);
        Assert.True(program.WaitForOutput("[Showcase]: The character walks.", Patience), program.Output);
        input.Key("space");
        Assert.True(program.WaitForOutput("[Showcase]: The character stands.", Patience), program.Output);
        Assert.Equal(0, program.Close(Patience));
    }

    [SkippableFact]
    public void A_click_on_the_floor_sends_the_walker_there_around_the_walls()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        var target = new Vector3(2.5f, 0f, 3f);
        // Projected before the program starts, with a camera built in this process; the click then
        // turns the pixel back into a floor point in the program.
        var pixel = NavigationCamera().WorldToScreenPoint(target);
        using var program = SceneRun.Open(display, NavigationScene.Name);
        Assert.True(program.WaitForOutput($"Scene '{NavigationScene.Name}' opened.", Patience), program.Output);
        var input = XInput.ForWindow(display.Name!, program);

        input.Click((int)pixel.X, (int)pixel.Y);
        // Waiting for the path first tells a click that found no way from a walker that never got
        // there.
        Assert.True(program.WaitForOutput("path found.", Patience), program.Output);
        Assert.True(program.WaitForOutput("[Showcase]: The walker arrived at", Patience), program.Output);
        // The two captured numbers are the floor position, compared below with the target's X and
        // Z. If the line had another form, the groups would be empty and float.Parse would throw.
        var arrived = Regex.Match(program.Output, @"arrived at \((-?[\d.]+), (-?[\d.]+)\)");
        var at = new Vector2(float.Parse(arrived.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(arrived.Groups[2].Value, CultureInfo.InvariantCulture));
        // Allows for whole-pixel clicks and rounded output: arriving at (2.4, 3.2) is about 0.22
        // away and passes, (2.3, 3.3) is about 0.36 away and fails.
        Assert.True(Vector2.Distance(at, new Vector2(target.X, target.Z)) < 0.3f, program.Output);
        Assert.Equal(0, program.Close(Patience));
    }

    /// <summary>The navigation scene's camera as the engine sees it at the window's size.</summary>
    private static Camera NavigationCamera()
    {
        // The host must exist before Build runs, and Build must run before Camera.Main is read.
        // The pixel size is set by hand because no window supplies it, and it must match the
        // program's window or the projected click lands elsewhere.
        _ = new HeadlessHost();
        NavigationScene.Build();
        var camera = Camera.Main!;
        camera.PixelWidth = 540;
        camera.PixelHeight = 960;
        return camera;
    }
}
