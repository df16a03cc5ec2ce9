/*
 * Implements the pointer and drag handler interfaces so that an element becomes the receiver of
 * those events, each handler passing its name through Note to the journal.
 */
using Vornix.Engine.UI;

namespace Vornix.Engine.Tests.UI;

/// <summary>Writes "label:Event" into a shared journal for every pointer event it handles.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Recorders given the same list interleave their entries in the order of delivery; without
    /// one, each recorder writes to a list of its own.
    /// </summary>
    public List<string> Journal { get; init; } = new();
    public string Label { get; init; } = "";

    /// <summary>
    /// Entries have the form "card:Down", which the tests compare literally.
    /// </summary>
    private void Note(string name) => Journal.Add($"{Label}:{name}");

    public void OnPointerDown(PointerEventData eventData) => Note("Down");
    public void OnPointerUp(PointerEventData eventData) => Note("Up");
    public void OnPointerClick(PointerEventData eventData) => Note("Click");
    public void OnPointerEnter(PointerEventData eventData) => Note("Enter");
    public void OnPointerExit(PointerEventData eventData) => Note("Exit");
    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Note("Drag");
    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag");
}
