/*
 * Checks pictures saved by the real program against positions computed in this process. Each test
 * skips when the fixture's display is unavailable, then takes its screenshot through SceneRun.
 * Where positions matter, EngineCamera builds the same scene headless and gives the camera the
 * screenshot's size, so WorldToScreenPoint yields pixels of that picture for ScreenImage to
 * measure. Camera.Main is static state, and tests in one xUnit collection do not run in parallel.
 */
using System.Numerics;
using Vornix.Desktop.Showcase;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Screenshots of the visual test scenes, checked against where the engine says things are.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class SceneScreenshotTests : IClassFixture<VirtualDisplayFixture>
{
    /// <summary>
    /// Keyed by the names in the theory's data; a name missing here throws on lookup. Channels are
    /// also compared with each other: green 0.6 with blue 0.45 is no "green fountain", since 0.6 is
    /// below 0.65.
    /// </summary>
    private static readonly Dictionary<string, Func<Color, bool>> keyColours = new()
    {
        ["red cube"] = c => c.R > 0.45f && c.G < 0.3f && c.B < 0.3f,
        ["warm ribbon"] = c => c.R > 0.7f && c.G is > 0.35f and < 0.8f && c.B < 0.4f,
        ["green fountain"] = c => c.G > 0.5f && c.R < 0.85f && c.B < 0.6f && c.G > c.B + 0.2f,
        ["orange walls"] = c => c.R > 0.6f && c.G is > 0.3f and < 0.65f && c.B < 0.3f,
        ["blue shirt"] = c => c.B > 0.45f && c.R < 0.35f && c.B > c.G,
    };

    private readonly VirtualDisplay display;

    public SceneScreenshotTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    [SkippableFact]
    public void A_world_point_is_drawn_where_the_camera_projects_it_and_the_ray_through_that_pixel_hits_it()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        var shot = SceneRun.Screenshot(display, ProbeScene.Name);
        var (centre, count) = shot.Find(c => ScreenImage.Luma(c) > 0.5f);
        // Find gives a NaN centre when nothing matches, so the count is checked first. The upper
        // limit rejects a picture where much more than a small marker is bright.
        Assert.InRange(count, 20, 4000);

        var camera = EngineCamera(ProbeScene.Build, shot);
        var expected = camera.WorldToScreenPoint(ProbeScene.MarkerPosition);
        Assert.Equal(expected.X, centre.X, 1f);
        Assert.Equal(expected.Y, centre.Y, 1f);
        var ray = camera.ScreenPointToRay(centre);
        var offset = ProbeScene.MarkerPosition - ray.Origin;
        // Removing the part of the offset along the ray leaves the perpendicular distance, which
        // needs a unit direction: offset (3, 0, 4) and direction (0, 0, 1) leave (3, 0, 0), a miss
        // of 3.
        float missBy = (offset - Vector3.Dot(offset, ray.Direction) * ray.Direction).Length();
        Assert.True(missBy < ProbeScene.MarkerSize / 2f, $"the ray passes {missBy} from the marker");
    }

    [SkippableFact]
    public void The_lit_cube_is_brighter_on_top_than_in_front_and_its_shadow_is_darker_than_the_open_floor()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        var shot = SceneRun.Screenshot(display, "lit", after: 0.5f);
        var camera = EngineCamera(LitScene.Build, shot);
        var cube = LitScene.CubePosition;
        Vector2 Pixel(Vector3 world)
        {
            var screen = camera.WorldToScreenPoint(world);
            return new Vector2(screen.X, screen.Y);
        }

        float top = shot.Luma(Pixel(cube + new Vector3(0f, 0.5f, 0f)));
        float front = shot.Luma(Pixel(cube + new Vector3(0f, 0f, -0.5f)));
        Assert.True(top > front + 0.05f, $"top {top}, front {front}");

        // Follow the light from a point inside the cube down to the floor.
        var sun = QuaternionEx.Euler(LitScene.SunEuler);
        var along = Vector3.Transform(Vector3.UnitZ, sun);
        var inside = cube + new Vector3(0f, 0.25f, 0f);
        // The factor brings Y to 0, the floor: from height 0.75 with along.Y at -0.6 it is 1.25,
        // and 0.75 - 1.25 * 0.6 = 0. The light must point downwards.
        var shadow = inside + along * (inside.Y / -along.Y);
        float shaded = shot.Luma(Pixel(shadow));
        float open = shot.Luma(Pixel(new Vector3(0.8f, 0f, -3.2f)));
        Assert.True(shaded < open - 0.1f, $"shadow {shaded}, open floor {open}");
    }

    [SkippableTheory]
    [InlineData("lit", "red cube", 2000)]
    [InlineData("ribbon", "warm ribbon", 150)]
    [InlineData("particles", "green fountain", 40)]
    [InlineData("character", "blue shirt", 2000)]
    [InlineData("navigation", "orange walls", 3000)]
    public void Each_scene_draws_a_picture_with_its_key_colour(string scene, string keyColour, int minimumPixels)
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        var shot = SceneRun.Screenshot(display, scene);
        // DistinctColours samples every third pixel both ways and stops at 64, so 32 stays within
        // its reach.
        Assert.True(shot.DistinctColours() >= 32, "the picture is nearly blank");
        var (_, count) = shot.Find(keyColours[keyColour]);
        Assert.True(count >= minimumPixels, $"{count} pixels of {keyColour}");
    }

    [SkippableFact]
    public void A_multisampled_screenshot_is_the_same_picture_with_its_edges_smoothed()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        var plain = SceneRun.Screenshot(display, "lit", after: 0.5f);
        var smoothed = SceneRun.Screenshot(display, "lit", after: 0.5f, msaa: true);

        Assert.True(smoothed.MeanDifference(plain) < 0.01f, $"mean difference {smoothed.MeanDifference(plain)}");
        // Averaged samples split a hard step across an edge into smaller ones.
        int plainSteps = plain.HardSteps(0.3f), smoothedSteps = smoothed.HardSteps(0.3f);
        // With 40 hard steps in the plain picture at most 19 may remain; a plain picture with none
        // fails, as 0 < 0 is false.
        Assert.True(smoothedSteps < plainSteps * 0.5f, $"{smoothedSteps} hard steps with multisampling, {plainSteps} without");
    }

    /// <summary>The scene's main camera as the engine sees it, with the screenshot's size.</summary>
    private static Camera EngineCamera(Action build, ScreenImage shot)
    {
        // The host is set up before the scene is built, and Camera.Main is read only after build
        // has run.
        _ = new HeadlessHost();
        build();
        var camera = Camera.Main!;
        camera.PixelWidth = shot.Width;
        camera.PixelHeight = shot.Height;
        return camera;
    }
}
