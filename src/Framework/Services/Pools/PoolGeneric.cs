using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// A named pool of copies of one template that hands out either the copy's entity or its
/// <typeparamref name="T"/> component. The constructor initialises it at once; a template whose copies
/// lack the component is refused.
/// </summary>
public class PoolGeneric<T> : PoolBase<T> where T : Component
{
    public PoolGeneric(Template? templateObject) : this(templateObject, templateObject?.Name, null) { }

    public PoolGeneric(Template? templateObject, string? name) : this(templateObject, name, null) { }

    public PoolGeneric(Template? templateObject, Transform? objectsContainer) : this(templateObject, templateObject?.Name, objectsContainer) { }

    public PoolGeneric(Template? templateObject, string? name, Transform? objectsContainer) : base(templateObject, name, objectsContainer)
    {
        Init();
    }

    /// <summary>The parent of the copies as the pool manager resolves it.</summary>
    public Transform? ObjectsContainer => PoolManager.ResolveContainer(OwnContainer);

    public override Entity? GetPooledObject() => TakeFree()?.Entity;

    public virtual T? GetPooledComponent() => TakeFree();

    protected override bool IsTemplateUsable(Template template)
    {
        // A template is code, so the only way to know what its copies carry is to build one, asleep.
        Entity probe;
        using (BuildScope.Open())
        {
            probe = template.Instantiate();
            probe.SetActive(false);
        }
        bool usable = probe.GetComponent<T>() != null;
        probe.Destroy();
        if (!usable)
            Log.Error($"[Pool]: Pool initialization failed. The template object has no {typeof(T).Name} component, so the pool '{Name}' cannot be used.");
        return usable;
    }

    protected override T? ItemOf(Entity copy) => copy.GetComponent<T>();

    protected override Entity EntityOf(T item) => item.Entity;
}
