using System.Numerics;

namespace Vornix.Engine;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    KeyDown,
    KeyUp,
    TouchBegan,
    TouchMoved,
    TouchEnded,
    TouchCanceled,
    Scroll,
}

/// <summary>
/// One thing the player did, as the host reported it. Only the fields of its kind are meaningful:
/// <see cref="Position"/> (pixels, top-left origin, y down) for pointers and touches, <see cref="Button"/> for
/// pointer presses, <see cref="Key"/> for keys, <see cref="TouchId"/> for touches, <see cref="ScrollDelta"/>
/// for the wheel.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    MouseButton Button = MouseButton.Left,
    Key Key = Key.None,
    int TouchId = 0,
    Vector2 ScrollDelta = default);
