namespace Vornix.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active switch, a <see cref="Transform"/> and components.
/// Entities created while a build is in progress (a template or a scene being built) wake up together
/// when the build ends, so builders can wire components before any Awake runs.
/// </summary>
[StaticUnload]
public sealed class Entity
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool awaitingBuild;
    private int layer;
    private bool keptAcrossLoads;

    public Entity(string name = "Entity", Transform? parent = null)
        : this(name, parent, parent?.CreateChildTransform() ?? new Transform())
    {
    }

    /// <summary>Creates an entity around a transform made by the caller (UI entities bring a RectTransform).</summary>
    internal Entity(string name, Transform? parent, Transform transform)
    {
        Name = name;
        Transform = transform;
        Transform.Attach(this);
        components.Add(Transform);
        awaitingBuild = BuildScope.IsOpen;
        Scene = Scenes.ActiveScene;
        if (awaitingBuild) BuildScope.Track(this);
        if (parent == null)
        {
            Runtime.AddRoot(this);
            activeInHierarchy = ComputeActiveInHierarchy();
        }
        else
        {
            Scene = parent.Entity.Scene;
            Transform.SetParent(parent, keepWorld: false);
        }
        Lifecycle.Refresh(Transform);
    }

    /// <summary>
    /// Counts the entities switched off (<see cref="SetActive"/> false) or destroyed anywhere, so that those who
    /// remember entities as active know when to look again. It only grows, a reset included.
    /// </summary>
    public static int ReleaseVersion { get; private set; }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    public bool IsKeptAcrossLoads => Transform.Root.Entity.keptAcrossLoads;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            layer = value;
        }
    }

    internal IReadOnlyList<Component> ComponentList => components;

    /// <summary>Counts additions and removals of components, so that lookups cached per entity know when to look again.</summary>
    internal int ComponentVersion { get; private set; }

    internal int RootIndex => Runtime.RootIndexOf(this);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (!value) ReleaseVersion++;
        RefreshActivity();
    }

    /// <summary>Keeps this entity's whole tree alive when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        var root = Transform.Root.Entity;
        root.keptAcrossLoads = true;
        root.SetSceneOfTree(null);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed entity '{Name}'.");
        component.Attach(this);
        components.Add(component);
        ComponentVersion++;
        Lifecycle.Refresh(component);
        return component;
    }

    /// <summary>Stops, destroys and detaches one component. The transform cannot be removed.</summary>
    public void RemoveComponent(Component component)
    {
        if (component == Transform || !components.Contains(component)) return;
        component.IsRemoved = true;
        Lifecycle.Refresh(component);
        if (component.IsAwake) Runtime.Invoke(component, static c => c.CallOnDestroy());
        components.Remove(component);
        ComponentVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match) results.Add(match);
        }
    }

    /// <summary>The first component of type T on this entity or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Entity.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type T on this entity or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Entity.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Marks the entity and its tree as destroyed at once; they are removed at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        Runtime.ScheduleDestroy(this);
    }

    public override string ToString() => Name;

    /// <summary>A reset moves the count on as well, so that nothing remembered before it is trusted after it.</summary>
    public static void UnloadStatic() => ReleaseVersion++;

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            Runtime.AddRoot(this);
        }
        else
        {
            Runtime.RemoveRoot(this);
            SetSceneOfTree(parent.Entity.Scene);
            if (parent.Entity.IsDestroyed) MarkDestroyed();
        }
        RefreshActivity();
    }

    internal void SetRootIndex(int index) => Runtime.SetRootIndex(this, index);

    internal void FinishBuild() => awaitingBuild = false;

    /// <summary>Recomputes activity for this subtree and runs the hooks of every component whose state flipped.</summary>
    internal void RefreshActivity()
    {
        if (!UpdateActivityFlags()) return;
        Lifecycle.RefreshTree(this);
    }

    private bool UpdateActivityFlags()
    {
        bool now = ComputeActiveInHierarchy();
        bool changed = now != activeInHierarchy;
        activeInHierarchy = now;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) changed |= children[i].Entity.UpdateActivityFlags();
        return changed;
    }

    private bool ComputeActiveInHierarchy() =>
        activeSelf && !awaitingBuild && (Transform.Parent?.Entity.activeInHierarchy ?? true);

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        ReleaseVersion++;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Entity.MarkDestroyed();
    }

    private void SetSceneOfTree(Scene? scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Entity.SetSceneOfTree(scene);
    }
}
