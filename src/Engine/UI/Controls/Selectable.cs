/*
 * Keeps the pointer and switch state of a pressable control in a few fields and derives one state
 * from them, which becomes the tint of a target graphic. Property setters and pointer handlers
 * store their change and then call RefreshTransition, which works the tint out afresh from
 * CurrentState. Nothing is tinted until Awake has run. Canvas groups are read on each query, so a
 * change in a group reaches the tint only at the next RefreshTransition.
 */
namespace Vornix.Engine.UI;

/// <summary>
/// A control the pointer can press. It is interactable when its own switch and every canvas group above it (up to
/// one that ignores its parents) allow it, and it tints its target graphic by its state: normal, highlighted
/// under the pointer, pressed while held, disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private ColorBlock colors = ColorBlock.Default;
    private SelectionTransition transition = SelectionTransition.ColorTint;
    private bool pointerInside;
    private bool pointerDown;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            RefreshTransition();
        }
    }

    /// <summary>The graphic that shows the state; the entity's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic == value) return;
            // Resets the graphic being let go, which would otherwise keep the last state's tint,
            // as nothing here writes to it again.
            if (targetGraphic != null) targetGraphic.Tint = Color.White;
            targetGraphic = value;
            RefreshTransition();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            RefreshTransition();
        }
    }

    public SelectionTransition Transition
    {
        get => transition;
        set
        {
            transition = value;
            RefreshTransition();
        }
    }

    /// <summary>
    /// The first match wins: a control that is held and hovered is Pressed, and one that is not
    /// interactable is Disabled whatever the pointer does.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t is not RectTransform { Group: { } group }) continue;
            if (!group.Interactable) return false;
            // This group has already been checked, so its own switch counts while those above it
            // do not.
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable()) eventData.EventSystem?.SetSelectedObject(Entity);
        // Recorded even when not interactable; CurrentState still reports Disabled, and turns to
        // Pressed if the control is enabled during the hold.
        pointerDown = true;
        RefreshTransition();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pointerDown = false;
        RefreshTransition();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshTransition();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshTransition();
    }

    internal void RefreshTransition()
    {
        if (!IsAwake || targetGraphic == null) return;
        // White is the neutral tint, because the draw list multiplies it into the graphic's own
        // colour.
        targetGraphic.Tint = transition == SelectionTransition.ColorTint && IsActiveAndEnabled ? TintOf(CurrentState) : Color.White;
    }

    /// <summary>
    /// A graphic assigned before Awake is kept; the lookup only fills a null.
    /// </summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => RefreshTransition();

    protected override void OnDisable()
    {
        // Both flags are cleared so that a control disabled while held does not come back Pressed
        // or Highlighted.
        pointerDown = false;
        pointerInside = false;
        RefreshTransition();
    }

    private Color TintOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => colors.Highlighted,
        SelectionState.Pressed => colors.Pressed,
        SelectionState.Disabled => colors.Disabled,
        _ => colors.Normal,
    } * colors.ColorMultiplier;
}
