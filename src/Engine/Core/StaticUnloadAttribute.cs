namespace Vornix.Engine;

/// <summary>Marks a class whose static state is reset by its static UnloadStatic() method when the runtime resets.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StaticUnloadAttribute : Attribute { }
