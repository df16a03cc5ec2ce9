/*
 * Checks the UI extension methods that click a button from code and listen for pointer events on
 * an entity. The constructor builds a canvas with a raycaster, one box with an image, and the
 * event system through which the tests press and read the selection. Callbacks write to a shared
 * journal, so a test can check how often and in what order they ran. xUnit creates a new instance
 * for each test case, so scene and journal start fresh.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Pages;

public sealed class UIExtensionsTests
{
    private const float Step = 0.05f;
    private static readonly Vector2 Inside = new(150f, 150f);

    private readonly HeadlessHost host = new();
    private readonly EventSystem events;
    private readonly Entity box;
    private readonly List<string> journal = new();

    public UIExtensionsTests()
    {
        var root = UIEntity.Create("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        box = PageScene.ScreenBox(root.Transform, "Box", 100f, 100f, 100f, 100f);
        box.AddComponent<Image>();
        events = new Entity("EventSystem").AddComponent<EventSystem>();
    }

    [Fact]
    public void ClickButton_selects_the_button_clicks_it_on_the_next_frame_and_leaves_no_selection_behind()
    {
        var button = box.AddComponent<Button>();
        button.OnClick.AddListener(() => journal.Add($"click in frame {Time.FrameCount}"));
        int startFrame = Time.FrameCount;

        button.ClickButton();

        // Selection is immediate but the click waits: the first step leaves the journal empty and
        // the second runs the listener, so a call made in frame 5 clicks in frame 7.
        Assert.Same(box, events.SelectedObject);
        host.Step(Step);
        Assert.Empty(journal);
        host.Step(Step);
        Assert.Equal([$"click in frame {startFrame + 2}"], journal);
        Assert.Same(box, events.SelectedObject);
        host.StepSeconds(0.2f, Step);
        Assert.Null(events.SelectedObject);
    }

    [Fact]
    public void ClickButton_on_a_button_that_is_not_interactable_runs_no_listener()
    {
        var button = box.AddComponent(new Button { Interactable = false });
        button.OnClick.AddListener(() => journal.Add("click"));

        button.ClickButton();
        host.StepFrames(3, Step);

        Assert.Empty(journal);
    }

    [Theory]
    [InlineData(EventTriggerType.PointerDown, 1)]
    [InlineData(EventTriggerType.PointerUp, 0)]
    [InlineData(EventTriggerType.PointerClick, 0)]
    public void AddEvent_calls_back_with_the_pointer_data_of_its_own_kind_of_event(EventTriggerType type, int heardOnPress)
    {
        box.GetComponent<Image>()!.AddEvent(type, data => journal.Add($"{type} at {data.Position}"));

        events.PointerDown(0, Inside);
        // The count at this point tells a press from a release or click. The check after the
        // release still expects a single entry, so a callback that also ran for another kind of
        // event would fail.
        Assert.Equal(heardOnPress, journal.Count);
        events.PointerUp(0, Inside);

        Assert.Equal([$"{type} at {Inside}"], journal);
    }

    [Fact]
    public void Each_AddEvent_appends_an_entry_to_the_one_trigger_of_the_entity()
    {
        box.AddEvent(EventTriggerType.PointerDown, _ => journal.Add("first"));
        // Added through the image instead of the entity; both routes must reach the same trigger,
        // whose entries run in the order they were added.
        box.GetComponent<Image>()!.AddEvent(EventTriggerType.PointerDown, _ => journal.Add("second"));

        events.PointerDown(0, Inside);

        Assert.Single(box.GetComponents<EventTrigger>());
        Assert.Equal(2, box.GetComponent<EventTrigger>()!.Triggers.Count);
        Assert.Equal(["first", "second"], journal);
    }
}
