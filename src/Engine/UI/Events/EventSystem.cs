using System.Numerics;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.UI;

/// <summary>
/// Turns the host's pointer input into UI events. The host reports each pointer's presses, moves and releases
/// in screen pixels (origin top-left, y down); the event system finds the top-most graphic under the pointer and
/// delivers down, up, click, enter, exit and drag events to the handlers up its hierarchy. A drag starts once the
/// pointer has moved <see cref="DragThreshold"/> pixels from the press and keeps going to the element it started
/// on wherever the pointer moves. A click is a release over the element that took the press.
/// </summary>
[StaticUnload]
public sealed class EventSystem : Behaviour
{
    public const float DefaultDragThreshold = 10f;

    private static EventSystem? current;

    private readonly List<PointerEventData> pointers = new();
    private Entity? selectedObject;

    /// <summary>The event system that takes the host's input: the first one enabled.</summary>
    public static EventSystem? Current => current;

    /// <summary>How far a pressed pointer moves, in screen pixels, before a drag begins.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The element last selected: a pressed interactable selectable, or one chosen by code.</summary>
    public Entity? SelectedObject => selectedObject;

    public void SetSelectedObject(Entity? entity) => selectedObject = entity;

    public void PointerDown(int pointerId, Vector2 position)
    {
        if (!IsActiveAndEnabled) return;
        var pointer = PointerOf(pointerId);
        if (pointer.IsPressed) Release(pointer);
        pointer.Delta = Vector2.Zero;
        pointer.Position = position;
        pointer.PressPosition = position;
        pointer.IsPressed = true;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        pointer.UseDragThreshold = true;
        var target = Hover(pointer);
        pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;

        if (PointerEvents.GetEventHandler<Selectable>(target) != selectedObject) selectedObject = null;
        pointer.PointerPress = PointerEvents.ExecuteHierarchy(target, pointer, PointerEvents.PointerDown)
            ?? PointerEvents.GetEventHandler<IPointerClickHandler>(target);
        pointer.RawPointerPress = target;
        pointer.PointerDrag = PointerEvents.GetEventHandler<IDragHandler>(target);
        if (pointer.PointerDrag != null) PointerEvents.Execute(pointer.PointerDrag, pointer, PointerEvents.InitializePotentialDrag);
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        if (!IsActiveAndEnabled) return;
        Move(PointerOf(pointerId), position);
    }

    /// <summary>Releases a pointer; a release at a new position counts as a move there first.</summary>
    public void PointerUp(int pointerId, Vector2 position)
    {
        if (!IsActiveAndEnabled) return;
        var pointer = PointerOf(pointerId);
        if (position != pointer.Position) Move(pointer, position);
        else Hover(pointer);
        if (pointer.IsPressed) Release(pointer);
    }

    /// <summary>Whether the pointer was over a UI graphic that takes input at its last event.</summary>
    public bool IsPointerOverUI(int pointerId)
    {
        foreach (var pointer in pointers)
        {
            if (pointer.PointerId == pointerId) return pointer.PointerCurrentRaycast.IsValid;
        }
        return false;
    }

    /// <summary>The top-most graphic under a screen point that takes pointer input.</summary>
    public bool Raycast(Vector2 screenPosition, out RaycastResult result) => UIHitTest.TryFindTop(screenPosition, out result);

    /// <summary>Every graphic under a screen point that takes pointer input, top-most first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => UIHitTest.FindAll(screenPosition, results);

    public static void UnloadStatic() => current = null;

    protected override void OnEnable()
    {
        if (current == null) current = this;
        else if (current != this) Log.Warning($"[EventSystem]: '{Name}' is a second event system; '{current.Name}' keeps taking the input.");
    }

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }

    private PointerEventData PointerOf(int pointerId)
    {
        foreach (var pointer in pointers)
        {
            if (pointer.PointerId == pointerId) return pointer;
        }
        var created = new PointerEventData(this) { PointerId = pointerId };
        pointers.Add(created);
        return created;
    }

    private void Move(PointerEventData pointer, Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        Hover(pointer);
        if (pointer.IsPressed) ContinueDrag(pointer);
    }

    private void ContinueDrag(PointerEventData pointer)
    {
        if (pointer.PointerDrag == null || pointer.Delta == Vector2.Zero) return;
        if (!pointer.Dragging && (!pointer.UseDragThreshold
                || Vector2.DistanceSquared(pointer.Position, pointer.PressPosition) >= DragThreshold * DragThreshold))
        {
            PointerEvents.Execute(pointer.PointerDrag, pointer, PointerEvents.BeginDrag);
            pointer.Dragging = true;
        }
        if (!pointer.Dragging) return;
        if (pointer.PointerPress != pointer.PointerDrag)
        {
            // The drag takes the press away: the pressed element is released and gets no click.
            PointerEvents.Execute(pointer.PointerPress, pointer, PointerEvents.PointerUp);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }
        PointerEvents.Execute(pointer.PointerDrag, pointer, PointerEvents.Drag);
    }

    private void Release(PointerEventData pointer)
    {
        try
        {
            var target = pointer.PointerCurrentRaycast.Entity;
            PointerEvents.Execute(pointer.PointerPress, pointer, PointerEvents.PointerUp);
            var clickHandler = PointerEvents.GetEventHandler<IPointerClickHandler>(target);
            if (pointer.PointerPress != null && pointer.PointerPress == clickHandler && pointer.EligibleForClick)
            {
                PointerEvents.Execute(pointer.PointerPress, pointer, PointerEvents.PointerClick);
            }
            if (pointer.Dragging) PointerEvents.Execute(pointer.PointerDrag, pointer, PointerEvents.EndDrag);
        }
        finally
        {
            // Released even when a handler threw to the caller, or the next press would release it again.
            pointer.IsPressed = false;
            pointer.Dragging = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
            pointer.PointerDrag = null;
        }
    }

    /// <summary>Finds what is under the pointer now and sends exit and enter events to the elements it left and entered.</summary>
    private static Entity? Hover(PointerEventData pointer)
    {
        UIHitTest.TryFindTop(pointer.Position, out var hit);
        pointer.PointerCurrentRaycast = hit;
        var target = hit.Entity;
        var previous = pointer.PointerEnter;
        if (previous == target) return target;
        var shared = SharedAncestor(previous, target);
        for (var t = previous?.Transform; t != null && t.Entity != shared; t = t.Parent)
        {
            PointerEvents.Execute(t.Entity, pointer, PointerEvents.PointerExit);
        }
        pointer.PointerEnter = target;
        for (var t = target?.Transform; t != null && t.Entity != shared; t = t.Parent)
        {
            PointerEvents.Execute(t.Entity, pointer, PointerEvents.PointerEnter);
        }
        return target;
    }

    private static Entity? SharedAncestor(Entity? a, Entity? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t)) return t.Entity;
        }
        return null;
    }
}
