using Vornix.Engine;

namespace Vornix;

/// <summary>One step of bringing the framework up, run by the <see cref="Initializer"/> in the order of the module list.</summary>
public abstract class InitModule : DataAsset
{
    public abstract string ModuleName { get; }

    public abstract void CreateComponent();
}
