namespace Vornix.Engine;

/// <summary>
/// Carries an exception out of a component hook or routine, naming the component that threw. A hook that fails
/// inside another hook (an OnEnable run by an Update that activates an entity) is carried out once, naming
/// the inner one.
/// </summary>
public sealed class HookException : Exception
{
    public HookException(Component component, Exception inner)
        : base($"{component.GetType().Name} on '{component.Entity.Name}' failed: {inner.Message}", inner)
    {
    }
}
