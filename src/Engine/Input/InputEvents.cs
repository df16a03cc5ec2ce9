using System.Numerics;

namespace Vornix.Engine;

/// <summary>
/// The queue the host fills with what happened since the last frame. The frame takes the whole queue at its
/// start, so a press and a release that fall between two frames are both seen, in their order.
/// The host may report from another thread.
/// </summary>
[StaticUnload]
public static class InputEvents
{
    private static readonly object gate = new();
    private static readonly List<InputEvent> queued = new();

    public static void PointerDown(MouseButton button, Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.PointerDown, position, button));

    public static void PointerUp(MouseButton button, Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.PointerUp, position, button));

    public static void PointerMove(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerMove, position));

    public static void KeyDown(Key key) => Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));

    public static void KeyUp(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));

    public static void TouchBegan(int id, Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.TouchBegan, position, TouchId: id));

    public static void TouchMoved(int id, Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.TouchMoved, position, TouchId: id));

    public static void TouchEnded(int id, Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.TouchEnded, position, TouchId: id));

    public static void TouchCanceled(int id, Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.TouchCanceled, position, TouchId: id));

    public static void Scroll(Vector2 delta) => Enqueue(new InputEvent(InputEventKind.Scroll, ScrollDelta: delta));

    public static void Enqueue(InputEvent inputEvent)
    {
        lock (gate) queued.Add(inputEvent);
    }

    /// <summary>Called by the runtime at the start of each frame: the queued events become the frame's input.</summary>
    internal static void BeginFrame()
    {
        lock (gate)
        {
            Input.BeginFrame(queued);
            queued.Clear();
        }
    }

    public static void UnloadStatic()
    {
        lock (gate) queued.Clear();
    }
}
