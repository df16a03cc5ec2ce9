/*
 * Checks how canvas scale, anchors, offsets, pivots and transforms turn into rectangles on the
 * screen, and how bad settings are refused with a logged error. The tests build a small tree,
 * change it or the static UISurface.Size, and compare the outcome. Layout coordinates run upwards,
 * while GetScreenRect measures down from the top left, so expected values flip the vertical axis.
 * Several tests read rectangles straight after a change; host.Step comes first where draw items or
 * the canvas draw order are read.
 */
using System.Numerics;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    private readonly HeadlessHost host = new();

    // Reference 1080 x 1920. Portrait phones match the width, the tablet matches the height.
    [Theory]
    [InlineData(540f, 960f, 0f, 0.5f)]
    [InlineData(1080f, 2400f, 0f, 1f)]
    [InlineData(1600f, 1200f, 1f, 0.625f)]
    public void Anchored_rectangles_land_where_their_anchors_put_them_on_every_screen(float width, float height, float match, float scale)
    {
        // The scale is the screen side chosen by match over the same side of the reference: 540 /
        // 1080 = 0.5, 1080 / 1080 = 1 and, by height, 1200 / 1920 = 0.625.
        var canvas = Canvas(match: match);
        var stretched = Element(canvas.Transform, "stretched", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // With anchors at opposite corners the offsets are insets from the parent's edges. At 540
        // x 960 and scale 0.5 the result starts at (10, 15) and measures 520 x 930.
        stretched.OffsetMin = new Vector2(20f, 30f);
        stretched.OffsetMax = new Vector2(-20f, -30f);
        var topRight = Element(canvas.Transform, "top right", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(200f, 100f));
        var centred = Element(canvas.Transform, "centred", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f));

        // The size changes after the tree is built and no frame is stepped, so the rectangles
        // below must follow the screen by themselves.
        UISurface.Size = new Vector2(width, height);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new Rect(20f * scale, 30f * scale, width - 40f * scale, height - 60f * scale), stretched.GetScreenRect());
        // The pivot is the element's own top right corner, 10 units in from the screen's, so its
        // left edge lies 10 + 200 units from the right.
        AssertRect(new Rect(width - 210f * scale, 10f * scale, 200f * scale, 100f * scale), topRight.GetScreenRect());
        // A pivot at the bottom left puts that corner on the screen centre, so the box extends
        // upwards and its top is a full 200 units above the middle.
        AssertRect(new Rect(width / 2f, height / 2f - 200f * scale, 300f * scale, 200f * scale), centred.GetScreenRect());
        Assert.Equal(new Vector2(width, height) / scale, canvas.RectTransform.Rect.Size);
    }

    [Fact]
    public void An_element_created_filling_its_parent_covers_it_less_its_inset_on_each_side()
    {
        var canvas = Canvas(match: 0f);
        var box = Element(canvas.Transform, "box", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(400f, 200f));
        var filling = UIEntity.CreateFilling("filling", box, inset: 25f);

        UISurface.Size = new Vector2(1080f, 1920f);

        // The box is centred at 540 + 40 and starts 200 to the left of that; the inset of 25 moves
        // the corner in and takes 50 off both 400 and 200.
        AssertRect(new Rect(540f - 200f + 40f + 25f, 960f - 100f + 25f, 350f, 150f), filling.GetScreenRect());
    }

    [Theory]
    [InlineData(2160f, 1920f, 0f, 2f)]
    [InlineData(2160f, 1920f, 1f, 1f)]
    [InlineData(2160f, 1920f, 0.5f, 1.41421f)]
    [InlineData(540f, 3840f, 0.5f, 1f)]
    public void The_scaler_blends_width_and_height_in_log_space(float width, float height, float match, float expected)
    {
        // At match 0.5 the scale is the geometric mean of the two ratios: 2 and 1 give the square
        // root of 2, while 0.5 and 2 cancel out to 1, where a plain average would give 1.25.
        var scaler = new CanvasScaler { ReferenceResolution = Reference, MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void Offsets_and_sizes_follow_the_parent_rectangle()
    {
        var canvas = Canvas();
        var parent = ScreenBox(canvas.Transform, "parent", 0f, 0f, 1000f, 500f);
        var child = Element(parent, "child", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);
        // SizeDelta is OffsetMax less OffsetMin, (-30 - 10, -40 - 20), and is added to the
        // parent's 1000 x 500. Rect is relative to the centred pivot, hence the start at (-480,
        // -220).
        Assert.Equal(new Vector2(-40f, -60f), child.SizeDelta);
        Assert.Equal(new Rect(-480f, -220f, 960f, 440f), child.Rect);
        AssertRect(new Rect(10f, 40f, 960f, 440f), child.GetScreenRect());

        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300f);
        Assert.Equal(300f, child.Rect.Width);

        // Reaching 300 inside a parent of 1000 stored a width delta of -700. The delta stays when
        // the parent shrinks, so the child becomes 800 - 700 = 100 wide.
        parent.SizeDelta = new Vector2(800f, 500f);
        Assert.Equal(100f, child.Rect.Width);
    }

    [Fact]
    public void Moving_a_ui_element_by_its_transform_moves_its_anchored_position()
    {
        var canvas = Canvas();
        var target = ScreenBox(canvas.Transform, "target", 100f, 100f, 50f, 50f);
        var icon = Element(canvas.Transform, "icon", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10f, 10f));

        icon.SetParent(target, keepWorld: true);
        Assert.Equal(new Vector3(540f, 960f, 0f), icon.Position);

        // World positions count upwards, so this is 125 from the top: the centre of the target,
        // which spans 100 to 150. The icon is anchored to that centre, so its anchored position
        // becomes zero.
        icon.Position = new Vector3(125f, 1920f - 125f, 0f);
        Assert.Equal(Vector2.Zero, icon.AnchoredPosition);
        AssertRect(new Rect(120f, 120f, 10f, 10f), icon.GetScreenRect());
    }

    [Fact]
    public void Children_of_ui_entities_get_rect_transforms_and_other_entities_keep_plain_ones()
    {
        var canvas = Canvas();
        Assert.IsType<RectTransform>(new Entity("child", canvas.Transform).Transform);
        Assert.IsType<Transform>(new Entity("world object").Transform);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    public void A_rotated_and_scaled_element_is_drawn_and_hit_at_its_turned_corners(float tilt)
    {
        var canvas = Canvas();
        var box = Element(canvas.Transform, "box", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 50f));
        box.Entity.AddComponent<Image>();
        var child = Element(box, "child", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(20f, 10f));
        child.Entity.AddComponent<Image>();
        box.LocalScale = new Vector3(2f, 2f, 1f);
        // Scaling makes the box 200 x 100 and the quarter turn about z makes it 100 x 200 on the
        // screen. A tilt of 60 degrees about x then halves the height, as cos 60 = 0.5.
        box.LocalEulerAngles = new Vector3(tilt, 0f, 90f);

        host.Step();

        float tilted = MathF.Cos(tilt * Mathf.Deg2Rad);
        AssertRect(new Rect(490f, 960f - 100f * tilted, 100f, 200f * tilted), box.GetScreenRect());
        // Both points tell the turned box from the unturned one: without the turn the first would
        // lie above the box and the second, 60 to the right of the centre, inside it.
        Assert.True(box.ContainsScreenPoint(new Vector2(540f, 960f - 90f * tilted)));
        Assert.False(box.ContainsScreenPoint(new Vector2(600f, 960f)));
        var items = canvas.DrawItems.ToArray();
        AssertRect(box.GetScreenRect(), items[0].Quad.Bounds);
        AssertRect(child.GetScreenRect(), items[1].Quad.Bounds);
        // Bounds are the same whichever way round the corners go, so one named corner is compared
        // as well.
        Assert.Equal(child.GetScreenQuad().TopRight.X, items[1].Quad.TopRight.X, 3);
        Assert.Equal(child.GetScreenQuad().TopRight.Y, items[1].Quad.TopRight.Y, 3);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(100f, 0f)]
    [InlineData(float.NaN, 100f)]
    public void A_screen_size_that_is_not_positive_is_refused_and_logged(float width, float height)
    {
        using var log = CapturingLogSink.Attach();
        // A refused size does not throw: the setter logs an error and the earlier size stays. NaN
        // is a case of its own because every ordered comparison with it is false.
        UISurface.Size = new Vector2(width, height);
        Assert.Equal(UISurface.DefaultSize, UISurface.Size);
        Assert.True(log.Contains(LogLevel.Error, "[UI]: Screen size"));
    }

    [Theory]
    [InlineData("canvas", "[UI]: Canvas on 'plain' needs a RectTransform")]
    [InlineData("image", "[UI]: Image on 'plain' needs a RectTransform")]
    [InlineData("reference", "[UI]: Reference resolution")]
    public void Misconfigured_ui_is_refused_with_a_logged_error(string kind, string message)
    {
        using var log = CapturingLogSink.Attach();
        // An entity without a parent gets a plain Transform, which is what the canvas and the
        // image must refuse.
        var plain = new Entity("plain");
        switch (kind)
        {
            case "canvas": plain.AddComponent<Canvas>(); break;
            case "image": plain.AddComponent<Image>(); break;
            // The "reference" kind lands here: the canvas itself is sound, and the zero width of
            // the reference resolution is what gets refused.
            default: Canvas().Entity.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(0f, 1920f) }); break;
        }

        host.Step();

        Assert.True(log.Contains(LogLevel.Error, message));
        Assert.DoesNotContain(CanvasUpdates.DrawOrder.ToArray(), c => c.Entity == plain);
    }
}
