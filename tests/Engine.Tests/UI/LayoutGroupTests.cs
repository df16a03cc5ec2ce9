/*
 * Checks how layout groups and size fitters place and size elements from their minimum, preferred
 * and flexible sizes. Each test builds a container and children on a shared canvas, lets the
 * layout run and compares the rectangles with values worked out by hand. Layout runs through
 * host.Step, through a direct call to LayoutRebuilder, or when a rectangle is read after the
 * screen size changes. Child makes elements with stated sizes, and AddText makes texts whose size
 * comes from the font metrics.
 */
using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = Canvas();

    /// <summary>
    /// Sizes the caller leaves out are passed on as -1, below any real size. The element starts at
    /// 10 x 10, so a child that a group does not touch can be recognised by that size.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float minWidth = -1f, float preferredWidth = -1f,
        float flexibleWidth = -1f, float preferredHeight = -1f)
    {
        var rt = Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10f, 10f));
        rt.Entity.AddComponent(new LayoutElement
        {
            MinWidth = minWidth, PreferredWidth = preferredWidth, FlexibleWidth = flexibleWidth, PreferredHeight = preferredHeight,
        });
        return rt;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_inside_its_padding()
    {
        var column = ScreenBox(canvas.Transform, "column", 0f, 0f, 400f, 1000f);
        column.Entity.AddComponent(new VerticalLayoutGroup
        {
            Padding = new UIPadding(10f, 20f, 30f, 40f), Spacing = 5f, ChildForceExpandHeight = false,
        });
        var rows = new[] { Child(column, "a", preferredHeight: 100f), Child(column, "b", preferredHeight: 50f), Child(column, "c", preferredHeight: 80f) };

        host.Step();

        AssertRect(new Rect(10f, 30f, 370f, 100f), rows[0].GetScreenRect());
        // Each row starts below the one before it plus the spacing: 30 + 100 + 5 = 135, then 135 +
        // 50 + 5 = 190. Without forced expansion the height left over stays empty.
        AssertRect(new Rect(10f, 135f, 370f, 50f), rows[1].GetScreenRect());
        AssertRect(new Rect(10f, 190f, 370f, 80f), rows[2].GetScreenRect());
    }

    // Two children: minimum 50 each, preferred 100 and 200.
    [Theory]
    [InlineData(600f, TextAnchor.UpperLeft, 0f, 0f, 0f, 100f, 100f, 200f)]
    [InlineData(600f, TextAnchor.UpperRight, 0f, 0f, 300f, 100f, 400f, 200f)]
    [InlineData(600f, TextAnchor.MiddleCenter, 0f, 0f, 150f, 100f, 250f, 200f)]
    [InlineData(600f, TextAnchor.UpperLeft, 1f, 3f, 0f, 175f, 175f, 425f)]
    [InlineData(150f, TextAnchor.UpperLeft, 0f, 0f, 0f, 62.5f, 62.5f, 87.5f)]
    [InlineData(80f, TextAnchor.UpperLeft, 0f, 0f, 0f, 50f, 50f, 50f)]
    public void A_horizontal_group_grows_children_from_minimum_to_preferred_then_shares_spare_room_by_flexibility(
        float width, TextAnchor alignment, float flexibleA, float flexibleB, float xA, float widthA, float xB, float widthB)
    {
        // At 600 the preferred sizes leave 300 over, which alignment places or flexibility of 1 to
        // 3 splits into 75 and 225. At 150 there is 50 above the minimum for a growth of 50 + 150,
        // so each child gets a quarter of its own: 12.5 and 37.5. At 80 both keep their minimum of
        // 50 and run past the row.
        var row = ScreenBox(canvas.Transform, "row", 0f, 0f, width, 100f);
        row.Entity.AddComponent(new HorizontalLayoutGroup { ChildAlignment = alignment, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        var a = Child(row, "a", 50f, 100f, flexibleA, preferredHeight: 40f);
        var b = Child(row, "b", 50f, 200f, flexibleB, preferredHeight: 40f);

        host.Step();

        // A child 40 high in a row of 100 leaves 60, so centring puts it at 30.
        float y = alignment == TextAnchor.MiddleCenter ? 30f : 0f;
        AssertRect(new Rect(xA, y, widthA, 40f), a.GetScreenRect());
        AssertRect(new Rect(xB, y, widthB, 40f), b.GetScreenRect());
    }

    [Fact]
    public void Children_that_are_inactive_or_ignore_layout_are_left_out()
    {
        var row = ScreenBox(canvas.Transform, "row", 0f, 0f, 300f, 100f);
        row.Entity.AddComponent(new HorizontalLayoutGroup { ChildForceExpandWidth = true });
        var a = Child(row, "a");
        var hidden = Child(row, "hidden");
        var loose = Child(row, "loose");
        loose.Entity.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var b = Child(row, "b");
        host.Step();
        // Three children share the 300; loose is already left out although it is active.
        Assert.Equal(100f, a.Rect.Width);

        hidden.Entity.SetActive(false);
        host.Step();

        AssertRect(new Rect(0f, 0f, 150f, 100f), a.GetScreenRect());
        AssertRect(new Rect(150f, 0f, 150f, 100f), b.GetScreenRect());
        // The group does not resize a child that ignores layout, so its first size remains.
        Assert.Equal(new Vector2(10f, 10f), loose.Rect.Size);
    }

    // Five cells of 100 x 50 with spacing (10, 5) in a 400 x 400 grid; where cell 0, 3 and 4 go.
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, 0f, 0f, 110f, 55f, 0f, 110f)]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperRight, GridAxis.Horizontal, 110f, 0f, 0f, 55f, 110f, 110f)]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.LowerLeft, GridAxis.Horizontal, 0f, 110f, 110f, 55f, 0f, 0f)]
    [InlineData(GridConstraint.FixedRowCount, GridCorner.UpperLeft, GridAxis.Vertical, 0f, 0f, 110f, 55f, 220f, 0f)]
    [InlineData(GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, 0f, 0f, 0f, 55f, 110f, 55f)]
    public void A_grid_fills_cells_from_its_start_corner_along_its_start_axis(GridConstraint constraint, GridCorner corner, GridAxis axis,
        float x0, float y0, float x3, float y3, float x4, float y4)
    {
        // Columns are 110 apart and rows 55. With two columns cell 3 is in column 1, row 1 and
        // cell 4 in column 0, row 2. Other corners mirror this inside the block of used cells, not
        // the whole grid, so UpperRight starts at x = 110. With two rows filled downwards, cell 4
        // starts the third column at 220. Flexible does not use the count of 2: three columns need
        // 320 and four would need 430, so three fit into 400.
        var grid = ScreenBox(canvas.Transform, "grid", 0f, 0f, 400f, 400f);
        grid.Entity.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(100f, 50f), Spacing = new Vector2(10f, 5f), Constraint = constraint, ConstraintCount = 2,
            StartCorner = corner, StartAxis = axis,
        });
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid, $"cell {i}")).ToArray();

        host.Step();

        AssertRect(new Rect(x0, y0, 100f, 50f), cells[0].GetScreenRect());
        AssertRect(new Rect(x3, y3, 100f, 50f), cells[3].GetScreenRect());
        AssertRect(new Rect(x4, y4, 100f, 50f), cells[4].GetScreenRect());
    }

    [Fact]
    public void A_fitted_list_of_wrapping_texts_grows_with_its_content()
    {
        // A character is half the font size wide and a line is as high as the font size, so text
        // at size 20 takes 10 per character and 20 per line.
        UISurface.FontMetrics = new FixedFontMetrics(0.5f, 1f);
        var list = Element(canvas.Transform, "list", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 0f));
        list.Entity.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false, Spacing = 10f });
        // The list starts with no height. The group works out the preferred height from its
        // children and the fitter applies it, downwards from the pivot at the top.
        list.Entity.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        AddText(list, "title", "abc");
        var body = AddText(list, "body", "aaaa bbbb cccc dddd eeee ffff");

        host.Step();
        Assert.Equal(20f + 10f + 40f, list.Rect.Height);
        // The first four words take 19 characters, or 190 of the 200 available; a fifth word would
        // need 240, so it wraps.
        Assert.Equal(new[] { "aaaa bbbb cccc dddd", "eeee ffff" }, body.Lines.Select(l => body.Content.Substring(l.Start, l.Length)));

        AddText(list, "footer", "x");
        host.Step();
        Assert.Equal(70f + 10f + 20f, list.Rect.Height);

        body.Entity.SetActive(false);
        host.Step();
        // An inactive child loses its spacing as well as its height, so only one gap of 10 is
        // left.
        Assert.Equal(20f + 10f + 20f, list.Rect.Height);
    }

    [Fact]
    public void A_stretched_group_lays_its_children_out_again_when_the_screen_changes()
    {
        // The anchors span the parent's width with a delta of zero, so the bar is as wide as the
        // canvas: 1080, or 360 for each cell.
        var bar = Element(canvas.Transform, "bar", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        bar.Entity.AddComponent(new HorizontalLayoutGroup());
        var cells = new[] { Child(bar, "a"), Child(bar, "b"), Child(bar, "c") };
        host.Step();
        Assert.Equal(360f, cells[2].Rect.Width);

        // No frame is stepped afterwards, so reading the rectangle must itself give the new
        // layout: 1500 / 3 = 500 for each cell, the third starting at 1000.
        UISurface.Size = new Vector2(1500f, 1920f);

        AssertRect(new Rect(1000f, 0f, 500f, 100f), cells[2].GetScreenRect());
    }

    [Fact]
    public void A_fitter_sizes_a_label_to_its_measured_width()
    {
        var label = Element(canvas.Transform, "label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var text = label.Entity.AddComponent(new Text { Content = "LEVEL 12", FontSize = 40 });
        label.Entity.AddComponent(new ContentSizeFitter
        {
            HorizontalFit = ContentSizeFitter.FitMode.PreferredSize, VerticalFit = ContentSizeFitter.FitMode.PreferredSize,
        });

        // Runs the layout of this element at once, without waiting for a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(label);

        // Eight characters, the space included, at half of font size 40 make 160.
        Assert.Equal(8 * 20f, text.PreferredWidth);
        Assert.Equal(new Vector2(160f, 40f), label.Rect.Size);
    }

    /// <summary>
    /// The size of 10 x 10 is only a start: in the fitted list the group sets the width, which
    /// decides the wrapping and so the height.
    /// </summary>
    private static Text AddText(RectTransform parent, string name, string content) =>
        Element(parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(10f, 10f))
            .Entity.AddComponent(new Text { Content = content, FontSize = 20 });
}
