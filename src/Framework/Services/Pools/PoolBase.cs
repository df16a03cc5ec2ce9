using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// What the untyped and the typed pool share. A copy is free exactly when its entity is inactive:
/// callers return a copy by deactivating it. Copies are only added (named "{pool} e{index}"), never
/// removed except by <see cref="Clear"/>; one destroyed from outside stays listed, is reported on every
/// search and still counts towards the cap.
/// </summary>
public abstract class PoolBase<TItem> : IPool where TItem : class
{
    public const int DEFAULT_MAX_SIZE = 10;

    private readonly Template? templateObject;
    private readonly Transform? objectsContainer;
    private readonly string name;
    private List<TItem> pooledObjects = [];
    private bool inited;
    private int searchStart;
    private int destroyedBeforeStart;
    private int searchedAtVersion;

    protected PoolBase(Template? templateObject, string? name, Transform? objectsContainer)
    {
        this.templateObject = templateObject;
        this.name = name ?? templateObject?.Name ?? "";
        this.objectsContainer = objectsContainer;
    }

    public string Name => name;

    public Template? TemplateObject => templateObject;

    /// <summary>Whether the pool refuses to grow past <see cref="MaxSize"/>.</summary>
    public bool CapSize { get; set; }

    public int MaxSize { get; set; } = DEFAULT_MAX_SIZE;

    protected Transform? OwnContainer => objectsContainer;

    public virtual void Init()
    {
        if (inited) return;
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("[Pool]: Pool initialization failed. A unique name (ID) must be provided. Please ensure the 'name' field is not empty before proceeding.");
            return;
        }
        if (PoolManager.HasPool(name))
        {
            Log.Error($"[Pool]: Pool initialization failed. A pool with the name '{name}' already exists in the PoolManager. Please use a unique name for each pool to avoid conflicts.");
            return;
        }
        if (templateObject == null)
        {
            Log.Error($"[Pool]: Pool initialization failed. No template object is attached to the pool '{name}'.");
            return;
        }
        if (!IsTemplateUsable(templateObject)) return;
        pooledObjects = [];
        PoolManager.AddPool(this);
        inited = true;
    }

    public abstract Entity? GetPooledObject();

    /// <summary>Creates one more copy, active or inactive; none while the pool cannot initialise.</summary>
    public TItem? AddObjectToPool(bool state)
    {
        Init();
        if (!inited) return null;
        Entity copy;
        using (BuildScope.Open())
        {
            copy = templateObject!.Instantiate(PoolManager.ResolveContainer(objectsContainer));
            copy.Name = PoolManager.FormatObjectName(name, pooledObjects.Count);
            copy.SetActive(state);
        }
        var item = ItemOf(copy);
        if (item == null)
        {
            Log.Error($"[Pool]: The copy {copy.Name} of the pool '{name}' lacks what the pool hands out; it is discarded.");
            copy.Destroy();
            return null;
        }
        pooledObjects.Add(item);
        return item;
    }

    public virtual void CreatePoolObjects(int count)
    {
        Init();
        if (!inited) return;
        while (pooledObjects.Count < count)
        {
            if (AddObjectToPool(false) == null) return;
        }
    }

    public virtual void ReturnToPoolEverything(bool resetParent = false)
    {
        if (!inited) return;
        var container = PoolManager.ResolveContainer(objectsContainer);
        foreach (var item in pooledObjects)
        {
            var entity = EntityOf(item);
            if (entity.IsDestroyed) continue;
            if (resetParent) entity.Transform.SetParent(container);
            entity.SetActive(false);
        }
    }

    public virtual void Clear()
    {
        if (!inited) return;
        foreach (var item in pooledObjects)
        {
            var entity = EntityOf(item);
            if (!entity.IsDestroyed) entity.Destroy();
        }
        pooledObjects.Clear();
        searchStart = 0;
        destroyedBeforeStart = 0;
    }

    /// <summary>The first free copy, activated; else a new active copy unless the pool is capped and full.</summary>
    /// <remarks>
    /// Copies before <see cref="searchStart"/> were seen in use or destroyed, and stay so until some entity is
    /// switched off or destroyed (<see cref="Entity.ReleaseVersion"/>); until then a search resumes there, so
    /// taking many copies at once costs one walk in all. The destroyed ones it skips are reported all the same.
    /// </remarks>
    protected TItem? TakeFree()
    {
        Init();
        if (!inited) return null;
        int version = Entity.ReleaseVersion;
        if (version != searchedAtVersion)
        {
            searchStart = 0;
            destroyedBeforeStart = 0;
        }
        for (int i = 0; i < destroyedBeforeStart; i++) ReportDestroyed();
        for (int i = searchStart; i < pooledObjects.Count; i++)
        {
            var entity = EntityOf(pooledObjects[i]);
            if (entity.IsDestroyed)
            {
                ReportDestroyed();
                destroyedBeforeStart++;
                continue;
            }
            if (!entity.ActiveSelf)
            {
                RememberSearch(i + 1, version);
                entity.SetActive(true);
                return pooledObjects[i];
            }
        }
        RememberSearch(pooledObjects.Count, version);
        if (CapSize && pooledObjects.Count >= MaxSize) return null;
        return AddObjectToPool(true);
    }

    /// <summary>
    /// Where the next search may start, remembered before a copy is activated or added: whatever the copy's
    /// hooks then switch off or destroy moves the version on, so it is looked at again.
    /// </summary>
    private void RememberSearch(int start, int version)
    {
        searchStart = start;
        searchedAtVersion = version;
    }

    private void ReportDestroyed() =>
        Log.Error($"[Pool]: A pooled object ({name}) was destroyed externally. This may indicate that an object was not properly returned to the pool, or its parent object was destroyed. Please review your object management logic to prevent unintended object destruction.");

    /// <summary>Whether copies of the template carry what the pool hands out; logs why not.</summary>
    protected virtual bool IsTemplateUsable(Template template) => true;

    /// <summary>What the pool hands out for a new copy, or none when the copy lacks it.</summary>
    protected abstract TItem? ItemOf(Entity copy);

    protected abstract Entity EntityOf(TItem item);
}
