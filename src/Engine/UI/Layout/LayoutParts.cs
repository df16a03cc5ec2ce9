namespace Vornix.Engine.UI;

/// <summary>
/// The layout components of one UI entity, found once and looked up again only when components are added or
/// removed: layout runs over every element each pass, and asking each component for its interfaces every time
/// would cost more than the layout itself. Whether a component is enabled is still checked at each use.
/// </summary>
internal sealed class LayoutParts
{
    private readonly List<Component> elementOwners = new();
    private readonly List<ILayoutElement> elements = new();
    private readonly List<Component> controllerOwners = new();
    private readonly List<ILayoutController> controllers = new();
    private readonly List<Component> ignorerOwners = new();
    private readonly List<ILayoutIgnorer> ignorers = new();
    private int version = -1;

    /// <summary>The number of controllers that size their own element; they come first in the list.</summary>
    private int selfControllerCount;

    public static LayoutParts Of(RectTransform rt)
    {
        var parts = rt.LayoutParts;
        var entity = rt.Entity;
        if (parts.version != entity.ComponentVersion) parts.Collect(entity);
        return parts;
    }

    public bool HasGroup()
    {
        for (int i = selfControllerCount; i < controllers.Count; i++)
        {
            if (controllers[i] is ILayoutGroup && controllerOwners[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    public bool HasController()
    {
        for (int i = 0; i < controllers.Count; i++)
        {
            if (controllerOwners[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    public bool IgnoresLayout()
    {
        for (int i = 0; i < ignorers.Count; i++)
        {
            if (ignorers[i].IgnoreLayout && ignorerOwners[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    public void CalculateInputs(int axis)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            if (!elementOwners[i].IsActiveAndEnabled) continue;
            if (axis == 0) elements[i].CalculateLayoutInputHorizontal();
            else elements[i].CalculateLayoutInputVertical();
        }
    }

    /// <summary>Runs the enabled controllers along one axis, self controllers first; false when there is none.</summary>
    public bool Control(int axis)
    {
        bool any = false;
        for (int i = 0; i < controllers.Count; i++)
        {
            if (!controllerOwners[i].IsActiveAndEnabled) continue;
            any = true;
            if (axis == 0) controllers[i].SetLayoutHorizontal();
            else controllers[i].SetLayoutVertical();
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
        for (int i = 0; i < elements.Count; i++)
        {
            if (!elementOwners[i].IsActiveAndEnabled) continue;
            var element = elements[i];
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

    private void Collect(Entity entity)
    {
        elementOwners.Clear();
        elements.Clear();
        controllerOwners.Clear();
        controllers.Clear();
        ignorerOwners.Clear();
        ignorers.Clear();
        selfControllerCount = 0;
        var components = entity.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is ILayoutElement element)
            {
                elementOwners.Add(component);
                elements.Add(element);
            }
            if (component is ILayoutSelfController self)
            {
                controllerOwners.Insert(selfControllerCount, component);
                controllers.Insert(selfControllerCount++, self);
            }
            else if (component is ILayoutController controller)
            {
                controllerOwners.Add(component);
                controllers.Add(controller);
            }
            if (component is ILayoutIgnorer ignorer)
            {
                ignorerOwners.Add(component);
                ignorers.Add(ignorer);
            }
        }
        version = entity.ComponentVersion;
    }
}
