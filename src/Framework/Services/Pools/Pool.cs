using Vornix.Engine;

namespace Vornix;

/// <summary>A named pool of entities built from one template. The constructor initialises it at once.</summary>
public sealed class Pool : PoolBase<Entity>
{
    public Pool(Template? templateObject) : this(templateObject, templateObject?.Name, null) { }

    public Pool(Template? templateObject, string? name) : this(templateObject, name, null) { }

    public Pool(Template? templateObject, Transform? objectsContainer) : this(templateObject, templateObject?.Name, objectsContainer) { }

    public Pool(Template? templateObject, string? name, Transform? objectsContainer) : base(templateObject, name, objectsContainer)
    {
        Init();
    }

    /// <summary>The container the pool was made with; none when it was made without one.</summary>
    public Transform? ObjectsContainer => OwnContainer;

    public override Entity? GetPooledObject() => TakeFree();

    protected override Entity ItemOf(Entity copy) => copy;

    protected override Entity EntityOf(Entity item) => item;
}
