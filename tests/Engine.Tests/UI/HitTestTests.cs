/*
 * Checks which graphic a pointer position reaches, and the canvas order behind that answer. The
 * tests place overlapping images, then ask the event system for the top-most hit or for the whole
 * list, front first. Whether an image is hit depends on its own settings, groups and masks, and on
 * its canvas being enabled and having a ray caster. Raycasts here run without a frame step in
 * between, while the draw order and draw items are read after host.Step.
 */
using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

public sealed class HitTestTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in the order they are written, so the host exists before the event
    /// system is made.
    /// </summary>
    private readonly EventSystem events = CreateEventSystem();

    /// <summary>
    /// One condition for each case of the theory. The two mask values act while the tree is built,
    /// so they have no arm in the switch that follows.
    /// </summary>
    public enum Change
    {
        None,
        FrontSortedBelow,
        RaycastTargetOff,
        GroupLetsThrough,
        RaycasterOff,
        CanvasOff,
        EntityInactive,
        MaskedAway,
        InsideMask,
    }

    // A full-screen image on a back canvas and a smaller one on a front canvas over the probe point.
    [Theory]
    [InlineData(Change.None, "front")]
    [InlineData(Change.FrontSortedBelow, "back")]
    [InlineData(Change.RaycastTargetOff, "back")]
    [InlineData(Change.GroupLetsThrough, "back")]
    [InlineData(Change.RaycasterOff, "back")]
    [InlineData(Change.CanvasOff, "back")]
    [InlineData(Change.EntityInactive, "back")]
    [InlineData(Change.MaskedAway, "back")]
    [InlineData(Change.InsideMask, "front")]
    public void The_pointer_reaches_the_top_most_raycast_target_that_nothing_shields(Change change, string expected)
    {
        var back = Canvas("back canvas", sortingOrder: 0);
        ImageAt(back.Transform, "back", 0f, 0f, 1080f, 1920f);
        var front = Canvas("front canvas", sortingOrder: 1);
        // The mask covers 0 to 120 and the front image 100 to 300, so only the corner from 100 to
        // 120 can be hit. The probe at 150 misses that corner and reaches the back; 110 is inside
        // it.
        var parent = change is Change.MaskedAway or Change.InsideMask ? ScreenBox(front.Transform, "mask", 0f, 0f, 120f, 120f) : front.Rt();
        if (parent != front.Rt()) parent.Entity.AddComponent<RectMask2D>();
        var image = ImageAt(parent, "front", 100f, 100f, 200f, 200f);
        var probe = change == Change.InsideMask ? new Vector2(110f, 110f) : new Vector2(150f, 150f);

        switch (change)
        {
            case Change.FrontSortedBelow: front.SortingOrder = -1; break;
            case Change.RaycastTargetOff: image.RaycastTarget = false; break;
            case Change.GroupLetsThrough: image.Entity.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            case Change.RaycasterOff: front.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
            case Change.CanvasOff: front.Enabled = false; break;
            case Change.EntityInactive: image.Entity.SetActive(false); break;
        }

        // No frame has been stepped since the change, so the raycast must take it into account at
        // once. The back image fills the screen, so there is a hit in every case.
        Assert.True(events.Raycast(probe, out var hit));
        Assert.Equal(expected, hit.Entity!.Name);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_are_on_top_until_the_order_changes()
    {
        var canvas = Canvas();
        var first = ImageAt(canvas.Transform, "first", 0f, 0f, 100f, 100f);
        ImageAt(canvas.Transform, "second", 50f, 50f, 100f, 100f);
        // The images overlap from 50 to 100, so this point is inside both.
        var point = new Vector2(75f, 75f);

        events.Raycast(point, out var hit);
        Assert.Equal("second", hit.Entity!.Name);

        first.Rt().SetAsLastSibling();
        events.Raycast(point, out hit);
        Assert.Equal("first", hit.Entity!.Name);

        var all = new List<RaycastResult>();
        events.RaycastAll(point, all);
        // The result runs from front to back, the reverse of the drawing order.
        Assert.Equal(new[] { "first", "second" }, all.Select(r => r.Entity!.Name));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_and_a_nested_canvas_may_sort_on_its_own()
    {
        var low = Canvas("low", sortingOrder: 0);
        var high = Canvas("high", sortingOrder: 5);
        var alsoLow = Canvas("also low", sortingOrder: 0);
        var nested = UIEntity.Create("nested", low.Transform).AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 3 });
        // Without OverrideSorting the order of 9 has no effect; this canvas draws as part of its
        // root.
        var plainNested = UIEntity.Create("plain nested", low.Transform).AddComponent(new Canvas { SortingOrder = 9 });
        ImageAt(nested.Transform, "nested image", 0f, 0f, 10f, 10f);
        ImageAt(plainNested.Transform, "plain nested image", 0f, 0f, 10f, 10f);
        host.Step();

        // Both canvases at 0 keep their hierarchy order, and the nested one at 3 falls between
        // them and 5. The plain nested canvas has no entry, and its image appears in the items of
        // its root.
        Assert.Equal(new[] { low, alsoLow, nested, high }, CanvasUpdates.DrawOrder.ToArray());
        Assert.Equal("nested image", Assert.Single(nested.DrawItems.ToArray()).Graphic.Name);
        Assert.Equal("plain nested image", Assert.Single(low.DrawItems.ToArray()).Graphic.Name);
        Assert.False(nested.IsRootCanvas);
        Assert.Same(low, plainNested.RootCanvas);

        // Once it stops sorting on its own, the nested canvas leaves the draw order and its image
        // joins the root's list, making two items there.
        nested.OverrideSorting = false;
        high.SortingOrder = -1;
        host.Step();
        Assert.Equal(new[] { high, low, alsoLow }, CanvasUpdates.DrawOrder.ToArray());
        Assert.Equal(2, low.DrawItems.Length);
    }

    [Fact]
    public void A_nested_canvas_needs_its_own_ray_caster_for_its_graphics_to_take_input()
    {
        var page = Canvas("page");
        ImageAt(page.Transform, "page background", 0f, 0f, 1080f, 1920f);
        var panel = Element(page.Transform, "panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Entity;
        var panelCanvas = panel.AddComponent<Canvas>();
        ImageAt(panel.Transform, "card", 0f, 0f, 100f, 100f);

        // The card is drawn above the background but belongs to the panel's canvas. The page's ray
        // caster does not cover it, so the pointer goes through to the page.
        events.Raycast(new Vector2(50f, 50f), out var hit);
        Assert.Equal("page background", hit.Entity!.Name);

        panel.AddComponent<GraphicRaycaster>();
        events.Raycast(new Vector2(50f, 50f), out hit);
        Assert.Equal("card", hit.Entity!.Name);
        Assert.Same(panelCanvas, hit.Canvas);
    }

    [Fact]
    public void Nothing_is_hit_outside_every_graphic()
    {
        var canvas = Canvas();
        ImageAt(canvas.Transform, "image", 0f, 0f, 100f, 100f);
        Assert.False(events.Raycast(new Vector2(500f, 500f), out var hit));
        // A miss still fills the out parameter, with a result that reports itself as not valid.
        Assert.False(hit.IsValid);
    }
}
