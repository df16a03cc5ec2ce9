namespace Vornix;

/// <summary>Registers a module class with its menu path, whether it is a core module, and its order number.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RegisterModuleAttribute : Attribute
{
    public RegisterModuleAttribute(string path, bool core = false, int order = 0)
    {
        Path = path;
        Core = core;
        Order = order;
    }

    public string Path { get; }
    public bool Core { get; }
    public int Order { get; }
}
