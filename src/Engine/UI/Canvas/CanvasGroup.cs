/*
 * Hands its settings to the draw walk and to the selectables of a subtree. While enabled, the
 * group sits in its RectTransform's Group slot, where DrawListBuilder reads alpha and blocking as
 * it descends; the products down the tree are formed there, not here. A setter that sees a new
 * value marks the graphics dirty, refreshes the selectables below, or does both, depending on who
 * reads that setting.
 */
namespace Vornix.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies down the tree, <see cref="Interactable"/> switches its
/// selectables off, and <see cref="BlocksRaycasts"/> lets the pointer pass through its graphics. A group that
/// ignores its parent groups starts afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            float clamped = Mathf.Clamp01(value);
            if (alpha == clamped) return;
            alpha = clamped;
            MarkGraphicsDirty();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            RefreshSelectables();
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts == value) return;
            blocksRaycasts = value;
            MarkGraphicsDirty();
        }
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups == value) return;
            ignoreParentGroups = value;
            // Both readers are told, since this flag changes the inherited alpha and blocking.
            MarkGraphicsDirty();
            RefreshSelectables();
        }
    }

    protected override void OnEnable() => Switch(on: true);

    protected override void OnDisable() => Switch(on: false);

    private void Switch(bool on)
    {
        if (Transform is not RectTransform rt) return;
        // The first group to enable keeps the slot, and only the holder may empty it.
        if (on) rt.Group ??= this;
        else if (rt.Group == this) rt.Group = null;
        rt.MarkGraphicsDirty();
        RefreshSelectables();
    }

    private void MarkGraphicsDirty()
    {
        // Before Awake a setter just stores its value; OnEnable announces it later.
        if (IsAwake) (Transform as RectTransform)?.MarkGraphicsDirty();
    }

    private void RefreshSelectables()
    {
        if (IsAwake) RefreshSelectablesBelow(Entity);
    }

    private static void RefreshSelectablesBelow(Entity entity)
    {
        // Depth-first over the whole subtree, so the cost grows with its size.
        var components = entity.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable) selectable.RefreshTransition();
        }
        var children = entity.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshSelectablesBelow(children[i].Entity);
    }
}
