/*
 * Builds small canvases with the engine, lets the headless host step them, and has the hidden
 * window draw them into images whose pixels are checked. Canvas and layout work stays on the
 * test's thread, while drawing and native font calls go through the fixture to its OpenGL thread.
 * Each test skips itself first when no window could be opened, because the fixture's renderer
 * throws in that case. Elements are placed in pixels from the top-left, so expected colours can be
 * read straight off the coordinates.
 */
using System.Numerics;
using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Desktop.UI;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Color = Vornix.Engine.Color;
using Image = Vornix.Engine.UI.Image;
using Texture2D = Vornix.Engine.Rendering.Texture2D;
using Transform = Vornix.Engine.Transform;

namespace Vornix.Desktop.Tests.UI;

/// <summary>The UI renderer drawing engine canvases into images, in a hidden window of this process.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class UIRenderingTests : IClassFixture<HiddenWindowFixture>
{
    private const int Size = 200;
    /// <summary>
    /// The view has the same size as the UI surface, so one canvas unit is one image pixel.
    /// </summary>
    private static readonly ViewportLayout fullView = new(0, 0, Size, Size);

    private readonly HeadlessHost host = new();
    private readonly HiddenWindowFixture window;

    public UIRenderingTests(HiddenWindowFixture window)
    {
        this.window = window;
        UISurface.Size = new Vector2(Size);
        // Layout must measure with the same font the renderer draws with. The guard is needed
        // because reading Renderer without a window throws, which would fail the tests instead of
        // skipping them.
        if (window.Unavailable == null) UISurface.FontMetrics = window.Renderer.Font.Metrics;
    }

    [SkippableTheory]
    [InlineData("Vornix Thieves", 20f)]
    [InlineData("Café × 3… ‘quoted’ • €5", 37.5f)]
    [InlineData("WWW iii", 64f)]
    [InlineData("unknown 漢 and 🙂 here", 18f)]
    public void Measured_widths_are_the_native_library_s_for_the_same_font_and_size(string text, float fontSize)
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var metrics = window.Renderer.Font.Metrics;
        // DrawSize turns the text's font size into the size the native library expects, and the
        // zero is extra letter spacing, which the engine's measure does not add either.
        float native = window.Run(() => Raylib.MeasureTextEx(window.Renderer.Font.Font, text, metrics.DrawSize(fontSize), 0f).X);

        Assert.Equal(native, metrics.MeasureWidth(text, fontSize), 3);
    }

    [SkippableFact]
    public void A_text_line_is_drawn_as_the_native_text_drawing_draws_it()
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        const string content = "Vornix × Café…";
        var canvas = Canvas();
        Box(canvas, 10f, 20f, 190f, 60f).AddComponent(new Text { Content = content, FontSize = 24, Color = Color.White });
        host.Step();

        var drawn = window.DrawUI(Size, Size, fullView);
        var font = window.Renderer.Font;
        // Draws the same string at the box's top-left corner with native code, as the reference
        // image.
        var native = window.Draw(Size, Size, () =>
            Raylib.DrawTextEx(font.Font, content, new Vector2(10f, 20f), font.Metrics.DrawSize(24f), 0f, Raylib_cs.Color.White));

        // White text on black has equal channels, so comparing red is enough. A pixel counts as
        // lit if either image has it, so text missing from one image still shows up as a
        // difference.
        int lit = 0, differing = 0;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float a = drawn.GetPixel(x, y).R, b = native.GetPixel(x, y).R;
                if (a > 0.1f || b > 0.1f) lit++;
                if (MathF.Abs(a - b) > 0.05f) differing++;
            }
        }
        // Without this lower bound two blank images would agree and pass. The next check allows
        // one differing pixel in a hundred, so 1000 lit pixels may have 10 that differ.
        Assert.True(lit > 300, $"only {lit} pixels of text");
        Assert.True(differing <= lit / 100, $"{differing} of {lit} text pixels differ");
    }

    [SkippableFact]
    public void A_sprite_is_drawn_upright_and_a_sprite_or_raw_image_part_of_a_texture_shows_only_its_pixels()
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        // Pixel (0, 0) is the top-left one, so the rows read red, green and then blue, white.
        var texture = new Texture2D(2, 2, "Quarters");
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Green);
        texture.SetPixel(0, 1, Color.Blue);
        texture.SetPixel(1, 1, Color.White);
        var canvas = Canvas();
        Box(canvas, 0f, 0f, 100f, 100f).AddComponent(new Image { Sprite = new Sprite(texture) });
        Box(canvas, 100f, 100f, 100f, 100f).AddComponent(new Image { Sprite = new Sprite(texture, new PixelRect(1, 0, 1, 1)) });
        // Texture coordinates start at the bottom-left.
        Box(canvas, 100f, 0f, 100f, 100f).AddComponent(new RawImage { Texture = texture, UvRect = new Rect(0f, 0f, 0.5f, 0.5f) });
        host.Step();

        var drawn = window.DrawUI(Size, Size, fullView);

        // Each texture pixel covers 50 by 50 image pixels, so 25 and 75 are the middles, where
        // filtering mixes in no neighbour.
        AssertColour(Color.Red, drawn.GetPixel(25, 25));
        AssertColour(Color.Green, drawn.GetPixel(75, 25));
        AssertColour(Color.Blue, drawn.GetPixel(25, 75));
        AssertColour(Color.White, drawn.GetPixel(75, 75));
        // Filtering blends a one-pixel sprite with its neighbours towards its edges; its middle is its own.
        AssertColour(Color.Green, drawn.GetPixel(150, 150));
        AssertColour(Color.Blue, drawn.GetPixel(150, 50));
    }

    /// <summary>
    /// Each row names one pixel inside the filled share and one outside it. Filling 0.25 from the
    /// right covers x from 75 to 100, so 90 is white and 60 black. A radial quarter from the top
    /// covers the upper right, and three quarters from the bottom leave only the lower right empty.
    /// </summary>
    [SkippableTheory]
    [InlineData(FillMethod.Horizontal, (int)FillOriginHorizontal.Right, 0.25f, 90, 50, 60, 50)]
    [InlineData(FillMethod.Horizontal, (int)FillOriginHorizontal.Left, 0.6f, 50, 50, 70, 50)]
    [InlineData(FillMethod.Vertical, (int)FillOriginVertical.Top, 0.5f, 50, 10, 50, 90)]
    [InlineData(FillMethod.Vertical, (int)FillOriginVertical.Bottom, 0.3f, 50, 90, 50, 60)]
    [InlineData(FillMethod.Radial360, (int)FillOrigin360.Top, 0.25f, 75, 25, 25, 25)]
    [InlineData(FillMethod.Radial360, (int)FillOrigin360.Bottom, 0.75f, 25, 25, 75, 75)]
    public void A_filled_image_draws_its_share_from_its_origin(FillMethod method, int origin, float amount,
        int filledX, int filledY, int emptyX, int emptyY)
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var canvas = Canvas();
        Box(canvas, 0f, 0f, 100f, 100f).AddComponent(new Image
        {
            Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = amount,
        });
        host.Step();

        var drawn = window.DrawUI(Size, Size, fullView);

        AssertColour(Color.White, drawn.GetPixel(filledX, filledY));
        AssertColour(Color.Black, drawn.GetPixel(emptyX, emptyY));
    }

    [SkippableFact]
    public void Nested_masks_clip_to_their_overlap_inside_the_letterboxed_view()
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var canvas = Canvas();
        // The outer mask spans 20 to 120 on both axes and the inner one 60 to 160, so only 60 to
        // 120 may show. The green child spans 0 to 200 and would cover everything if either clip
        // failed.
        var outer = Box(canvas, 20f, 20f, 100f, 100f);
        outer.AddComponent(new Image { Color = Color.Red });
        outer.AddComponent(new Mask { ShowMaskGraphic = false });
        var inner = Box(outer.Transform, 40f, 40f, 100f, 100f);
        inner.AddComponent<RectMask2D>();
        Box(inner.Transform, -60f, -60f, 200f, 200f).AddComponent(new Image { Color = Color.Green });
        // Reaches 30 pixels past the left edge of the view, to check that the view itself clips
        // too.
        Box(canvas, -30f, 150f, 60f, 20f).AddComponent(new Image { Color = Color.Blue });
        host.Step();

        // The view sits 30 pixels in from the left and 10 down.
        var drawn = window.DrawUI(260, 220, new ViewportLayout(30, 10, Size, Size));

        // 60 and 119 are just inside the overlap, 59 and 120 just outside. (40, 40) lies in the
        // outer mask alone and stays black because its red graphic is hidden. Image x 20 is 10
        // pixels left of the view, where the blue bar must be cut off.
        AssertColour(Color.Green, drawn.GetPixel(30 + 60, 10 + 60));
        AssertColour(Color.Green, drawn.GetPixel(30 + 119, 10 + 119));
        AssertColour(Color.Black, drawn.GetPixel(30 + 59, 10 + 100));
        AssertColour(Color.Black, drawn.GetPixel(30 + 100, 10 + 120));
        AssertColour(Color.Black, drawn.GetPixel(30 + 40, 10 + 40));
        AssertColour(Color.Blue, drawn.GetPixel(30 + 10, 10 + 160));
        AssertColour(Color.Black, drawn.GetPixel(20, 10 + 160));
    }

    /// <summary>
    /// The bar is 100 by 20 around (100, 100). Turned by 90° it stands upright, so (100, 60) is
    /// covered and (60, 100) is not. Positive angles turn counter-clockwise, so at 45° the right
    /// end rises to cover (120, 80). Mirroring reverses the order of the corners, yet the bar must
    /// still be drawn.
    /// </summary>
    [SkippableTheory]
    [InlineData(90f, 1f, 100, 60, 60, 100)]
    [InlineData(0f, -1f, 60, 100, 100, 60)]
    [InlineData(45f, 1f, 120, 80, 120, 120)]
    public void A_turned_or_mirrored_element_is_drawn_at_its_corners(float degrees, float scaleX, int insideX, int insideY,
        int outsideX, int outsideY)
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        var canvas = Canvas();
        var bar = Box(canvas, 50f, 90f, 100f, 20f);
        var rt = (RectTransform)bar.Transform;
        rt.Pivot = new Vector2(0.5f);
        // Box anchors by the top-left corner. With the pivot now in the middle, the position is
        // set again so that the bar turns about the image's centre.
        rt.AnchoredPosition = new Vector2(100f, -100f);
        rt.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        rt.LocalScale = new Vector3(scaleX, 1f, 1f);
        bar.AddComponent(new Image { Color = Color.White });
        host.Step();

        var drawn = window.DrawUI(Size, Size, fullView);

        AssertColour(Color.White, drawn.GetPixel(insideX, insideY));
        AssertColour(Color.Black, drawn.GetPixel(outsideX, outsideY));
    }

    /// <summary>
    /// Covers both a missing file and a file that exists but holds no font.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_font_file_that_cannot_be_read_is_logged_and_texts_use_the_built_in_font(bool fileExists)
    {
        Skip.If(window.Unavailable != null, window.Unavailable);
        string path = Path.Combine(Directory.CreateTempSubdirectory("vornix-font-").FullName, "font.ttf");
        if (fileExists) File.WriteAllText(path, "no glyphs in here");
        using var log = CapturingLogSink.Attach();

        // The font is loaded, used and disposed within one call, so all of it happens on the
        // OpenGL thread.
        float width = window.Run(() =>
        {
            using var font = UIFont.Load(path);
            return font.Metrics.MeasureWidth("Vornix", 10f);
        });

        Assert.True(log.Contains(LogLevel.Error, "font.ttf"), string.Join('\n', log.Messages(LogLevel.Error)));
        Assert.True(width > 0f);
    }

    private static Transform Canvas()
    {
        var entity = UIEntity.Create("Canvas");
        entity.AddComponent<Canvas>();
        return entity.Transform;
    }

    /// <summary>An element placed as on the screen: top-left corner in its parent, y down, in pixels.</summary>
    private static Entity Box(Transform parent, float x, float y, float width, float height)
    {
        var rt = (RectTransform)UIEntity.Create("Box", parent).Transform;
        // Anchors and pivot share the parent's top-left corner. Canvas y points up, so the
        // downward offset is negated below.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt.Entity;
    }

    private static void AssertColour(Color expected, Color actual)
    {
        // Takes the largest difference of the three colour channels and leaves alpha out. The
        // limit of 0.08 is about 20 steps of 255.
        float error = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Abs(expected.B - actual.B));
        Assert.True(error < 0.08f, $"expected {expected}, got {actual}");
    }
}
