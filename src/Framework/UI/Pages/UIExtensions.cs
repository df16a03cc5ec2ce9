using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>Input helpers for pages: pressing a button by code and listening to pointer events of any element.</summary>
public static class UIExtensions
{
    private const float SelectionClearDelay = 0.2f;

    // One instance for every click, so that pressing buttons by code allocates no new clearing callback.
    private static readonly SimpleCallback clearSelection = ClearSelection;

    /// <summary>
    /// Presses <paramref name="button"/> as a tap would: it becomes the selected object, gets a left click on the next
    /// frame, and the selection is cleared 0.2 s after the click.
    /// </summary>
    public static void ClickButton(this Button button)
    {
        EventSystem.Current?.SetSelectedObject(button.Entity);
        Tween.NextFrame(() =>
        {
            var eventData = new PointerEventData(EventSystem.Current) { Button = PointerButton.Left };
            PointerEvents.Execute(button.Entity, eventData, PointerEvents.PointerClick);
            Tween.DelayedCall(SelectionClearDelay, clearSelection);
        }, 1, unscaledTime: true);
    }

    /// <summary>Adds a listener for one kind of pointer event on the component's entity.</summary>
    public static void AddEvent(this Component component, EventTriggerType triggerType, Action<PointerEventData> call) =>
        component.Entity.AddEvent(triggerType, call);

    /// <summary>Adds a new event trigger entry (and the trigger, when the entity has none); entries are never removed.</summary>
    public static void AddEvent(this Entity entity, EventTriggerType triggerType, Action<PointerEventData> call)
    {
        var trigger = entity.GetComponent<EventTrigger>() ?? entity.AddComponent<EventTrigger>();
        trigger.Add(triggerType, call);
    }

    private static void ClearSelection() => EventSystem.Current?.SetSelectedObject(null);
}
