namespace Vornix.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. Along the line, children get their minimum size, grow towards
/// their preferred size as room allows, and share what is left by flexibility; across it, each fills the group
/// or keeps its preferred size. Without size control, children keep their own sizes and are only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly record struct Wish(float Min, float Preferred, float Flexible);

    // What each child wished for along each axis when the group summed it up. Layout wishes stay put while an
    // axis is laid out, so placing the children reads them here instead of asking every child again.
    private readonly List<Wish>[] childWishes = [new(), new()];
    private float spacing;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth = true;
    private bool childControlHeight = true;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Gives every child a flexible width of at least 1, so spare width is shared out.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    /// <summary>Sets the children's widths; otherwise their own widths are kept.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool IsAcross(int axis) => IsVertical ^ (axis == 1);

    private void CalculateAlongAxis(int axis)
    {
        float padding = Padding.Along(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        bool across = IsAcross(axis);
        var children = RectChildren;
        var wishes = childWishes[axis];
        wishes.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            var wish = ChildWish(children[i], axis);
            wishes.Add(wish);
            var (min, preferred, flexible) = wish;
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        float size = AxisMath.Get(RectTransform.Rect.Size, axis);
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        var children = RectChildren;
        var wishes = childWishes[axis];
        if (wishes.Count != children.Count) CalculateAlongAxis(axis);
        if (IsAcross(axis))
        {
            float inner = size - Padding.Along(axis);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var (min, preferred, flexible) = controlSize ? wishes[i] : ChildWish(child, axis);
                float required = MathF.Max(min, MathF.Min(inner, flexible > 0f ? size : preferred));
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - OwnSize(child, axis)) * alignment);
            }
            return;
        }

        float position = Padding.Start(axis);
        float flexibleShare = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f) position = GetStartOffset(axis, GetTotalPreferredSize(axis) - Padding.Along(axis));
            else flexibleShare = surplus / GetTotalFlexibleSize(axis);
        }
        float totalMin = GetTotalMinSize(axis), totalPreferred = GetTotalPreferredSize(axis);
        float towardsPreferred = totalMin == totalPreferred ? 0f : Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin));
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (min, preferred, flexible) = controlSize ? wishes[i] : ChildWish(child, axis);
            float childSize = Mathf.LerpUnclamped(min, preferred, towardsPreferred) + flexible * flexibleShare;
            if (controlSize) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - OwnSize(child, axis)) * alignment);
            position += childSize + spacing;
        }
    }

    /// <summary>A child's wishes along an axis: its layout wishes when the group sizes it, else its own size as it is now.</summary>
    private Wish ChildWish(RectTransform child, int axis)
    {
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float min, preferred, flexible;
        if (controlSize)
        {
            LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            min = preferred = OwnSize(child, axis);
            flexible = 0f;
        }
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
        return new Wish(min, preferred, flexible);
    }

    private static float OwnSize(RectTransform child, int axis) => AxisMath.Get(child.Rect.Size, axis);
}
