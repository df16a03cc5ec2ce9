using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

/// <summary>
/// A layout pass asks each element the same number of questions however large its page is: a page ten times as
/// long costs ten times the calls. Counting calls rather than timing them shows a pass that asks some element again
/// for every sibling, or rebuilds a layout once per element that changed, whatever the machine's caches do.
/// </summary>
public sealed class LayoutWorkTests
{
    private const int CellsPerRow = 5;

    private readonly HeadlessHost host = new();

    public enum Shape
    {
        /// <summary>One layout: the rows are lined up by the column's group.</summary>
        RowsInAColumnGroup,

        /// <summary>A layout per row: the rows stand on their own, each lining up its cells.</summary>
        RowsOnTheirOwn,
    }

    [Theory]
    [InlineData(Shape.RowsInAColumnGroup)]
    [InlineData(Shape.RowsOnTheirOwn)]
    public void A_screen_change_asks_every_element_as_often_on_a_page_ten_times_as_long(Shape shape)
    {
        var (shortPage, shortElements) = CallsPerScreenChange(shape, rows: 8);
        var (longPage, longElements) = CallsPerScreenChange(shape, rows: 80);

        Assert.Equal(10 * shortElements, longElements);
        Assert.True(shortPage > 0, "The page's counted elements were never asked.");
        Assert.Equal(10 * shortPage, longPage);
    }

    /// <summary>The calls the counted elements got in a layout after the screen grew taller, and how many they are.</summary>
    private (long Calls, int Elements) CallsPerScreenChange(Shape shape, int rows)
    {
        UISurface.Size = new Vector2(1080f, 1920f);
        var canvas = Canvas(match: 0f);
        var column = Element(canvas.Transform, "column", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        if (shape == Shape.RowsInAColumnGroup) column.Entity.AddComponent(new VerticalLayoutGroup { Spacing = 4f });
        var counted = new List<CountingElement>();
        for (int r = 0; r < rows; r++)
        {
            var row = Row(column, r, shape, rows);
            counted.Add(row.Entity.AddComponent(new CountingElement()));
            for (int c = 0; c < CellsPerRow; c++)
            {
                var cell = UIEntity.Create($"cell {r}.{c}", row).Transform;
                counted.Add(cell.Entity.AddComponent(new CountingElement { Preferred = 60f, Flexible = 1f }));
                var label = UIEntity.CreateFilling("label", (RectTransform)cell);
                label.Entity.AddComponent(new Text { Content = $"Item {r}.{c}", FontSize = 28 });
            }
        }
        host.Step();
        foreach (var element in counted) element.Calls = 0;

        UISurface.Size = new Vector2(1080f, 2400f);
        host.Step();

        long calls = counted.Sum(element => element.Calls);
        canvas.Entity.Destroy();
        host.Step();
        return (calls, counted.Count);
    }

    private static RectTransform Row(RectTransform column, int index, Shape shape, int rows)
    {
        var row = shape == Shape.RowsInAColumnGroup
            ? (RectTransform)UIEntity.Create($"row {index}", column).Transform
            : Element(column, $"row {index}", new Vector2(0f, 1f - (index + 1f) / rows), new Vector2(1f, 1f - (float)index / rows),
                new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        row.Entity.AddComponent(new HorizontalLayoutGroup { Spacing = 6f, ChildAlignment = TextAnchor.MiddleCenter });
        return row;
    }

    /// <summary>A layout element that counts every question the layout asks it.</summary>
    private sealed class CountingElement : Behaviour, ILayoutElement
    {
        public long Calls;
        public float Preferred = -1f;
        public float Flexible = -1f;

        public float MinWidth => Count(-1f);
        public float PreferredWidth => Count(-1f);
        public float FlexibleWidth => Count(Flexible);
        public float MinHeight => Count(-1f);
        public float PreferredHeight => Count(Preferred);
        public float FlexibleHeight => Count(-1f);
        public int LayoutPriority => (int)Count(2f);

        public void CalculateLayoutInputHorizontal() => Calls++;

        public void CalculateLayoutInputVertical() => Calls++;

        private float Count(float value)
        {
            Calls++;
            return value;
        }
    }
}
