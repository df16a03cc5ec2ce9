using System.Runtime.InteropServices;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine.UI;

/// <summary>
/// A screen overlay that draws the UI elements below it. Canvases are drawn by sorting order, then in hierarchy
/// order; within a canvas, later elements draw on top. A canvas nested in another draws as part of its parent,
/// unless it overrides the sorting and so takes its own place in the order. Switching a canvas off hides
/// everything below it, nested canvases included.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly List<UIDrawItem> drawItems = new();
    private int sortingOrder;
    private bool overrideSorting;
    private RectTransform? rectTransform;

    internal GraphicRaycaster? Raycaster;
    internal bool IsDirty = true;
    internal bool IsFittedRoot;

    /// <summary>Order among canvases: higher draws on top. A nested canvas uses it only with <see cref="OverrideSorting"/>.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            CanvasUpdates.OnOrderChanged();
        }
    }

    /// <summary>Lets a nested canvas take its own place in the drawing order instead of its parent's.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting == value) return;
            overrideSorting = value;
            CanvasUpdates.OnOrderChanged();
            if (IsAwake) RootCanvas.MarkDirty();
        }
    }

    public RectTransform RectTransform => rectTransform ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{Name}' has no RectTransform.");

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>The top-most canvas above this one, or this canvas itself.</summary>
    public Canvas RootCanvas => (Transform as RectTransform)?.RootCanvas ?? this;

    /// <summary>Screen pixels per canvas unit, set by the root canvas's <see cref="CanvasScaler"/> (1 without one).</summary>
    public float ScaleFactor => IsRootCanvas ? AppliedScale : RootCanvas.ScaleFactor;

    /// <summary>The area the canvas covers in screen pixels: the whole screen.</summary>
    public Rect PixelRect => new(0f, 0f, UISurface.Size.X, UISurface.Size.Y);

    /// <summary>
    /// What the host draws for this canvas, in drawing order, when the canvas takes a place in
    /// <see cref="CanvasUpdates.DrawOrder"/>. Current after <see cref="CanvasUpdates.Run"/>.
    /// </summary>
    public ReadOnlySpan<UIDrawItem> DrawItems => CollectionsMarshal.AsSpan(drawItems);

    internal float AppliedScale { get; private set; } = 1f;

    internal List<UIDrawItem> DrawList => drawItems;

    /// <summary>Lays out and refreshes every canvas now instead of before the next drawing.</summary>
    public static void ForceUpdateCanvases() => CanvasUpdates.Run();

    internal void MarkDirty() => IsDirty = true;

    /// <summary>Sizes a root canvas to the screen through its scaler.</summary>
    internal void FitToScreen()
    {
        if (Transform is not RectTransform rt) return;
        var scaler = GetComponent<CanvasScaler>();
        var screen = UISurface.Size;
        AppliedScale = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFor(screen) : 1f;
        rt.FitToScreen(screen, AppliedScale);
        IsFittedRoot = true;
        IsDirty = true;
    }

    internal bool AreAncestorCanvasesEnabled()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t is RectTransform { OwnCanvas: { } canvas } && !canvas.IsActiveAndEnabled) return false;
        }
        return true;
    }

    protected override void Awake()
    {
        if (Transform is not RectTransform rt)
        {
            Log.Error($"[UI]: Canvas on '{Name}' needs a RectTransform; create its entity with UIEntity.Create. It draws nothing.");
            return;
        }
        rt.OwnCanvas = this;
        Raycaster = GetComponent<GraphicRaycaster>();
        CanvasUpdates.OnHierarchyChanged();
    }

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt) return;
        CanvasUpdates.Register(this);
        if (IsRootCanvas) FitToScreen();
        rt.MarkGraphicsDirty();
    }

    protected override void OnDisable()
    {
        if (Transform is not RectTransform rt) return;
        CanvasUpdates.Unregister(this);
        rt.MarkGraphicsDirty();
    }

    protected override void OnDestroy()
    {
        if (Transform is not RectTransform rt || rt.OwnCanvas != this) return;
        rt.OwnCanvas = null;
        CanvasUpdates.OnHierarchyChanged();
    }
}
