namespace Vornix.Engine.UI;

/// <summary>
/// Something with a size wish for layout: minimum, preferred and flexible (share of the spare space) per axis.
/// Negative values mean "no opinion". Among the elements of one entity, the highest priority with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }

    /// <summary>Called bottom-up before the horizontal layout is set; groups sum their children here.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called bottom-up after widths are set, before the vertical layout is set.</summary>
    void CalculateLayoutInputVertical();
}

/// <summary>Something that sets rectangles during layout, top-down: horizontally first, then vertically.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that places and sizes the children of its element.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own element; it runs before the element's group.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element that may ask its parent's layout group to leave it alone.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
