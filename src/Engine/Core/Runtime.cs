using System.Runtime.ExceptionServices;
using Vornix.Engine.Diagnostics;

namespace Vornix.Engine;

/// <summary>
/// Runs the frame. Every host (headless or desktop) calls <see cref="Frame"/> once per frame:
/// 1. input: the host's queued events become the frame's input and reach the UI event system;
/// 2. fixed steps, as many as scaled time allows: FixedUpdate (tweens last), then the physics step;
/// 3. Start of newly enabled components, Update (tweens last), navigation agents move, routines resume;
/// 4. LateUpdate (tweens last), animators pose and raise their events, canvases lay out;
/// 5. the host renders, end-of-frame routines resume, destroyed entities are removed, scene loads advance.
/// A hook exception rethrown to the caller ends the frame where it is: the flags the frame had set are cleared,
/// and the work it cut short (starts, trigger messages, the old scene's removal) is taken up by the next
/// frame, which runs every phase.
/// </summary>
public static class Runtime
{
    private static readonly List<Entity> roots = new();
    private static readonly PhaseList updates = new(FramePhase.Update);
    private static readonly PhaseList fixedUpdates = new(FramePhase.FixedUpdate);
    private static readonly PhaseList lateUpdates = new(FramePhase.LateUpdate);
    private static readonly List<Component> startQueue = new();
    private static readonly List<Entity> destroyQueue = new();
    private static double fixedTimeAccumulator;
    private static int resetCount;

    /// <summary>When set, an exception thrown by a hook or routine stops the frame instead of being logged.</summary>
    public static bool RethrowExceptions { get; set; }

    /// <summary>The root entities of every loaded scene and of the kept entities, in hierarchy order.</summary>
    public static IReadOnlyList<Entity> Roots => roots;

    public static void Frame(float deltaTime, Action? render = null)
    {
        Time.BeginFrame(deltaTime);
        DebugDraw.Clear();
        InputEvents.BeginFrame();
        UI.FrameInputDispatch.Run();
        RunFixedSteps();
        RunStarts();
        updates.Run(static c => c.CallUpdate());
        Navigation.NavMeshAgents.Step(Time.DeltaTime);
        RoutineScheduler.ResumeFramePhase();
        lateUpdates.Run(static c => c.CallLateUpdate());
        Animation.Animators.Evaluate(Time.DeltaTime);
        UI.CanvasUpdates.Run();
        render?.Invoke();
        RoutineScheduler.ResumeEndOfFrame();
        RemoveDestroyed();
        Scenes.AdvanceLoading();
    }

    /// <summary>
    /// Forgets every entity without running their hooks and resets all static state: outstanding writes are
    /// flushed first, then the game, the framework and the engine are unloaded, the runtime's own frame state
    /// last. Called in the middle of a frame, it ends the passes over the forgotten entities; the rest of that
    /// frame runs on the fresh runtime.
    /// </summary>
    public static void Reset()
    {
        resetCount++;
        try
        {
            StaticState.UnloadAll();
        }
        finally
        {
            ForgetFrameState();
        }
    }

    /// <summary>Finds a root entity by name among the loaded ones.</summary>
    public static Entity? FindRoot(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name && !root.IsDestroyed) return root;
        }
        return null;
    }

    internal static void AddRoot(Entity entity)
    {
        if (!roots.Contains(entity)) roots.Add(entity);
    }

    internal static void RemoveRoot(Entity entity) => roots.Remove(entity);

    internal static int RootIndexOf(Entity entity) => roots.IndexOf(entity);

    internal static void SetRootIndex(Entity entity, int index)
    {
        if (!roots.Remove(entity)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), entity);
    }

    internal static void OnComponentStarted(Component component)
    {
        var mask = HookMasks.Of(component);
        if (mask == HookMask.None)
        {
            component.IsStarted = true;
            return;
        }
        if (!component.IsStarted)
        {
            if (!component.IsQueuedForStart)
            {
                component.IsQueuedForStart = true;
                startQueue.Add(component);
            }
            return;
        }
        AddToPhases(component, mask);
    }

    internal static void OnComponentStopped(Component component)
    {
        updates.Remove(component);
        fixedUpdates.Remove(component);
        lateUpdates.Remove(component);
    }

    internal static void ScheduleDestroy(Entity entity) => destroyQueue.Add(entity);

    internal static void Invoke(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            ReportException(component, e);
        }
    }

    internal static void ReportException(Component component, Exception exception)
    {
        // A hook that failed inside another hook was reported already, naming the component that threw.
        if (exception is HookException nested) ExceptionDispatchInfo.Throw(nested);
        if (RethrowExceptions) throw new HookException(component, exception);
        Log.Error($"[Runtime]: {component.GetType().Name} on '{component.Entity.Name}' failed: {exception}");
    }

    /// <summary>Removes an entity tree at once: hooks run, then it leaves the hierarchy.</summary>
    internal static void DestroyNow(Entity entity)
    {
        Lifecycle.DestroyTree(entity);
        var parent = entity.Transform.Parent;
        if (parent != null) parent.ChildList.Remove(entity.Transform);
        else roots.Remove(entity);
    }

    private static void RunFixedSteps()
    {
        fixedTimeAccumulator += Math.Min(Time.DeltaTime, Time.MaximumDeltaTime);
        double step = Time.FixedDeltaTime;
        while (step > 0 && fixedTimeAccumulator >= step - 1e-7)
        {
            fixedTimeAccumulator -= step;
            Time.SetInFixedStep(true);
            try
            {
                fixedUpdates.Run(static c => c.CallFixedUpdate());
                Collision.PhysicsWorld.Step();
            }
            finally
            {
                Time.SetInFixedStep(false);
            }
        }
    }

    /// <summary>
    /// Starts the queued components. A Start that throws to the caller ends the pass: that component updates
    /// from then on, as when the exception is only logged, and the ones after it start next frame.
    /// </summary>
    private static void RunStarts()
    {
        int generation = resetCount;
        int started = 0;
        try
        {
            while (generation == resetCount && started < startQueue.Count) StartQueued(startQueue[started++], generation);
        }
        finally
        {
            if (generation == resetCount) startQueue.RemoveRange(0, started);
        }
    }

    private static void StartQueued(Component component, int generation)
    {
        component.IsQueuedForStart = false;
        if (!component.IsRunning || component.IsStarted) return;
        component.IsStarted = true;
        try
        {
            Invoke(component, static c => c.CallStart());
        }
        finally
        {
            // A component whose Start reset the runtime belongs to the forgotten world.
            if (component.IsRunning && generation == resetCount) AddToPhases(component, HookMasks.Of(component));
        }
    }

    private static void AddToPhases(Component component, HookMask mask)
    {
        if ((mask & HookMask.Update) != 0) updates.Add(component);
        if ((mask & HookMask.FixedUpdate) != 0) fixedUpdates.Add(component);
        if ((mask & HookMask.LateUpdate) != 0) lateUpdates.Add(component);
    }

    private static void ForgetFrameState()
    {
        roots.Clear();
        updates.Clear();
        fixedUpdates.Clear();
        lateUpdates.Clear();
        foreach (var component in startQueue) component.IsQueuedForStart = false;
        startQueue.Clear();
        destroyQueue.Clear();
        fixedTimeAccumulator = 0;
        RoutineScheduler.Clear();
        BuildScope.Reset();
    }

    private static void RemoveDestroyed()
    {
        // OnDestroy may destroy more entities; they are removed in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }
}
