using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.UI;

/// <summary>
/// Something a canvas draws: a coloured rectangle that the host fills with a sprite, a texture or text.
/// A raycast target takes pointer input over its rectangle. One graphic per entity is drawn.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;
    private Color tint = Color.White;
    private object? material;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetGraphicsDirty();
        }
    }

    /// <summary>Whether pointer input stops at this graphic. Off, the pointer reaches what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>An optional material the host resolves and draws with; the engine does not look into it.</summary>
    public object? Material
    {
        get => material;
        set
        {
            if (material == value) return;
            material = value;
            SetGraphicsDirty();
        }
    }

    /// <summary>The colour a selectable's state transition multiplies in (white when none).</summary>
    public Color Tint
    {
        get => tint;
        internal set
        {
            if (tint == value) return;
            tint = value;
            SetGraphicsDirty();
        }
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no RectTransform.");

    /// <summary>The nearest canvas above the graphic, or null when it is outside every canvas.</summary>
    public Canvas? Canvas => (Transform as RectTransform)?.Canvas;

    /// <summary>The part of the element's rectangle that is drawn, in its local units.</summary>
    public virtual Rect GetDrawingRect() => RectTransform.Rect;

    protected void SetGraphicsDirty()
    {
        if (IsAwake) (Transform as RectTransform)?.MarkGraphicsDirty();
    }

    protected void SetLayoutDirty()
    {
        if (IsAwake && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void Awake()
    {
        if (Transform is not RectTransform _)
        {
            Log.Error($"[UI]: {GetType().Name} on '{Name}' needs a RectTransform; create its entity with UIEntity.Create. It draws nothing.");
        }
    }

    protected override void OnEnable() => Switch(on: true);

    protected override void OnDisable() => Switch(on: false);

    private void Switch(bool on)
    {
        if (Transform is not RectTransform rt) return;
        if (on)
        {
            if (rt.Graphic == null) rt.Graphic = this;
            else if (rt.Graphic != this) Log.Warning($"[UI]: '{Name}' already has a graphic; its {GetType().Name} is not drawn.");
        }
        else if (rt.Graphic == this)
        {
            rt.Graphic = null;
        }
        rt.MarkGraphicsDirty();
        LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
