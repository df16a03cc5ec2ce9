using System.Numerics;
using Vornix.Engine.UI;

namespace Vornix.Engine;

/// <summary>
/// A named recipe that builds a fresh entity tree. Pools, pages and hats instantiate templates; the builder
/// receives the new root (already named after the template) and adds children and components to it.
/// </summary>
public sealed class Template
{
    private readonly Action<Entity> build;

    public Template(string name, Action<Entity> build) : this(name, build, isUIRoot: false) { }

    private Template(string name, Action<Entity> build, bool isUIRoot)
    {
        Name = name;
        this.build = build;
        IsUIRoot = isUIRoot;
    }

    /// <summary>
    /// A template of a UI element: the root of every copy carries a <see cref="RectTransform"/>, wherever the copy
    /// is built. Without this a copy is a UI element only when it is built under one.
    /// </summary>
    public static Template ForUI(string name, Action<Entity> build) => new(name, build, isUIRoot: true);

    public string Name { get; }

    /// <summary>Whether the root of every copy carries a <see cref="RectTransform"/>.</summary>
    public bool IsUIRoot { get; }

    /// <summary>Builds a new copy under <paramref name="parent"/>; its components wake up once the whole tree is built.</summary>
    public Entity Instantiate(Transform? parent = null) => Build(parent, null);

    /// <summary>Builds a new copy placed at a world pose before any of its components wake up.</summary>
    public Entity Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, (position, rotation));

    private Entity Build(Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        using var scope = BuildScope.Open();
        var root = IsUIRoot ? UIEntity.Create(Name, parent) : new Entity(Name, parent);
        build(root);
        if (pose is var (position, rotation)) root.Transform.SetPositionAndRotation(position, rotation);
        return root;
    }

    public override string ToString() => Name;
}
