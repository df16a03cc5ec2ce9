namespace Vornix.Engine.UI;

/// <summary>
/// Places and sizes the active children of its element (those that do not ignore layout), and tells its own
/// parent what size it wishes for from what its children wish for.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> rectChildren = new();
    private UIPadding padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private float minWidth, preferredWidth, flexibleWidth;
    private float minHeight, preferredHeight, flexibleHeight;

    public UIPadding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where children that do not fill the group sit in it.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public float MinWidth => minWidth;
    public float PreferredWidth => preferredWidth;
    public float FlexibleWidth => flexibleWidth;
    public float MinHeight => minHeight;
    public float PreferredHeight => preferredHeight;
    public float FlexibleHeight => flexibleHeight;
    public virtual int LayoutPriority => 0;

    /// <summary>The children the group arranges, collected at the start of each layout.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => rectChildren;

    protected RectTransform RectTransform => (RectTransform)Transform;

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            minWidth = min;
            preferredWidth = preferred;
            flexibleWidth = flexible;
        }
        else
        {
            minHeight = min;
            preferredHeight = preferred;
            flexibleHeight = flexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? minWidth : minHeight;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;

    /// <summary>0 at the start of an axis (left, or top), 1 at its end, as <see cref="ChildAlignment"/> says.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// <summary>Where content that needs <paramref name="requiredSpaceWithoutPadding"/> starts, given the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float available = AxisMath.Get(RectTransform.Rect.Size, axis);
        float surplus = available - (requiredSpaceWithoutPadding + padding.Along(axis));
        return padding.Start(axis) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, position, size);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (IsAwake && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    private void CollectChildren()
    {
        rectChildren.Clear();
        var children = RectTransform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.Entity.ActiveInHierarchy && !LayoutParts.Of(child).IgnoresLayout())
            {
                rectChildren.Add(child);
            }
        }
    }
}
