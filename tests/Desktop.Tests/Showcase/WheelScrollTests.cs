/*
 * Drives the wheel over the showcase list on a headless host and checks how far the content moves.
 * Each turn is a pointer move, a scroll event and one engine step, so position and notches are
 * seen in the same frame.
 */
using System.Numerics;
using Vornix.Desktop.Showcase;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Desktop.Tests.Showcase;

[Collection(EngineRuntimeCollection.Name)]
public sealed class WheelScrollTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_a_step_a_notch_and_stops_at_its_ends()
    {
        UISurface.Size = new Vector2(540f, 960f);
        UIScene.Build();
        host.Step();
        var view = Runtime.FindRoot("Canvas")!.Transform.Find("Scroll View")!.Entity;
        var scroll = view.GetComponent<ScrollRect>()!;
        float step = view.GetComponent<WheelScroll>()!.Step;
        var content = scroll.Content!;
        var over = ((RectTransform)view.Transform).GetScreenRect().Center;
        float top = content.AnchoredPosition.Y;

        Wheel(over, -2f);
        Assert.Equal(top + 2f * step, content.AnchoredPosition.Y, 3);

        // This point lies outside the list, so the content must stay two steps down.
        Wheel(new Vector2(10f, 10f), -2f);
        Assert.Equal(top + 2f * step, content.AnchoredPosition.Y, 3);

        // A hundred notches overshoot the list, so the position must stop at 0, the bottom, and
        // then at 1, the top.
        Wheel(over, -100f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Wheel(over, 100f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(top, content.AnchoredPosition.Y, 3);
    }

    private void Wheel(Vector2 at, float notches)
    {
        InputEvents.PointerMove(at);
        InputEvents.Scroll(new Vector2(0f, notches));
        host.Step();
    }
}
