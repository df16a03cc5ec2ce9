using System.Collections;
using Vornix.Engine;

namespace Vornix.Engine.Tests.Core;

/// <summary>The points of a frame where a <see cref="FrameProbe"/> can disrupt the runtime.</summary>
public enum FramePoint
{
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    EndOfFrame,
}

/// <summary>
/// Notes every frame phase it takes part in, "label:phase", with the frame's delta time in Update; each Update
/// starts a routine that notes the end of that frame. Armed with a point and a disruption, it runs the
/// disruption (a throw, a reset) once when it reaches that point.
/// </summary>
internal sealed class FrameProbe : Behaviour
{
    public required List<string> Journal { get; init; }
    public required string Label { get; init; }
    public int Order { get; init; }
    public FramePoint? DisruptAt { get; set; }
    public Action? Disruption { get; set; }

    public override int ExecutionOrder => Order;

    protected override void Start() => Reach(FramePoint.Start, "Start");
    protected override void FixedUpdate() => Reach(FramePoint.FixedUpdate, "FixedUpdate");

    protected override void Update()
    {
        StartRoutine(AtEndOfFrame());
        Reach(FramePoint.Update, $"Update {Time.DeltaTime:0.00}");
    }

    protected override void LateUpdate() => Reach(FramePoint.LateUpdate, "LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Label}:OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");

    private IEnumerator AtEndOfFrame()
    {
        int frame = Time.FrameCount;
        yield return WaitEndOfFrame.Instance;
        // A routine left over from a frame that was cut short resumes at the end of the next one; it is not that frame's.
        if (Time.FrameCount == frame) Reach(FramePoint.EndOfFrame, "EndOfFrame");
    }

    private void Reach(FramePoint point, string note)
    {
        Journal.Add($"{Label}:{note}");
        if (DisruptAt != point) return;
        DisruptAt = null;
        Disruption?.Invoke();
    }
}
