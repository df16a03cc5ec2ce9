namespace Vornix.Engine.UI;

/// <summary>
/// The layout components of one UI entity, found once and looked up again only when components are added or
/// removed: layout runs over every element each pass, and asking each component for its interfaces every time
/// would cost more than the layout itself. Whether a component is enabled is still checked at each use.
/// </summary>
/// <remarks>
/// Each role is one array of (component, interface) pairs, so that a pass over thousands of elements reads
/// few and adjacent places in memory per element; an element without a role shares the empty arrays.
/// </remarks>
internal sealed class LayoutParts
{
    private readonly record struct Part<T>(Component Owner, T Role);

    private readonly record struct ControllerPart(Component Owner, ILayoutController Role, bool IsGroup);

    private Part<ILayoutElement>[] elements = [];
    private ControllerPart[] controllers = [];
    private Part<ILayoutIgnorer>[] ignorers = [];
    private int version = -1;

    public static LayoutParts Of(RectTransform rt)
    {
        var parts = rt.LayoutParts;
        var entity = rt.Entity;
        if (parts.version != entity.ComponentVersion) parts.Collect(entity);
        return parts;
    }

    public bool HasGroup()
    {
        foreach (var controller in controllers)
        {
            if (controller.IsGroup && controller.Owner.IsActiveAndEnabled) return true;
        }
        return false;
    }

    public bool HasController()
    {
        foreach (var controller in controllers)
        {
            if (controller.Owner.IsActiveAndEnabled) return true;
        }
        return false;
    }

    public bool IgnoresLayout()
    {
        foreach (var ignorer in ignorers)
        {
            if (ignorer.Role.IgnoreLayout && ignorer.Owner.IsActiveAndEnabled) return true;
        }
        return false;
    }

    public void CalculateInputs(int axis)
    {
        foreach (var element in elements)
        {
            if (!element.Owner.IsActiveAndEnabled) continue;
            if (axis == 0) element.Role.CalculateLayoutInputHorizontal();
            else element.Role.CalculateLayoutInputVertical();
        }
    }

    /// <summary>Runs the enabled controllers along one axis, self controllers first; false when there is none.</summary>
    public bool Control(int axis)
    {
        bool any = false;
        foreach (var controller in controllers)
        {
            if (!controller.Owner.IsActiveAndEnabled) continue;
            any = true;
            if (axis == 0) controller.Role.SetLayoutHorizontal();
            else controller.Role.SetLayoutVertical();
        }
        return any;
    }

    /// <summary>
    /// The element's minimum, preferred and flexible size along an axis. For each, the highest priority with an
    /// opinion (not negative) wins, and the largest value among equal priorities; the preferred size is never
    /// below the minimum.
    /// </summary>
    public void Sizes(int axis, out float min, out float preferred, out float flexible)
    {
        min = preferred = flexible = 0f;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        foreach (var (owner, element) in elements)
        {
            if (!owner.IsActiveAndEnabled) continue;
            int priority = element.LayoutPriority;
            Take(axis == 0 ? element.MinWidth : element.MinHeight, priority, ref min, ref minPriority);
            Take(axis == 0 ? element.PreferredWidth : element.PreferredHeight, priority, ref preferred, ref preferredPriority);
            Take(axis == 0 ? element.FlexibleWidth : element.FlexibleHeight, priority, ref flexible, ref flexiblePriority);
        }
        preferred = MathF.Max(min, preferred);
    }

    private static void Take(float value, int priority, ref float best, ref int bestPriority)
    {
        if (value < 0f || priority < bestPriority) return;
        if (priority > bestPriority)
        {
            bestPriority = priority;
            best = value;
        }
        else if (value > best)
        {
            best = value;
        }
    }

    /// <summary>Counts each role first, so that the arrays are made at their size.</summary>
    private void Collect(Entity entity)
    {
        var components = entity.ComponentList;
        int elementCount = 0, selfCount = 0, controllerCount = 0, ignorerCount = 0;
        foreach (var component in components)
        {
            if (component is ILayoutElement) elementCount++;
            if (component is ILayoutSelfController) selfCount++;
            if (component is ILayoutController) controllerCount++;
            if (component is ILayoutIgnorer) ignorerCount++;
        }
        elements = elementCount == 0 ? [] : new Part<ILayoutElement>[elementCount];
        controllers = controllerCount == 0 ? [] : new ControllerPart[controllerCount];
        ignorers = ignorerCount == 0 ? [] : new Part<ILayoutIgnorer>[ignorerCount];
        int e = 0, self = 0, other = selfCount, i = 0;
        foreach (var component in components)
        {
            if (component is ILayoutElement element) elements[e++] = new(component, element);
            if (component is ILayoutSelfController selfController) controllers[self++] = new(component, selfController, IsGroup: false);
            else if (component is ILayoutController controller) controllers[other++] = new(component, controller, controller is ILayoutGroup);
            if (component is ILayoutIgnorer ignorer) ignorers[i++] = new(component, ignorer);
        }
        version = entity.ComponentVersion;
    }
}
