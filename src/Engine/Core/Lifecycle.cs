using System.Runtime.ExceptionServices;

namespace Vornix.Engine;

/// <summary>
/// Moves components between asleep, awake, running and stopped as their entities are activated,
/// deactivated and destroyed, calling the hooks in the order components expect: every Awake of a
/// subtree before any of its OnEnable.
/// </summary>
internal static class Lifecycle
{
    [ThreadStatic] private static Stack<List<Component>>? listPool;

    /// <summary>Brings one component in line with its entity's state and its own switch.</summary>
    public static void Refresh(Component component)
    {
        ExceptionDispatchInfo? failure = null;
        var entity = component.Entity;
        if (entity.ActiveInHierarchy && !entity.IsDestroyed && !component.IsAwake)
        {
            component.IsAwake = true;
            try
            {
                Runtime.Invoke(component, static c => c.CallAwake());
            }
            catch (HookException e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        }
        // An Awake that threw to the caller still lets the component run, as when the failure is only logged.
        Switch(component);
        failure?.Throw();
    }

    private static void Switch(Component component)
    {
        var entity = component.Entity;
        bool gone = !entity.ActiveInHierarchy || entity.IsDestroyed || component.IsRemoved;
        // Routines belong to the entity's life: disabling only the component leaves them running.
        if (gone) component.StopAllRoutines();
        bool shouldRun = !gone && component.EnabledSelf;
        if (shouldRun == component.IsRunning) return;
        component.IsRunning = shouldRun;
        if (shouldRun)
        {
            Runtime.OnComponentStarted(component);
            Runtime.Invoke(component, static c => c.CallOnEnable());
        }
        else
        {
            Runtime.OnComponentStopped(component);
            Runtime.Invoke(component, static c => c.CallOnDisable());
        }
    }

    /// <summary>
    /// Refreshes every component of a subtree after its activity changed: all Awakes first, then the switches.
    /// A hook that throws to the caller does not leave the rest of the subtree half switched: the pass
    /// finishes as it would with the failure only logged, and the first failure goes on afterwards.
    /// </summary>
    public static void RefreshTree(Entity root)
    {
        var components = Rent();
        Collect(root, components);
        ExceptionDispatchInfo? failure = null;
        foreach (var component in components)
        {
            if (!component.IsAwake && component.Entity.ActiveInHierarchy && !component.Entity.IsDestroyed)
            {
                component.IsAwake = true;
                try
                {
                    Runtime.Invoke(component, static c => c.CallAwake());
                }
                catch (HookException e)
                {
                    failure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        foreach (var component in components)
        {
            try
            {
                Refresh(component);
            }
            catch (HookException e)
            {
                failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        Return(components);
        failure?.Throw();
    }

    /// <summary>Stops and destroys every component of a subtree that is being removed.</summary>
    public static void DestroyTree(Entity root)
    {
        var components = Rent();
        Collect(root, components);
        foreach (var component in components) Refresh(component);
        foreach (var component in components)
        {
            if (component.IsRemoved) continue;
            component.IsRemoved = true;
            if (component.IsAwake) Runtime.Invoke(component, static c => c.CallOnDestroy());
        }
        Return(components);
    }

    private static void Collect(Entity entity, List<Component> into)
    {
        into.AddRange(entity.ComponentList);
        var children = entity.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i].Entity, into);
    }

    private static List<Component> Rent()
    {
        listPool ??= new Stack<List<Component>>();
        return listPool.Count > 0 ? listPool.Pop() : new List<Component>();
    }

    private static void Return(List<Component> list)
    {
        list.Clear();
        listPool!.Push(list);
    }
}
