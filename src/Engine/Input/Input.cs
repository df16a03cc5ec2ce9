using System.Numerics;

namespace Vornix.Engine;

/// <summary>
/// What the player is doing this frame: the mouse, the keys and the fingers, as the host's events left them at
/// the start of the frame. Positions are in pixels from the top-left corner of the screen, y down.
/// "Down" and "Up" hold for the one frame in which the press or release happened; a press and a release in the
/// same frame make both true.
/// </summary>
[StaticUnload]
public static class Input
{
    private static readonly PressStates mouseButtons = new(Enum.GetValues<MouseButton>().Length);
    private static readonly PressStates keys = new(Enum.GetValues<Key>().Cast<int>().Max() + 1);
    private static readonly TouchTracker touches = new();
    private static readonly List<InputEvent> frameEvents = new();

    public static Vector2 MousePosition { get; private set; }

    /// <summary>The wheel movement of this frame; y is positive when the wheel turns away from the player.</summary>
    public static Vector2 MouseScrollDelta { get; private set; }

    /// <summary>The host's events of this frame in the order they happened, for the UI event system.</summary>
    public static IReadOnlyList<InputEvent> FrameEvents => frameEvents;

    /// <summary>The fingers on the screen, in the order they touched it.</summary>
    public static IReadOnlyList<Touch> Touches => touches.Current;

    public static int TouchCount => touches.Current.Count;

    /// <summary>True when any key or mouse button was pressed this frame.</summary>
    public static bool AnyKeyDown => keys.AnyDown || mouseButtons.AnyDown;

    public static bool GetMouseButtonDown(MouseButton button) => mouseButtons.IsDown((int)button);

    /// <summary>True while the button is held, and in the frame it was pressed even when it was released again.</summary>
    public static bool GetMouseButton(MouseButton button) => mouseButtons.IsHeld((int)button);

    public static bool GetMouseButtonUp(MouseButton button) => mouseButtons.IsUp((int)button);

    public static bool GetKeyDown(Key key) => keys.IsDown((int)key);

    /// <summary>True while the key is held, and in the frame it was pressed even when it was released again.</summary>
    public static bool GetKey(Key key) => keys.IsHeld((int)key);

    public static bool GetKeyUp(Key key) => keys.IsUp((int)key);

    internal static void BeginFrame(IReadOnlyList<InputEvent> events)
    {
        mouseButtons.BeginFrame();
        keys.BeginFrame();
        touches.BeginFrame();
        MouseScrollDelta = Vector2.Zero;
        frameEvents.Clear();
        for (int i = 0; i < events.Count; i++)
        {
            frameEvents.Add(events[i]);
            Apply(events[i]);
        }
        touches.EndFrame();
    }

    private static void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                MousePosition = e.Position;
                mouseButtons.Press((int)e.Button);
                break;
            case InputEventKind.PointerUp:
                MousePosition = e.Position;
                mouseButtons.Release((int)e.Button);
                break;
            case InputEventKind.PointerMove:
                MousePosition = e.Position;
                break;
            case InputEventKind.KeyDown:
                keys.Press((int)e.Key);
                break;
            case InputEventKind.KeyUp:
                keys.Release((int)e.Key);
                break;
            case InputEventKind.TouchBegan:
                touches.Began(e.TouchId, e.Position);
                break;
            case InputEventKind.TouchMoved:
                touches.Moved(e.TouchId, e.Position);
                break;
            case InputEventKind.TouchEnded:
                touches.Ended(e.TouchId, e.Position, TouchPhase.Ended);
                break;
            case InputEventKind.TouchCanceled:
                touches.Ended(e.TouchId, e.Position, TouchPhase.Canceled);
                break;
            case InputEventKind.Scroll:
                MouseScrollDelta += e.ScrollDelta;
                break;
        }
    }

    public static void UnloadStatic()
    {
        mouseButtons.Clear();
        keys.Clear();
        touches.Clear();
        frameEvents.Clear();
        MousePosition = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
    }
}
