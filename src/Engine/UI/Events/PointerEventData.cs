using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>
/// The state of one pointer (a mouse or a finger) as its events are delivered. Positions are screen pixels,
/// origin top-left, y down. The event system keeps one instance per pointer and updates it in place.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }
    public int PointerId { get; set; }
    public PointerButton Button { get; set; } = PointerButton.Left;
    public Vector2 Position { get; set; }

    /// <summary>The movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The element under the pointer that received enter events last.</summary>
    public Entity? PointerEnter { get; set; }

    /// <summary>The element that took the press: the one handling the pointer-down, or failing that the click.</summary>
    public Entity? PointerPress { get; set; }

    /// <summary>The element that was hit by the press, whether it handles it or not.</summary>
    public Entity? RawPointerPress { get; set; }

    /// <summary>The element a drag of this press goes to, wherever the pointer moves.</summary>
    public Entity? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }
    public bool IsPressed { get; set; }
    public bool Dragging { get; set; }

    /// <summary>Cleared when a drag takes the press away, so that the release is no click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag starts only after the pointer moved the event system's drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;
}
