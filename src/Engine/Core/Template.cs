using System.Numerics;

namespace Vornix.Engine;

/// <summary>
/// A named recipe that builds a fresh entity tree. Pools, pages and hats instantiate templates; the builder
/// receives the new root (already named after the template) and adds children and components to it.
/// </summary>
public sealed class Template
{
    private readonly Action<Entity> build;

    public Template(string name, Action<Entity> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new copy under <paramref name="parent"/>; its components wake up once the whole tree is built.</summary>
    public Entity Instantiate(Transform? parent = null) => Build(parent, null);

    /// <summary>Builds a new copy placed at a world pose before any of its components wake up.</summary>
    public Entity Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, (position, rotation));

    private Entity Build(Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        using var scope = BuildScope.Open();
        var root = new Entity(Name, parent);
        build(root);
        if (pose is var (position, rotation)) root.Transform.SetPositionAndRotation(position, rotation);
        return root;
    }

    public override string ToString() => Name;
}
