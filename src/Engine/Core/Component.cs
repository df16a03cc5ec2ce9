using System.Collections;
using Vornix.Engine.Collision;

namespace Vornix.Engine;

/// <summary>
/// A piece of behaviour or data attached to an <see cref="Entity"/>. The runtime calls the life-cycle hooks a
/// component overrides: <see cref="Awake"/> once when its entity is first active, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as it is switched, <see cref="Start"/> once before its first update, then the
/// per-frame hooks, and <see cref="OnDestroy"/> when its entity is removed.
/// </summary>
public abstract class Component
{
    private Entity? entity;
    private List<Routine>? routines;

    internal bool IsAwake;
    internal bool IsStarted;
    internal bool IsRunning;
    internal bool IsQueuedForStart;
    internal bool IsRemoved;
    internal readonly int[] PhaseSlots = { -1, -1, -1 };

    internal bool IsAttached => entity != null;

    public Entity Entity => entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity.");
    public Transform Transform => Entity.Transform;
    public string Name => Entity.Name;

    /// <summary>True while the entity is active in the hierarchy and the component itself is enabled.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    /// <summary>Components with a lower order run their per-frame hooks first; equal orders run in registration order.</summary>
    public virtual int ExecutionOrder => 0;

    internal virtual bool EnabledSelf => true;

    internal void Attach(Entity owner) => entity = owner;

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => Entity.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes as its yields say. Routines stop
    /// when the entity is deactivated or destroyed. Returns a finished handle when the component is not running.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!IsRunning)
        {
            Diagnostics.Log.Error($"[Runtime]: Routine couldn't be started because '{Name}' is inactive.");
            routine.Finish();
            return routine;
        }
        (routines ??= new List<Routine>()).Add(routine);
        RoutineScheduler.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Finish();
        routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        if (routines == null || routines.Count == 0) return;
        foreach (var routine in routines) routine.Finish();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The runtime calls the hooks through these, so that overrides stay protected in every assembly.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
}
