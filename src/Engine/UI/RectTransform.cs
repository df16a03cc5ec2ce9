using System.Numerics;

namespace Vornix.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle by anchors, a pivot, an
/// anchored position and a size offset. Local units are canvas units with y up; the root canvas maps them to
/// screen pixels. The rectangle is kept current at every change and pushed down to the children, so reading
/// <see cref="Rect"/> or a position never waits for a layout pass.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    public enum Edge { Left, Right, Top, Bottom }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Rect rect = new(-50f, -50f, 100f, 100f);

    private LayoutParts? layoutParts;
    private int canvasLookupVersion = -1;
    private Canvas? nearestCanvas;
    private Canvas? rootCanvas;

    // The UI components of this entity that canvas walks and layout need, registered by the components themselves.
    internal Canvas? OwnCanvas;
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal Clipper? Clipper;
    internal bool IsQueuedForLayout;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin == value) return;
            anchorMin = value;
            Apply();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax == value) return;
            anchorMax = value;
            Apply();
        }
    }

    /// <summary>The point the element is placed and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            pivot = value;
            Apply();
        }
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            PlaceInParent(base.LocalPosition.Z);
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, base.LocalPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            PlaceInParent(value.Z);
        }
    }

    /// <summary>The size beyond the span of the anchors: the plain size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value) return;
            sizeDelta = value;
            Apply();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Apply();
        }
    }

    /// <summary>The element's rectangle in its own local units, the pivot at the origin.</summary>
    public Rect Rect => rect;

    /// <summary>Setting the local position moves the anchored position to match, as for any transform.</summary>
    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - ReferencePoint(ParentRect);
            SetLocalPosition(value);
        }
    }

    public override Quaternion LocalRotation
    {
        get => base.LocalRotation;
        set
        {
            base.LocalRotation = value;
            MarkGraphicsDirty();
        }
    }

    public override Vector3 LocalScale
    {
        get => base.LocalScale;
        set
        {
            base.LocalScale = value;
            MarkGraphicsDirty();
        }
    }

    /// <summary>The nearest canvas at or above this element, or null outside every canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            RefreshCanvasLookup();
            return nearestCanvas;
        }
    }

    /// <summary>The top-most canvas above this element: the one whose pass draws it.</summary>
    internal Canvas? RootCanvas
    {
        get
        {
            RefreshCanvasLookup();
            return rootCanvas;
        }
    }

    internal LayoutParts LayoutParts => layoutParts ??= new LayoutParts();

    private Rect ParentRect => Parent is RectTransform parentRect ? parentRect.rect : default;

    /// <summary>Covers the parent, less <paramref name="inset"/> on each side: anchors at its corners, centred on it.</summary>
    public void StretchToParent(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Resizes along one axis, keeping the anchors; the size is in the element's own units.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        float span = AxisMath.Get(ParentRect.Size, i) * (AxisMath.Get(anchorMax, i) - AxisMath.Get(anchorMin, i));
        SizeDelta = AxisMath.With(sizeDelta, i, size - span);
    }

    /// <summary>Pins the element to one edge of its parent at <paramref name="inset"/> from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromEnd = edge is Edge.Top or Edge.Right;
        float anchor = fromEnd ? 1f : 0f;
        anchorMin = AxisMath.With(anchorMin, axis, anchor);
        anchorMax = AxisMath.With(anchorMax, axis, anchor);
        sizeDelta = AxisMath.With(sizeDelta, axis, size);
        float p = AxisMath.Get(pivot, axis);
        anchoredPosition = AxisMath.With(anchoredPosition, axis, fromEnd ? -inset - size * (1f - p) : inset + size * p);
        Apply();
    }

    /// <summary>The world corners (canvas space: pixels, origin bottom-left, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), m);
    }

    /// <summary>The bounds of the world corners, in canvas space (pixels, y up).</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = Vector3.Min(Vector3.Min(corners[0], corners[1]), Vector3.Min(corners[2], corners[3]));
        var max = Vector3.Max(Vector3.Max(corners[0], corners[1]), Vector3.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The element's corners on the screen (pixels, origin top-left, y down).</summary>
    public UIQuad GetScreenQuad() => ScreenQuadOf(rect);

    /// <summary>The bounds of the element on the screen (pixels, origin top-left, y down).</summary>
    public Rect GetScreenRect() => GetScreenQuad().Bounds;

    /// <summary>Where a local point of this element appears on the screen.</summary>
    public Vector2 LocalToScreenPoint(Vector2 localPoint)
    {
        var world = Vector3.Transform(new Vector3(localPoint, 0f), LocalToWorldMatrix);
        return UISurface.WorldToScreen(new Vector2(world.X, world.Y));
    }

    /// <summary>Maps a screen point into this element's local units; false when the element is collapsed to nothing.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var world = UISurface.ScreenToWorld(screenPoint);
        var local = Vector3.Transform(new Vector3(world, 0f), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && rect.Contains(local);

    public override void SetParent(Transform? newParent, bool keepWorld = true)
    {
        var oldParent = Parent;
        if (newParent == oldParent) return;
        var oldRoot = RootCanvas;
        base.SetParent(newParent, keepWorld);
        CanvasUpdates.OnHierarchyChanged();
        Apply();
        oldRoot?.MarkDirty();
        MarkGraphicsDirty();
        LayoutRebuilder.MarkLayoutForRebuild(oldParent as RectTransform);
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    public override void SetSiblingIndex(int index)
    {
        base.SetSiblingIndex(index);
        CanvasUpdates.OnOrderChanged();
        MarkGraphicsDirty();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    internal override Transform CreateChildTransform() => new RectTransform();

    /// <summary>Pins the element to a side of its parent at an inset, keeping its current size (layout groups).</summary>
    internal void SetInsetFromParentEdge(Edge edge, float inset) =>
        SetInsetAndSizeFromParentEdge(edge, inset, AxisMath.Get(rect.Size, edge is Edge.Top or Edge.Bottom ? 1 : 0));

    /// <summary>Makes this element cover the screen for a root canvas: centred, sized in canvas units and scaled to pixels.</summary>
    internal void FitToScreen(Vector2 screenSize, float scale)
    {
        anchorMin = anchorMax = pivot = Half;
        sizeDelta = screenSize / scale;
        base.LocalRotation = Quaternion.Identity;
        base.LocalScale = new Vector3(scale, scale, 1f);
        Apply();
        Position = new Vector3(screenSize * 0.5f, 0f);
    }

    /// <summary>The corners of a local rectangle of this element on the screen.</summary>
    internal UIQuad ScreenQuadOf(Rect local)
    {
        var m = LocalToWorldMatrix;
        return new UIQuad(
            ToScreen(local.XMin, local.YMin, m), ToScreen(local.XMin, local.YMax, m),
            ToScreen(local.XMax, local.YMax, m), ToScreen(local.XMax, local.YMin, m));
    }

    internal void MarkGraphicsDirty() => RootCanvas?.MarkDirty();

    protected override void OnEnable() => OnActivityChanged();

    protected override void OnDisable() => OnActivityChanged();

    private void OnActivityChanged()
    {
        MarkGraphicsDirty();
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    private static Vector2 ToScreen(float x, float y, Matrix4x4 m)
    {
        var world = Vector3.Transform(new Vector3(x, y, 0f), m);
        return UISurface.WorldToScreen(new Vector2(world.X, world.Y));
    }

    private Vector2 ReferencePoint(Rect parentRect) =>
        new Vector2(parentRect.XMin, parentRect.YMin) + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    private void PlaceInParent(float z) =>
        SetLocalPosition(new Vector3(ReferencePoint(ParentRect) + anchoredPosition, z));

    private void SetLocalPosition(Vector3 value)
    {
        if (base.LocalPosition == value) return;
        base.LocalPosition = value;
        MarkGraphicsDirty();
    }

    /// <summary>Recomputes the rectangle and the position from the parent, and pushes a changed rectangle down.</summary>
    private void Apply()
    {
        var parentRect = ParentRect;
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var newRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        SetLocalPosition(new Vector3(ReferencePoint(parentRect) + anchoredPosition, base.LocalPosition.Z));
        if (newRect.X == rect.X && newRect.Y == rect.Y && newRect.Width == rect.Width && newRect.Height == rect.Height) return;
        bool resized = newRect.Width != rect.Width || newRect.Height != rect.Height;
        rect = newRect;
        MarkGraphicsDirty();
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) child.Apply();
        }
        if (resized) LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    private void RefreshCanvasLookup()
    {
        int version = CanvasUpdates.HierarchyVersion;
        if (canvasLookupVersion == version) return;
        nearestCanvas = null;
        rootCanvas = null;
        for (Transform? t = this; t != null; t = t.Parent)
        {
            if (t is not RectTransform { OwnCanvas: { } canvas }) continue;
            nearestCanvas ??= canvas;
            rootCanvas = canvas;
        }
        canvasLookupVersion = version;
    }
}
