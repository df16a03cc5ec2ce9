/*
 * Builds one canvas with many kinds of UI content, lets it settle, then measures the bytes
 * allocated on the test's thread while the host steps through frames without changes. Set-up,
 * warm-up, measurement and the final check must stay in that order, because building, the first
 * layouts and the check itself may allocate.
 */
using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

/// <summary>
/// A frame in which nothing on a canvas changed allocates nothing, whatever the canvas holds: laid-out text and
/// buttons, a slider, a clipped scroll view sized to its content, a faded group, a nested canvas of its own, and a
/// pointer resting on a button.
/// </summary>
public sealed class UnchangedCanvasAllocationTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void AFrameOfAnUnchangedCanvasAllocatesNothing()
    {
        var events = CreateEventSystem();
        var canvas = Canvas(match: 0f);
        var column = ScreenBox(canvas.Transform, "Column", 40f, 40f, 1000f, 900f);
        column.Entity.AddComponent(new VerticalLayoutGroup { Spacing = 10f });
        column.Entity.AddComponent(new CanvasGroup { Alpha = 0.8f });
        for (int i = 0; i < 4; i++)
        {
            var row = UIEntity.Create($"Row {i}", column);
            row.AddComponent(new HorizontalLayoutGroup { Spacing = 6f });
            for (int c = 0; c < 3; c++)
            {
                var cell = UIEntity.Create($"Cell {i}.{c}", row.Transform);
                cell.AddComponent<Image>();
                cell.AddComponent<Button>();
                cell.AddComponent(new LayoutElement { PreferredHeight = 80f, FlexibleWidth = 1f });
                var label = Element(cell.Transform, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
                // The label is no raycast target, so the pointer meets the cell's own image. Best
                // fit makes the text search for a size, which brings that path into the
                // measurement.
                label.Entity.AddComponent(new Text { Content = $"Item {i * 3 + c} with a longer name", FontSize = 28, BestFit = true, RaycastTarget = false });
            }
        }

        var slider = ScreenBox(canvas.Transform, "Slider", 40f, 1000f, 600f, 40f);
        slider.Entity.AddComponent<Image>();
        var fill = Element(slider, "Fill", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.Entity.AddComponent<Image>();
        slider.Entity.AddComponent(new Slider { FillRect = fill, Value = 0.4f });

        var viewport = ScreenBox(canvas.Transform, "Viewport", 40f, 1100f, 600f, 400f);
        viewport.Entity.AddComponent<Image>();
        viewport.Entity.AddComponent<RectMask2D>();
        // The content starts with no height; the fitter sets it from the preferred heights of the
        // eight text lines added below.
        var content = Element(viewport, "Content", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        content.Entity.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false });
        content.Entity.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        for (int i = 0; i < 8; i++) UIEntity.Create($"Line {i}", content).AddComponent(new Text { Content = $"Line {i}", FontSize = 40 });
        viewport.Entity.AddComponent(new ScrollRect { Content = content, Horizontal = false });

        var popup = ScreenBox(canvas.Transform, "Popup", 700f, 1000f, 300f, 300f);
        // A canvas inside the first one, with its own sorting order and a mask over its badge, so
        // nested canvases and masking are part of the unchanged frame.
        popup.Entity.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 5 });
        popup.Entity.AddComponent<Image>();
        popup.Entity.AddComponent<Mask>();
        ImageAt(popup, "Badge", 10f, 10f, 100f, 100f);

        // The first frames let the layout groups place the cells; only then does the first cell's
        // screen rectangle give a usable point to hover. The frames after the move absorb the
        // button's change to its hovered look, so it does not fall into the measurement.
        host.StepFrames(3);
        events.PointerMove(0, ((RectTransform)column.GetChild(0).GetChild(0)).GetScreenRect().Center);
        host.StepFrames(3);

        // The counter covers the current thread only, so work on other threads does not enter the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Sixty frames make even an allocation that occurs only now and then likely to show.
        host.StepFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against passing with a canvas that draws nothing. It comes after the measurement
        // because ToArray allocates.
        Assert.NotEmpty(canvas.DrawItems.ToArray());
    }
}
