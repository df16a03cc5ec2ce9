namespace Vornix.Engine;

/// <summary>A scene registered by build index: a builder that creates its entities when it is loaded.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name, Action<Scene> build)
    {
        BuildIndex = buildIndex;
        Name = name;
        Build = build;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }

    internal Action<Scene> Build { get; }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
