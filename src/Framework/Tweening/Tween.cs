using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// The tween engine: one component, kept across scene loads, that owns an update group per frame phase and
/// runs each group after every other component of that phase. Game code reaches it through the static members.
/// </summary>
[StaticUnload]
public sealed partial class Tween : Behaviour
{
    public const string EntityName = "Tween";
    private const int DefaultUpdateCount = 300;
    private const int DefaultFixedUpdateCount = 50;
    private const int DefaultLateUpdateCount = 50;

    private static Tween? instance;
    private static TweenCaseCollection? recordingCollection;

    private readonly TweensHolder[] holders;

    public Tween() : this(DefaultUpdateCount, DefaultFixedUpdateCount, DefaultLateUpdateCount, systemLogs: true) { }

    private Tween(int tweensUpdateCount, int tweensFixedUpdateCount, int tweensLateUpdateCount, bool systemLogs)
    {
        holders =
        [
            new TweensHolder(UpdateMethod.Update, tweensUpdateCount),
            new TweensHolder(UpdateMethod.FixedUpdate, tweensFixedUpdateCount),
            new TweensHolder(UpdateMethod.LateUpdate, tweensLateUpdateCount),
        ];
        SetSystemLogs(systemLogs);
    }

    /// <summary>Later than any other component, so each group sees the values that phase has produced.</summary>
    public override int ExecutionOrder => int.MaxValue;

    internal static Tween? Instance => instance;

    /// <summary>Whether the engine runs, started by <see cref="Init"/> or by the first case.</summary>
    public static bool IsInitialized => instance != null;

    /// <summary>
    /// Creates the engine with the given initial group sizes. When cases were started before (which made the
    /// engine start itself with the default sizes), the groups keep their cases and grow to at least these sizes.
    /// </summary>
    public static void Init(int tweensUpdateCount, int tweensFixedUpdateCount, int tweensLateUpdateCount, bool systemLogs)
    {
        if (instance == null)
        {
            Create(new Tween(tweensUpdateCount, tweensFixedUpdateCount, tweensLateUpdateCount, systemLogs));
            return;
        }
        instance.holders[(int)UpdateMethod.Update].EnsureCapacity(tweensUpdateCount);
        instance.holders[(int)UpdateMethod.FixedUpdate].EnsureCapacity(tweensFixedUpdateCount);
        instance.holders[(int)UpdateMethod.LateUpdate].EnsureCapacity(tweensLateUpdateCount);
        instance.SetSystemLogs(systemLogs);
    }

    /// <summary>Makes every case started until <see cref="EndTweenCaseCollection"/> join one collection.</summary>
    public static TweenCaseCollection BeginTweenCaseCollection()
    {
        recordingCollection = new TweenCaseCollection();
        return recordingCollection;
    }

    /// <summary>Stops recording and returns the recorded collection, if one was being recorded.</summary>
    public static TweenCaseCollection? EndTweenCaseCollection()
    {
        var collection = recordingCollection;
        recordingCollection = null;
        return collection;
    }

    public static void Pause(UpdateMethod updateMethod) => instance?.GroupFor(updateMethod).ForEach(PauseCase);

    public static void Resume(UpdateMethod updateMethod) => instance?.GroupFor(updateMethod).ForEach(ResumeCase);

    /// <summary>Kills every case of a group; none of them completes.</summary>
    public static void Remove(UpdateMethod updateMethod) => instance?.GroupFor(updateMethod).ForEach(KillCase);

    public static void PauseAll() => ForEveryGroup(PauseCase);

    public static void ResumeAll() => ForEveryGroup(ResumeCase);

    public static void RemoveAll() => ForEveryGroup(KillCase);

    /// <summary>Registers a case with its group, starting the engine with the default sizes when nobody has yet.</summary>
    internal static void AddTween(TweenCase tween)
    {
        var engine = instance ?? Create(new Tween());
        engine.GroupFor((UpdateMethod)tween.updateMethodIndex).AddTween(tween);
        recordingCollection?.AddTween(tween);
    }

    internal TweensHolder GroupFor(UpdateMethod updateMethod)
    {
        if ((uint)updateMethod <= (uint)UpdateMethod.LateUpdate) return holders[(int)updateMethod];
        Log.Error($"[Tween]: Unknown update method {(int)updateMethod}; the update group is used.");
        return holders[(int)UpdateMethod.Update];
    }

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
            return;
        }
        if (instance != this)
        {
            Log.Warning($"[Tween]: A second tween engine on '{Entity.Name}' stays idle; the one on '{instance.Entity.Name}' runs the tweens.");
        }
    }

    protected override void Update() =>
        holders[(int)UpdateMethod.Update].Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    protected override void FixedUpdate() =>
        holders[(int)UpdateMethod.FixedUpdate].Update(Time.FixedDeltaTime, Time.FixedUnscaledDeltaTime);

    protected override void LateUpdate() =>
        holders[(int)UpdateMethod.LateUpdate].Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void UnloadStatic()
    {
        instance = null;
        recordingCollection = null;
    }

    private static Tween Create(Tween engine)
    {
        // Set before the entity exists: inside a build scope Awake runs later, and cases must find the engine now.
        instance = engine;
        var entity = new Entity(EntityName);
        entity.KeepAcrossLoads();
        entity.AddComponent(engine);
        return engine;
    }

    private static void PauseCase(TweenCase tween) => tween.Pause();

    private static void ResumeCase(TweenCase tween) => tween.Resume();

    private static void KillCase(TweenCase tween) => tween.Kill();

    private static void ForEveryGroup(Action<TweenCase> action)
    {
        if (instance == null) return;
        foreach (var holder in instance.holders) holder.ForEach(action);
    }

    private void SetSystemLogs(bool systemLogs)
    {
        foreach (var holder in holders) holder.SystemLogs = systemLogs;
    }
}
