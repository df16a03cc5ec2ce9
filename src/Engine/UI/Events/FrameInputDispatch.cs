namespace Vornix.Engine.UI;

/// <summary>
/// Hands the frame's pointer and touch events to the current event system, in the order the host reported
/// them, at the start of the frame. The left mouse button is pointer -1; touches keep their own ids.
/// </summary>
internal static class FrameInputDispatch
{
    public const int MousePointerId = -1;

    public static void Run()
    {
        var events = Input.FrameEvents;
        var system = EventSystem.Current;
        if (system == null || events.Count == 0) return;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown when e.Button == MouseButton.Left:
                    system.PointerDown(MousePointerId, e.Position);
                    break;
                case InputEventKind.PointerUp when e.Button == MouseButton.Left:
                    system.PointerUp(MousePointerId, e.Position);
                    break;
                case InputEventKind.PointerMove:
                    system.PointerMove(MousePointerId, e.Position);
                    break;
                case InputEventKind.TouchBegan:
                    system.PointerDown(e.TouchId, e.Position);
                    break;
                case InputEventKind.TouchMoved:
                    system.PointerMove(e.TouchId, e.Position);
                    break;
                case InputEventKind.TouchEnded or InputEventKind.TouchCanceled:
                    system.PointerUp(e.TouchId, e.Position);
                    break;
            }
        }
    }
}
