/*
 * Sends raw events through InputEvents and reads the outcome from the static Input state, for
 * mouse buttons, keys, the wheel and touches. Events wait in a queue until the host steps; that
 * step turns them into the state of one frame, and the next step clears what lasts a single frame,
 * such as presses, releases and scrolling. The tests therefore send events, step, and then assert.
 */
using System.Numerics;

namespace Vornix.Engine.Tests.Devices;


public sealed class InputTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_press_and_release_between_two_frames_are_both_seen_in_that_frame_and_passed_on_in_order()
    {
        InputEvents.PointerDown(MouseButton.Left, new Vector2(10, 20));
        InputEvents.PointerUp(MouseButton.Left, new Vector2(12, 21));
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));

        host.Step();
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        // The button is already up again when the frame is read, yet it counts as held because it
        // was down within the frame, so code that only polls the held state still notices a quick
        // click.
        Assert.True(Input.GetMouseButton(MouseButton.Left));
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(Input.GetMouseButtonDown(MouseButton.Right));
        Assert.Equal(new Vector2(12, 21), Input.MousePosition);
        Assert.Equal(
            new[] { InputEventKind.PointerDown, InputEventKind.PointerUp },
            Input.FrameEvents.Select(e => e.Kind));
        Assert.Equal(new Vector2(10, 20), Input.FrameEvents[0].Position);

        host.Step();
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.False(Input.GetMouseButton(MouseButton.Left));
        Assert.False(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Empty(Input.FrameEvents);
        // The position outlives its frame, unlike the press flags and the event list.
        Assert.Equal(new Vector2(12, 21), Input.MousePosition);
    }

    [Fact]
    public void A_key_is_down_then_held_then_up_across_frames_and_repeats_do_not_press_it_again()
    {
        var frames = new List<(bool Down, bool Held, bool Up, bool Any)>();
        // Sends the events, steps once and records one row per frame, to be compared with the
        // expected table in order.
        void Frame(Action? events = null)
        {
            events?.Invoke();
            host.Step();
            frames.Add((Input.GetKeyDown(Key.Space), Input.GetKey(Key.Space), Input.GetKeyUp(Key.Space), Input.AnyKeyDown));
        }

        Frame(() => InputEvents.KeyDown(Key.Space));
        // A second key down without a release between them is a repeat: its row shows the key
        // held, but neither Down nor Any.
        Frame(() => InputEvents.KeyDown(Key.Space));
        Frame();
        Frame(() => InputEvents.KeyUp(Key.Space));
        // The key is already up, so this release leaves a row that is false throughout.
        Frame(() => InputEvents.KeyUp(Key.Space));

        Assert.Equal(new[]
        {
            (true, true, false, true),
            (false, true, false, false),
            (false, true, false, false),
            (false, false, true, false),
            (false, false, false, false),
        }, frames);
    }

    [Fact]
    public void Mouse_presses_count_as_any_key_and_the_wheel_adds_up_within_a_frame()
    {
        InputEvents.PointerDown(MouseButton.Right, Vector2.Zero);
        InputEvents.Scroll(new Vector2(0, 1));
        InputEvents.Scroll(new Vector2(0, 2));
        host.Step();
        Assert.True(Input.AnyKeyDown);
        Assert.Equal(new Vector2(0, 3), Input.MouseScrollDelta);

        host.Step();
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        // No release was sent, so the button stays held while the scroll amount falls back to
        // zero.
        Assert.True(Input.GetMouseButton(MouseButton.Right));
    }

    [Fact]
    public void A_touch_goes_through_its_phases_with_the_movement_of_each_frame()
    {
        var phases = new List<Touch>();
        void Frame(Action? events = null)
        {
            events?.Invoke();
            host.Step();
            // Demands exactly one touch in each recorded frame, so a touch that vanished early or
            // was listed twice fails here.
            phases.Add(Assert.Single(Input.Touches));
        }

        Frame(() => InputEvents.TouchBegan(7, new Vector2(100, 100)));
        Frame();
        Frame(() =>
        {
            // Two moves in one frame merge: the position is the last one, and the delta runs from
            // where the last frame left off, (120, 105) - (100, 100) = (20, 5), not from the move
            // before.
            InputEvents.TouchMoved(7, new Vector2(110, 100));
            InputEvents.TouchMoved(7, new Vector2(120, 105));
        });
        Frame(() => InputEvents.TouchEnded(7, new Vector2(121, 105)));
        // An ended touch is still listed in the frame that reports its end; this further step
        // drops it.
        host.Step();

        Assert.Equal(new[]
        {
            new Touch(7, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began),
            new Touch(7, new Vector2(100, 100), Vector2.Zero, TouchPhase.Stationary),
            new Touch(7, new Vector2(120, 105), new Vector2(20, 5), TouchPhase.Moved),
            new Touch(7, new Vector2(121, 105), new Vector2(1, 0), TouchPhase.Ended),
        }, phases);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_tap_within_one_frame_shows_as_began_and_then_as_ended_next_frame()
    {
        // A touch shows one phase per frame, so the end is held back to the second frame, where
        // the delta is zero.
        InputEvents.TouchBegan(1, new Vector2(5, 5));
        InputEvents.TouchMoved(1, new Vector2(6, 5));
        InputEvents.TouchEnded(1, new Vector2(6, 5));

        host.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        // Only the phase is held back: the three raw events all belong to the first frame.
        Assert.Equal(3, Input.FrameEvents.Count);

        host.Step();
        Assert.Equal(new Touch(1, new Vector2(6, 5), Vector2.Zero, TouchPhase.Ended), Assert.Single(Input.Touches));

        host.Step();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void Fingers_are_listed_in_touch_order_and_events_for_unknown_fingers_are_ignored()
    {
        InputEvents.TouchBegan(2, new Vector2(1, 1));
        InputEvents.TouchBegan(1, new Vector2(2, 2));
        InputEvents.TouchMoved(9, new Vector2(3, 3));
        InputEvents.TouchEnded(8, new Vector2(3, 3));
        host.Step();
        // The order is that in which the fingers came down, not that of their ids; 9 and 8 never
        // began, so they add nothing.
        Assert.Equal(new[] { 2, 1 }, Input.Touches.Select(t => t.Id));

        InputEvents.TouchCanceled(2, new Vector2(1, 1));
        host.Step();
        // The cancelled touch keeps its place for this one frame and is gone after the next step.
        Assert.Equal(new[] { TouchPhase.Canceled, TouchPhase.Stationary }, Input.Touches.Select(t => t.Phase));

        host.Step();
        Assert.Equal(1, Assert.Single(Input.Touches).Id);
    }
}
