namespace Vornix.Engine;

/// <summary>
/// Marks a class whose static state is reset by its static UnloadStatic() method when the runtime resets.
/// A class that may still be writing files when the reset comes names its flush method in
/// <see cref="FlushWrites"/>; see <see cref="StaticState"/> for the order of the steps.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StaticUnloadAttribute : Attribute
{
    /// <summary>
    /// The name of a static parameterless method that returns once the class's outstanding writes are on disk.
    /// The reset calls it before any class is unloaded, while the data folder and the rest are still as they were.
    /// </summary>
    public string? FlushWrites { get; set; }
}
