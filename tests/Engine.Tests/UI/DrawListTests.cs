/*
 * Checks the draw items a canvas holds after a frame: their order, colour, screen corners and
 * clipping, and when they are rebuilt. A test builds a tree, calls host.Step to bring the list up
 * to date and then reads canvas.DrawItems. Changing a graphic only marks the canvas dirty; the
 * next step rebuilds the list and clears the mark.
 */
using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

public sealed class DrawListTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.125f)]
    [InlineData(0.5f, 0.8f, true, 0.4f)]
    [InlineData(0f, 1f, false, 0f)]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents(
        float outerAlpha, float innerAlpha, bool ignoreParents, float expectedAlpha)
    {
        var canvas = Canvas();
        var outer = ScreenBox(canvas.Transform, "outer", 0f, 0f, 500f, 500f);
        outer.Entity.AddComponent(new CanvasGroup { Alpha = outerAlpha });
        var inner = ScreenBox(outer, "inner", 0f, 0f, 100f, 100f);
        inner.Entity.AddComponent(new CanvasGroup { Alpha = innerAlpha, IgnoreParentGroups = ignoreParents });
        inner.Entity.AddComponent(new Image { Color = new Color(1f, 0.5f, 0.25f, 0.5f) });

        host.Step();

        var item = Assert.Single(canvas.DrawItems.ToArray());
        // The image's own alpha of 0.5 is multiplied by the groups': 0.5 x 0.5 x 0.5 = 0.125, or
        // 0.8 x 0.5 = 0.4 when the outer group is ignored. At zero the item still stays in the
        // list.
        Assert.Equal(expectedAlpha, item.Color.A, 5);
        // Green is unchanged, so the colour is not multiplied by its alpha.
        Assert.Equal(0.5f, item.Color.G);
    }

    [Fact]
    public void The_list_holds_graphics_in_hierarchy_order_with_screen_corners_and_mask_clipping()
    {
        var canvas = Canvas();
        var viewport = ScreenBox(canvas.Transform, "viewport", 100f, 100f, 300f, 300f);
        viewport.Entity.AddComponent(new Image());
        viewport.Entity.AddComponent(new Mask { ShowMaskGraphic = false });
        ImageAt(viewport, "row", 0f, 250f, 300f, 100f);
        ImageAt(canvas.Transform, "overlay", 0f, 0f, 50f, 50f);

        host.Step();

        var items = canvas.DrawItems.ToArray();
        Assert.Equal(new[] { "viewport", "row", "overlay" }, items.Select(i => i.Graphic.Name));
        // A hidden mask graphic keeps its place in the list and is only marked invisible. Its own
        // mask does not clip it.
        Assert.False(items[0].IsVisible);
        Assert.False(items[0].IsClipped);
        Assert.True(items[1].IsClipped);
        AssertRect(new Rect(100f, 100f, 300f, 300f), items[1].ClipRect);
        // The row spans 350 to 450 while the viewport ends at 400. The quad keeps its full size,
        // and the cut is left to ClipRect.
        AssertRect(new Rect(100f, 350f, 300f, 100f), items[1].Quad.Bounds);
        Assert.Equal(new Vector2(100f, 450f), items[1].Quad.BottomLeft);
        Assert.False(items[2].IsClipped);
    }

    [Fact]
    public void A_preserved_aspect_sprite_is_drawn_centred_in_its_rectangle_but_hit_over_all_of_it()
    {
        var canvas = Canvas();
        var image = ImageAt(canvas.Transform, "icon", 0f, 0f, 200f, 100f);
        image.Sprite = new TestSprite(50f, 50f);
        image.PreserveAspect = true;
        var box = image.Rt();
        box.Pivot = new Vector2(0.5f);
        // Moving the pivot to the centre would shift the box, so the position moves by half the
        // size to keep it at (0, 0, 200, 100).
        box.AnchoredPosition = new Vector2(100f, -50f);

        host.Step();

        AssertRect(new Rect(50f, 0f, 100f, 100f), Assert.Single(canvas.DrawItems.ToArray()).Quad.Bounds);
        // The square sprite is drawn from x = 50 to 150, so x = 10 misses the picture but is still
        // inside the rectangle.
        Assert.True(CreateEventSystem().Raycast(new Vector2(10f, 50f), out _));
    }

    [Fact]
    public void Nothing_is_rebuilt_in_a_frame_without_changes()
    {
        var canvas = Canvas();
        var image = ImageAt(canvas.Transform, "image", 0f, 0f, 50f, 50f);
        host.Step();
        Assert.False(canvas.IsDirty);

        host.Step();
        Assert.False(canvas.IsDirty);

        image.Color = Color.Red;
        Assert.True(canvas.IsDirty);
        host.Step();
        Assert.Equal(Color.Red, canvas.DrawItems[0].Color);
    }

    /// <summary>
    /// The positional properties supply the interface's width and height.
    /// </summary>
    private sealed record TestSprite(float Width, float Height) : IUISprite
    {
        public Vector4 Border => Vector4.Zero;
    }
}
