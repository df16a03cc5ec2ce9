/*
 * Lets tests compare the exact order of hooks across components that are handed the same list.
 * Each note is written before the optional callback runs, so a callback that throws or destroys
 * something leaves its own hook in the journal.
 */
using Vornix.Engine;

namespace Vornix.Engine.Tests.Core;

/// <summary>Writes "name:Hook" into a shared journal for every life-cycle hook it receives.</summary>
internal sealed class HookRecorder : Behaviour
{
    /// <summary>
    /// Set this in the initializer: AddComponent can run Awake, whose note would otherwise land in
    /// this default list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public int Order { get; set; }
    public Action<HookRecorder>? OnUpdate { get; set; }
    public Action<HookRecorder>? OnAwake { get; set; }

    public override int ExecutionOrder => Order;

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
