namespace Vornix.Engine.UI;

/// <summary>
/// Delivers pointer events to the components that handle them, directly on one entity or to the first entity up
/// the hierarchy that handles the event. A handler that throws is reported like a failing hook.
/// </summary>
public static class PointerEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag =
        static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);

    /// <summary>Calls every enabled handler of type T on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(Entity? target, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return false;
        bool handled = false;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            handled = true;
            try
            {
                call(handler, eventData);
            }
            catch (Exception exception) when (exception is not HookException)
            {
                Runtime.ReportException(component, exception);
            }
        }
        return handled;
    }

    /// <summary>Delivers the event to the first handler at or above <paramref name="start"/>; returns the entity that took it.</summary>
    public static Entity? ExecuteHierarchy<T>(Entity? start, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        var handler = GetEventHandler<T>(start);
        if (handler != null) Execute(handler, eventData, call);
        return handler;
    }

    /// <summary>The first entity at or above <paramref name="start"/> with an enabled component of type T.</summary>
    public static Entity? GetEventHandler<T>(Entity? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (CanHandle<T>(t.Entity)) return t.Entity;
        }
        return null;
    }

    public static bool CanHandle<T>(Entity entity) where T : class
    {
        if (entity.IsDestroyed) return false;
        var components = entity.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }
}
