/*
 * Drives an EventSystem with hand-placed pointer positions and checks which elements react, in
 * what order, and how buttons and selection change. Tests either count button clicks in a local
 * list or compare the shared journal, into which PointerRecorder elements and event triggers
 * write. Positions are screen pixels with y down, since the canvas has no scaler. Pointer calls go
 * straight to the EventSystem, except in the test that queues input through InputEvents and needs
 * a host step to deliver it.
 */
using System.Numerics;
using Vornix.Engine.UI;
using static Vornix.Engine.Tests.UI.UIFixture;

namespace Vornix.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// Inside the 200 x 100 button that the tests place at (100, 100), which spans x 100..300 and y
    /// 100..200.
    /// </summary>
    private static readonly Vector2 OnButton = new(150f, 150f);
    private static readonly Vector2 Elsewhere = new(800f, 800f);

    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the event system and the
    /// canvas are created. xUnit builds a new instance per test case, so the journal starts empty
    /// each time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly EventSystem events = CreateEventSystem();
    private readonly Canvas canvas = Canvas();
    private readonly List<string> journal = new();

    /// <summary>
    /// The image gives the recorder an area the pointer can hit; passing the shared journal keeps
    /// the events of several recorders in one sequence.
    /// </summary>
    private PointerRecorder Recorder(Transform parent, string label, float x, float y, float width, float height) =>
        ImageAt(parent, label, x, y, width, height).Entity.AddComponent(new PointerRecorder { Journal = journal, Label = label });

    /// <summary>
    /// The listener that records the name is added here, so it runs ahead of listeners a test adds
    /// later.
    /// </summary>
    private Button ButtonAt(Transform parent, string name, float x, float y, float width, float height, List<string> clicks)
    {
        var button = ImageAt(parent, name, x, y, width, height).Entity.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// The move to the halfway point puts the pointer at (475, 475), off the button, when only one
    /// end is on it. A release on the button after a press elsewhere must not count, nor the
    /// reverse.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(bool pressOnButton, bool releaseOnButton, int expectedClicks)
    {
        var clicks = new List<string>();
        ButtonAt(canvas.Transform, "play", 100f, 100f, 200f, 100f, clicks);

        var press = pressOnButton ? OnButton : Elsewhere;
        events.PointerDown(0, press);
        events.PointerMove(0, Vector2.Lerp(press, releaseOnButton ? OnButton : Elsewhere, 0.5f));
        events.PointerUp(0, releaseOnButton ? OnButton : Elsewhere);

        Assert.Equal(expectedClicks, clicks.Count);
    }

    /// <summary>
    /// The recording listener runs before the failing one, so "play" is noted once even though
    /// PointerUp throws a HookException. The following click on empty space would add a second
    /// "play" if the failed release had left the button as the pressed element.
    /// </summary>
    [Fact]
    public void A_click_handler_that_throws_to_the_caller_still_releases_the_pointer_so_nothing_is_clicked_twice()
    {
        var clicks = new List<string>();
        bool failing = true;
        ButtonAt(canvas.Transform, "play", 100f, 100f, 200f, 100f, clicks).OnClick.AddListener(() =>
        {
            if (!failing) return;
            failing = false;
            throw new InvalidOperationException("boom");
        });

        events.PointerDown(0, OnButton);
        Assert.Throws<HookException>(() => events.PointerUp(0, OnButton));
        events.Click(Elsewhere);

        Assert.Equal(new[] { "play" }, clicks);
    }

    /// <summary>
    /// Press and release are both queued before a single step, so a host that only looked at the
    /// final button state would miss the tap. The right press queued after them, away from the
    /// button, must not disturb the click.
    /// </summary>
    [Fact]
    public void A_tap_queued_by_the_host_within_one_frame_reaches_the_button_at_the_start_of_the_frame()
    {
        var clicks = new List<string>();
        ButtonAt(canvas.Transform, "play", 100f, 100f, 200f, 100f, clicks);
        host.Step();

        InputEvents.PointerMove(OnButton);
        InputEvents.PointerDown(MouseButton.Left, OnButton);
        InputEvents.PointerUp(MouseButton.Left, OnButton);
        InputEvents.PointerDown(MouseButton.Right, Elsewhere);
        host.Step();

        Assert.Equal(new[] { "play" }, clicks);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_bubbles_up_to_the_button()
    {
        var clicks = new List<string>();
        var button = ButtonAt(canvas.Transform, "play", 100f, 100f, 200f, 100f, clicks);
        // Children are placed relative to the button, so the label covers x 110..210 and y
        // 110..160 on the screen and is what the pointer at (120, 120) hits.
        ImageAt(button.Transform, "label", 10f, 10f, 100f, 50f);

        events.PointerDown(0, new Vector2(120f, 120f));
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Same(button.Entity, events.SelectedObject);
        events.PointerUp(0, new Vector2(120f, 120f));

        Assert.Equal(new[] { "play" }, clicks);
        // The pointer is still over the button after the release, so it returns to Highlighted
        // rather than Normal; only the click elsewhere moves the pointer off and clears the
        // selection.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Highlighted, button.TargetGraphic!.Tint);

        events.Click(Elsewhere);
        Assert.Null(events.SelectedObject);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    /// <summary>
    /// Either switch alone disables the button: its own Interactable or that of a CanvasGroup above
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_swallows_clicks_and_shows_disabled(bool buttonInteractable, bool groupInteractable)
    {
        var clicks = new List<string>();
        var panel = ScreenBox(canvas.Transform, "panel", 0f, 0f, 500f, 500f);
        panel.Entity.AddComponent(new CanvasGroup { Interactable = groupInteractable });
        var button = ButtonAt(panel, "play", 100f, 100f, 200f, 100f, clicks);
        button.Interactable = buttonInteractable;

        events.Click(OnButton);

        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, button.TargetGraphic!.Tint);
        // The panel has no graphic, so the button's image is the single draw item, and its alpha
        // of 0.5 shows that the disabled tint reaches the drawing.
        Assert.Equal(0.5f, Assert.Single(canvas.DrawItems.ToArray()).Color.A);
    }

    /// <summary>
    /// The distance is the straight-line length: (7, 7) is about 9.9 and stays a press, although
    /// its parts add up to 14, while exactly 10 begins a drag. The move that crosses the threshold
    /// also delivers the first Drag.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, false)]
    [InlineData(7f, 7f, false)]
    [InlineData(10f, 0f, true)]
    [InlineData(0f, -12f, true)]
    public void A_drag_begins_only_once_the_pointer_has_moved_the_threshold(float dx, float dy, bool drags)
    {
        Recorder(canvas.Transform, "card", 100f, 100f, 200f, 200f);
        events.PointerDown(0, OnButton);
        events.PointerMove(0, OnButton + new Vector2(dx, dy));

        var expected = drags ? new[] { "card:Enter", "card:Down", "card:BeginDrag", "card:Drag" } : new[] { "card:Enter", "card:Down" };
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_drag_stays_with_the_element_it_started_on_wherever_the_pointer_goes()
    {
        Recorder(canvas.Transform, "card", 100f, 100f, 200f, 200f);
        Recorder(canvas.Transform, "target", 600f, 600f, 300f, 300f);

        events.PointerDown(0, OnButton);
        events.PointerMove(0, new Vector2(400f, 400f));
        events.PointerMove(0, new Vector2(700f, 700f));
        events.PointerUp(0, new Vector2(700f, 700f));

        // At (400, 400) the pointer is over neither box, so the card gets Exit before its drag
        // begins. Over the target only Enter goes there; Drag, Up and EndDrag still go to the
        // card, and no Click follows.
        Assert.Equal(new[]
        {
            "card:Enter", "card:Down", "card:Exit", "card:BeginDrag", "card:Drag",
            "target:Enter", "card:Drag", "card:Up", "card:EndDrag",
        }, journal);
    }

    /// <summary>
    /// The list has no graphic and is reached only through the item, whose events bubble up. The
    /// button takes the press, so the list records neither Down nor Up, but the drag finds its
    /// handler in the list.
    /// </summary>
    [Fact]
    public void A_drag_that_a_parent_handles_takes_the_press_away_from_the_button()
    {
        var clicks = new List<string>();
        var list = ScreenBox(canvas.Transform, "list", 0f, 0f, 1080f, 1920f);
        list.Entity.AddComponent(new PointerRecorder { Journal = journal, Label = "list" });
        var button = ButtonAt(list, "item", 100f, 100f, 200f, 100f, clicks);

        events.PointerDown(0, OnButton);
        events.PointerMove(0, OnButton + new Vector2(0f, 30f));
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        // The release is at a different point from the last move, which gives the second Drag
        // before EndDrag. It lies over the button, yet no click results because the drag cancelled
        // the press.
        events.PointerUp(0, OnButton);

        Assert.Empty(clicks);
        Assert.Equal(new[] { "list:Enter", "list:BeginDrag", "list:Drag", "list:Drag", "list:EndDrag" }, journal);
    }

    /// <summary>
    /// The child is entered before its parent. Moving from the icon to bare panel exits only the
    /// icon, because the panel was already hovered through its child and stays so.
    /// </summary>
    [Fact]
    public void Hovering_enters_and_exits_each_element_of_the_hierarchy_once()
    {
        var parent = Recorder(canvas.Transform, "panel", 0f, 0f, 500f, 500f);
        Recorder(parent.Transform, "icon", 0f, 0f, 100f, 100f);

        events.PointerMove(0, new Vector2(50f, 50f));
        events.PointerMove(0, new Vector2(300f, 300f));
        events.PointerMove(0, Elsewhere);

        Assert.Equal(new[] { "icon:Enter", "panel:Enter", "icon:Exit", "panel:Exit" }, journal);
        Assert.False(events.IsPointerOverUI(0));
    }

    [Fact]
    public void Event_trigger_entries_run_for_their_own_event_type()
    {
        var image = ImageAt(canvas.Transform, "background", 0f, 0f, 1080f, 1920f);
        var trigger = image.Entity.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, e => journal.Add($"down at {e.Position.X}"));
        trigger.Add(EventTriggerType.PointerClick, e => journal.Add($"click by {e.PointerId}"));

        // The click sends a press and a release with pointer id 3, and each entry reads its own
        // part of the event data.
        events.Click(new Vector2(40f, 50f), pointerId: 3);

        Assert.Equal(new[] { "down at 40", "click by 3" }, journal);
    }

    /// <summary>
    /// The releases come in the opposite order to the presses, so the click order shows that each
    /// pointer id keeps its own pressed element.
    /// </summary>
    [Fact]
    public void Two_pointers_press_two_buttons_independently()
    {
        var clicks = new List<string>();
        ButtonAt(canvas.Transform, "left", 0f, 0f, 100f, 100f, clicks);
        ButtonAt(canvas.Transform, "right", 500f, 0f, 100f, 100f, clicks);

        events.PointerDown(0, new Vector2(50f, 50f));
        events.PointerDown(1, new Vector2(550f, 50f));
        events.PointerUp(1, new Vector2(550f, 50f));
        events.PointerUp(0, new Vector2(50f, 50f));

        Assert.Equal(new[] { "right", "left" }, clicks);
    }
}
