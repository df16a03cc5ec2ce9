using Vornix.Engine;

namespace Vornix;

/// <summary>The list of initialisation modules, run in array order; empty entries are passed over.</summary>
public sealed class ProjectInitSettings : DataAsset
{
    public ProjectInitSettings(params InitModule?[] modules)
    {
        this.modules = modules;
    }

    public readonly InitModule?[] modules;

    public void Init(Initializer initializer)
    {
        foreach (var module in modules) module?.CreateComponent();
    }

    public T? GetModule<T>() where T : InitModule => modules.OfType<T>().FirstOrDefault();
}
