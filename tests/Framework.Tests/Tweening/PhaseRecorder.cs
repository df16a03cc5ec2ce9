using Vornix.Engine;

namespace Vornix.Framework.Tests.Tweening;

/// <summary>Writes "component:Phase" into a shared journal from every per-frame hook.</summary>
internal sealed class PhaseRecorder : Behaviour
{
    public List<string> Journal { get; init; } = new();

    protected override void FixedUpdate() => Journal.Add("component:FixedUpdate");
    protected override void Update() => Journal.Add("component:Update");
    protected override void LateUpdate() => Journal.Add("component:LateUpdate");
}
