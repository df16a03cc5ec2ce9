/*
 * Checks a vertical ScrollRect by setting its normalised position, by dragging through the
 * EventSystem and by letting it glide over host frames. The constructor builds the same viewport
 * and content for each test, with inertia off so that positions depend on the pointer alone; the
 * inertia test turns it on. The content is 1000 high in a 400 high viewport, so its anchored y
 * runs from 0 at the top to 600 at the bottom.
 */
using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private readonly HeadlessHost host = new();
    private readonly EventSystem events = CreateEventSystem();
    private readonly Canvas canvas = Canvas();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    /// <summary>A 400 x 400 viewport at the screen's top-left corner over a 400 x 1000 column, top aligned.</summary>
    public ScrollRectTests()
    {
        var viewport = ScreenBox(canvas.Transform, "viewport", 0f, 0f, 400f, 400f);
        viewport.Entity.AddComponent<Image>();
        viewport.Entity.AddComponent<RectMask2D>();
        // Anchors stretch the width and pin the top edge, so the width delta of 0 means the
        // viewport's 400, and a growing anchored y moves the column up.
        content = Element(viewport, "content", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 1000f));
        ImageAt(content, "first row", 0f, 0f, 400f, 100f);
        scroll = viewport.Entity.AddComponent(new ScrollRect { Content = content, Horizontal = false, Inertia = false });
    }

    /// <summary>
    /// The content's y is (1 - normalised) x 600, so 0.5 gives 300.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0f, 600f)]
    public void The_normalised_position_runs_from_the_top_at_one_to_the_bottom_at_zero(float normalized, float contentY)
    {
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, content.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, scroll.NormalizedPosition.Y, 4);
    }

    // The pointer first moves the drag threshold, then the travel given; the content follows that travel.
    [Theory]
    [InlineData(-300f, 300f, 0.5f)]
    [InlineData(-900f, 600f, 0f)]
    [InlineData(200f, 0f, 1f)]
    public void Dragging_scrolls_the_content_within_its_bounds(float travel, float contentY, float normalized)
    {
        // An upward drag starts near the viewport's bottom and a downward one near its top, so the
        // press lands inside. The travel may leave the viewport: -900 ends far above it and the
        // content stops at 600.
        var start = new Vector2(200f, travel < 0f ? 390f : 10f);
        var dragStart = start + new Vector2(0f, MathF.Sign(travel) * EventSystem.DefaultDragThreshold);
        events.PointerDown(0, start);
        events.PointerMove(0, dragStart);
        for (int step = 1; step <= 10; step++) events.PointerMove(0, dragStart + new Vector2(0f, travel * step / 10f));
        events.PointerUp(0, dragStart + new Vector2(0f, travel));

        Assert.Equal(contentY, content.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_viewport_is_clipped_away_from_the_pointer()
    {
        Assert.True(events.Raycast(new Vector2(200f, 50f), out var hit));
        Assert.Equal("first row", hit.Entity!.Name);

        // The content moves up by 300, so the first row now covers y -300..-200. The last raycast
        // aims into that area and must miss, because the viewport's mask clips it.
        scroll.VerticalNormalizedPosition = 0.5f;

        Assert.True(events.Raycast(new Vector2(200f, 50f), out hit));
        Assert.Equal("viewport", hit.Entity!.Name);
        Assert.False(events.Raycast(new Vector2(200f, -250f), out _));
    }

    [Fact]
    public void With_inertia_the_content_glides_on_after_release_and_slows_to_a_stop_at_the_edge()
    {
        scroll.Inertia = true;
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);
        events.PointerDown(0, new Vector2(200f, 350f));
        // Frames pass between the moves so the drag has a speed: 15 pixels up per frame, 75 in
        // all.
        for (int frame = 1; frame <= 5; frame++)
        {
            events.PointerMove(0, new Vector2(200f, 350f - 15f * frame));
            host.Step();
        }
        events.PointerUp(0, new Vector2(200f, 275f));
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100f);

        host.StepSeconds(0.2f);
        Assert.True(content.AnchoredPosition.Y > released);

        host.StepSeconds(10f);
        // The velocity must reach exactly zero, not merely become small. The content may rest
        // anywhere from the release point to the lower bound of 600, and the last notified value
        // must match where it stopped.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, released, 600f);
        Assert.Equal(scroll.NormalizedPosition, values[^1]);
    }
}
