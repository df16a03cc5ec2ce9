namespace Vornix.Engine;

/// <summary>Carries an exception out of a component hook or routine, naming the component that threw.</summary>
public sealed class HookException : Exception
{
    public HookException(Component component, Exception inner)
        : base($"{component.GetType().Name} on '{component.Entity.Name}' failed: {inner.Message}", inner)
    {
    }
}
